namespace Halvora.Core;

/// <summary>One pending change of the VimZap stock: the tokens to add and how long the gauge shows it.</summary>
public readonly struct VZEvent
{
    public VZEvent(float val, float time)
    {
        deltaValue = val;
        duration = time;
    }

    /// <summary>Tokens to add.</summary>
    public readonly float deltaValue;

    /// <summary>Seconds the gauge animates this change; the queue also waits this long before the next one.</summary>
    public readonly float duration;

    public override string ToString() => $"+{deltaValue} VimZap over {duration} s";
}
