using System.Numerics;
using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// The map's shared events and listener lists, one set per host: every scene of a run shares them, and
/// hosts side by side (tests) never hear each other.
/// </summary>
internal sealed class MapEvents
{
    public SafeEvent<RowOfSeats> FillRow { get; } = new();

    public SafeEvent<BlockOfSeats> FillBlock { get; } = new();

    public SafeEvent<float> ZoomRatioChanged { get; } = new();

    public CursorListeners<Action<Vector3, bool>> CursorClick { get; } = new();

    public CursorListeners<Action<Vector3, bool>> CursorSwipe { get; } = new();

    public CursorListeners<Action> ZoomIn { get; } = new();

    public CursorListeners<Action> ZoomOut { get; } = new();

    /// <summary>The set of the host the component or owner belongs to, else of the current host.</summary>
    public static MapEvents Of(GameHost? host)
    {
        host ??= GameHost.Current ?? throw new InvalidOperationException("No game host is current, so the map's events have no home.");
        if (!host.Services.TryGet<MapEvents>(out var events))
        {
            events = new MapEvents();
            host.Services.Set(events);
        }
        return events;
    }
}
