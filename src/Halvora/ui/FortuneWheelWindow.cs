namespace Halvora.UI;

/// <summary>The plain window the fortune wheel turns in; the game opens and closes it around the spin.</summary>
public sealed class FortuneWheelWindow : AbstractWindow
{
    /// <summary>The spin runs to its end: Escape does not close the wheel.</summary>
    public override bool ClosesOnCancel => false;
}
