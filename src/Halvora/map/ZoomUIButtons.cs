/*
 * Passes clicks on the two buttons to the listeners held by FakeMouseCursor, wiring them once in
 * Start and only when TvChecker reports a television.
 */
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.CameraSystem;

/// <summary>The two on-screen zoom buttons of the television layout; elsewhere they do nothing.</summary>
public sealed class ZoomUIButtons : Component
{
    private Button? _zoomInButton;
    private Button? _zoomOutButton;

    /// <summary>
    /// Call before Start, which reads these fields once; a button set later gets no listener. Null
    /// leaves that button out.
    /// </summary>
    public void SetButtons(Button? zoomIn, Button? zoomOut)
    {
        _zoomInButton = zoomIn;
        _zoomOutButton = zoomOut;
    }

    protected override void Start()
    {
        if (!TvChecker.IsTv(Host))
        {
            return;
        }
        // The listeners are looked up at each click, so those added after Start are reached too.
        _zoomInButton?.OnClick.AddListener(static () =>
        {
            foreach (var listener in FakeMouseCursor.ZoomIn.Snapshot())
            {
                listener();
            }
        });
        _zoomOutButton?.OnClick.AddListener(static () =>
        {
            foreach (var listener in FakeMouseCursor.ZoomOut.Snapshot())
            {
                listener();
            }
        });
    }
}
