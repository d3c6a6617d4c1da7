namespace Halvora.Engine;

/// <summary>A scene the host can load by index or name: the code that fills a fresh scene.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Scene> Build);
