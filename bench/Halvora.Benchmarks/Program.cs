using BenchmarkDotNet.Running;

namespace Halvora.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // "bot [questions]" plays the game scene headless and reports the wall time; anything else picks benchmarks.
        if (args.Length > 0 && args[0] == "bot")
        {
            Game.QuestionBotRun.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000);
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
