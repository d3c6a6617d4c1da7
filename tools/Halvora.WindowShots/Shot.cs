using Halvora.Core;
using Halvora.UI;

namespace Halvora.WindowShots;

/// <summary>One picture: a name for its file and how to open its window on a fresh scene.</summary>
internal sealed record Shot(string Name, Action<WindowsManager, SaveStorage> Open);
