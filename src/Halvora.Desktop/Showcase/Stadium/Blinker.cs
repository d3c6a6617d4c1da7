using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Toggles every closed-eye overlay of a row at once, then waits 1 to 2 seconds, like the game's blink layer.</summary>
internal sealed class Blinker : Component
{
    private readonly List<SpriteRenderer> _overlays = [];
    private ShowcaseRandom _random = new(1);
    private float _wait;

    public void Track(SpriteRenderer overlay, uint seed)
    {
        _overlays.Add(overlay);
        overlay.Enabled = false;
        _random = new ShowcaseRandom(seed);
        _wait = _random.Range(1f, 2f);
    }

    protected override void Update()
    {
        _wait -= Host!.Time.DeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        foreach (var overlay in _overlays)
        {
            overlay.Enabled = !overlay.Enabled;
        }

        // Eyes stay shut briefly and open for a while, so it reads as a blink.
        _wait = _overlays.Count > 0 && _overlays[0].Enabled ? 0.18f : _random.Range(1f, 2f);
    }
}
