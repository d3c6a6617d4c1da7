/*
 * Selects the test that resumes a routine; NextFrame must stay zero, because Wait.NextFrame is
 * default(Wait).
 */
namespace Halvora.Engine;

public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Until,
    While,
    Routine,
    Task,
}
