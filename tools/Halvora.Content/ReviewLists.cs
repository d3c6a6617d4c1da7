namespace Halvora.Content;

/// <summary>
/// The reviewers' lists a build follows: questions taken out, edits to questions, and the ledger of verdicts
/// (null to build without one, as the tests of the builder itself do).
/// </summary>
public sealed record ReviewLists(QuestionExclusions Exclusions, QuestionCorrections Corrections, QuestionLedger? Ledger, bool RewriteLedger);
