using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.UI;

namespace Halvora.Core;

/// <summary>
/// Scatters energy cans over the map. Cans are made from <see cref="_vimZapCanTemplate"/> at the top of the
/// scene and kept in a pool when they have been collected, so a stream of cans does not build new objects.
/// </summary>
public sealed class VimZapSpawner : Component
{
    private Stack<VimZapCan> _idle = new();
    private List<VimZapCan> _all = [];
    private Func<Vector2> _gaugePosition;
    private TopBar? _bar;

    public VimZapSpawner() => _gaugePosition = LastTokenOfGauge;

    protected override void OnInstantiated(InstantiateMap map)
    {
        // Cans belong to the spawner that made them.
        _idle = new();
        _all = [];
        _gaugePosition = LastTokenOfGauge;
        _bar = null;
    }

    /// <summary>The can every spawn copies.</summary>
    public Template? _vimZapCanTemplate { get; set; }

    /// <summary>Where collected cans fly to, in screen pixels; without it, the last token of the scene's gauge.</summary>
    public Func<Vector2>? GaugeScreenPosition { get; set; }

    /// <summary>Cans made so far, flying or idle.</summary>
    public int CansMade => _all.Count;

    /// <summary>Cans on the map (not yet back in the pool).</summary>
    public int CansInPlay => _all.Count - _idle.Count;

    /// <summary><paramref name="quantity"/> cans around a world point, each at its own small offset.</summary>
    public void SpawnCans(Vector2 location, int quantity)
    {
        for (var i = 0; i < quantity; i++)
        {
            SoundManager.Instance?.PlayVimZapSpawn();
            var can = Take();
            if (can is null)
            {
                return;
            }
            var dx = GameplayDraws.Int(Host, -100, 100);
            var dy = GameplayDraws.Int(Host, -80, 80);
            can.Transform.Position = new Vector3(location.X + dx, location.Y + dy, 0f);
            can.SceneObject.SetActive(true);
        }
    }

    /// <summary>As <see cref="SpawnCans"/>, at the world point under the centre of the screen.</summary>
    public void SpawnCansMiddle(int quantity)
    {
        var host = Host!;
        var centre = new Vector2(host.Screen.Width * 0.5f, host.Screen.Height * 0.5f);
        var location = Camera.Main(host) is { } camera ? camera.ScreenToWorldPoint(centre) : Vector2.Zero;
        SpawnCans(location, quantity);
    }

    internal void Release(VimZapCan can)
    {
        can.SceneObject.SetActive(false);
        _idle.Push(can);
    }

    private Vector2 LastTokenOfGauge()
    {
        var bar = _bar is { IsDestroyed: false } ? _bar : _bar = SceneObject.Scene?.FindComponent<TopBar>(includeInactive: true);
        return bar is { VimZap: not null } ? bar.VZPosition : new Vector2(Host!.Screen.Width * 0.1f, Host.Screen.Height * 0.05f);
    }

    private VimZapCan? Take()
    {
        while (_idle.TryPop(out var pooled))
        {
            if (!pooled.IsDestroyed)
            {
                return pooled;
            }
        }
        if (_vimZapCanTemplate is null)
        {
            Log.Error("No energy can template is set; no can was spawned.");
            return null;
        }
        // Built detached and inactive, so it wakes only once it is placed.
        var obj = _vimZapCanTemplate.Instantiate();
        obj.SetActive(false);
        SceneObject.Scene!.Add(obj);
        var can = obj.GetComponent<VimZapCan>() ?? obj.AddComponent<VimZapCan>();
        if (!obj.Name.Contains(VimZapCan.NameMark, StringComparison.Ordinal))
        {
            obj.Name = VimZapCan.NameMark;
        }
        can.Pool = this;
        can.TargetScreenPosition = GaugeScreenPosition ?? _gaugePosition;
        _all.Add(can);
        return can;
    }
}
