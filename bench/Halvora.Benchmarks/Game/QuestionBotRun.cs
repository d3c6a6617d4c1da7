using System.Diagnostics;
using Halvora.Tests.Game;

namespace Halvora.Benchmarks.Game;

/// <summary>
/// The long run of the playing bot: a returning player answers the given number of questions (every fourth
/// wrong) through the real game scene at 30 frames a second of virtual time, the save checked after each.
/// Prints the wall time, the virtual time, the frames and what the bot met on the way.
/// <code>dotnet run -c Release --project bench/Halvora.Benchmarks -- bot 1000 [seed]</code>
/// The seed is the host's random source's (1 by default); other seeds move the bird, the cans and the wheel.
/// </summary>
public static class QuestionBotRun
{
    public static void Run(int questions, int seed = Halvora.Engine.Testing.HeadlessHost.DefaultSeed)
    {
        using var game = new GameSceneFixture(frameDelta: 1f / 30f, seed: seed);
        game.OpenReturningPlayer();
        var bot = new QuestionBot(game);
        var frames = game.Host.Time.FrameCount;
        var clock = Stopwatch.StartNew();
        bot.Play(questions, n => n % 4 != 3);
        clock.Stop();
        var storage = game.Storage;
        var problems = game.Problems.Where(p => p.StartsWith("[Error]", StringComparison.Ordinal) || p.StartsWith("[Exception]", StringComparison.Ordinal)).ToList();
        var exact = storage.Vorn == bot.FreshWins
            && storage.GetCompletedQuestions()!.Count == bot.FreshWins
            && storage.Statistics.questionsFailed == bot.Failures;
        Console.WriteLine($"Seed {seed}: played {bot.Played} questions in {clock.Elapsed.TotalSeconds:0.0} s wall time " +
            $"({clock.Elapsed.TotalMilliseconds / bot.Played:0.0} ms a question), {game.Host.Time.FrameCount - frames} frames, " +
            $"{game.Host.Time.UnscaledTime / 60:0.0} min of game time");
        Console.WriteLine($"Fresh wins {bot.FreshWins}, failures {bot.Failures}, replays {bot.Replays}, wheel spins {bot.WheelSpins}, " +
            $"bird taps {bot.BirdTaps}, cans tapped {bot.CansTapped}, energy bought {bot.EnergyBought}, windows closed {bot.WindowsClosed}, keys used {bot.KeysUsed} (bought {bot.KeysBought}); " +
            $"blocks open {game.Controller.Blocks.Count(b => !b.IsLocked && !b.CategoryLocked)} of {game.Controller.Blocks.Count}");
        Console.WriteLine($"Second bank open: {storage.UnlockedQuestionBank}; interstitials on: {storage.InterstitialsEnabled}");
        Console.WriteLine($"Progress equals what the bot did: {exact}; errors or exceptions logged: {problems.Count}");
        foreach (var problem in problems.Take(10))
        {
            Console.WriteLine("  " + problem);
        }
    }
}
