using Halvora.Engine;

namespace Halvora.UI;

/// <summary>
/// The energy gauge as the question window drives it: stop what it shows where it is, then run one of its
/// animations as a routine of the gauge itself, so the next <see cref="StopAll"/> ends it.
/// </summary>
public interface IVimZapGauge
{
    /// <summary>Stops every gauge routine and freezes the tokens where they are.</summary>
    void StopAll();

    /// <summary>The gauge rising from one stock to another over the duration.</summary>
    IEnumerator<Wait> VimZapIncreaseRoutine(float oldVal, float newVal, float duration);

    /// <summary>The gauge draining from one stock to another over the duration.</summary>
    IEnumerator<Wait> VimZapDecreaseRoutine(float oldVal, float newVal, float duration);

    /// <summary>Runs a routine on the gauge (a component's own <c>StartRoutine</c>).</summary>
    Routine StartRoutine(IEnumerator<Wait> routine);
}
