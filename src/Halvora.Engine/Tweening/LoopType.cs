namespace Halvora.Engine.Tweening;

/// <summary>How a looping tween or sequence starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start again.</summary>
    Restart,

    /// <summary>Cycles alternate forwards and backwards.</summary>
    Yoyo,

    /// <summary>Every cycle continues from where the last one ended, by the same change (tweens only).</summary>
    Incremental,
}
