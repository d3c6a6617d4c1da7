namespace Halvora.Engine.Tweening;

/// <summary>A tween, nested sequence or callback placed at a time in a sequence, with its progress in the current cycle.</summary>
internal struct SequenceEntry
{
    public double Start;
    public PlayableState? Child;
    public Action? Callback;
    public bool Begun;
    public bool Done;
}
