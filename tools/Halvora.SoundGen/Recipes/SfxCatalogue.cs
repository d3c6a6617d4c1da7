/*
 * Lists the effects as data: SoundLibrary walks this table once to create render jobs and once to
 * build the manifest, so its order sets the order of both.
 */
namespace Halvora.SoundGen.Recipes;

/// <summary>Every sound field of the game's effect player, in its declaration order, with its recipe.</summary>
public static class SfxCatalogue
{
    /// <summary>
    /// Kept out of the table because its recipe takes no variant; SoundLibrary adds it separately.
    /// </summary>
    public const string ButtonClickStem = "buttonClick";

    /// <summary>
    /// Each count must fit the arrays its recipe indexes: answerCorrect has three chords, so a
    /// count of 4 would throw while rendering.
    /// </summary>
    public static IReadOnlyList<SfxRecipe> All { get; } =
    [
        new("birdSpawn", 3, BirdSounds.Spawn),
        new("birdCatch", 3, BirdSounds.Catch),
        new("answerCorrect", 3, AnswerSounds.Correct),
        new("answerWrong", 3, AnswerSounds.Wrong),
        new("answerSelect", 1, AnswerSounds.Select),
        new("bonusFiftyFifty", 1, BonusSounds.FiftyFifty),
        new("bonusTellMe", 1, BonusSounds.TellMe),
        new("klikoTalk", 4, KlikoSounds.Talk),
        new("menuSlide", 3, MotionSounds.MenuSlide),
        new("tokenFill", 3, TokenSounds.Fill),
        new("tokenDrain", 1, TokenSounds.Drain),
        new("seatSelect", 3, SeatSounds.Select),
        new("seatLocked", 1, SeatSounds.Locked),
        new("wheelClick", 3, WheelSounds.Click),
        new("wheelPrize", 1, WheelSounds.Prize),
        new("wheelNoPrize", 1, WheelSounds.NoPrize),
        new("vornFlying", 1, VornSounds.Flying),
        new("vornImpact", 1, VornSounds.Impact),
        new("vornUse", 1, VornSounds.Use),
        new("vimZapSpawn", 3, VimZapSounds.Spawn),
        new("vimZapCollect", 3, VimZapSounds.Collect),
    ];
}
