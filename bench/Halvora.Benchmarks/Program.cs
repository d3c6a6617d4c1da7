using BenchmarkDotNet.Running;

namespace Halvora.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // "bot [questions] [seeds…]" plays the game scene headless once a seed and reports the wall time; anything
        // else picks benchmarks.
        if (args.Length > 0 && args[0] == "bot")
        {
            var questions = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000;
            var seeds = args.Skip(2).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(Halvora.Engine.Testing.HeadlessHost.DefaultSeed);
            foreach (var seed in seeds)
            {
                Game.QuestionBotRun.Run(questions, seed);
            }
            return;
        }
        if (args.Length > 0 && args[0] == "frames")
        {
            Game.SceneFrameRun.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
