namespace Halvora.UI;

public abstract partial class AbstractWindow
{
    /// <summary>One of the (up to two) transitions a window plays when it opens or closes.</summary>
    public enum TransitionType
    {
        None = 0,
        Fade = 1,
        TransitionBottom = 2,
        TransitionTop = 3,
        TransitionLeft = 4,
        TransitionRight = 5,
    }
}
