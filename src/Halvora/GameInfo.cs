namespace Halvora; internal static class GameInfo { public const string Name = "Halvora"; }
