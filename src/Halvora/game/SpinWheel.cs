using System.Numerics;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Tweening;

namespace Halvora.FortuneWheel;

/// <summary>
/// The fortune wheel. The first tap anywhere (or Space, Enter, the pad's A) after it is shown spins it once:
/// the spin lasts a whole number of seconds and ends exactly on the drawn sector's angle, whole turns included,
/// whatever angle it started from; one second later <see cref="OnPrizeSelected"/> reports that sector's prize.
/// It can spin again only after it has been hidden and shown again.
/// </summary>
public sealed class SpinWheel : Component
{
    private SafeEvent<WheelPrize> _onPrizeSelected = new();
    private Action<Gesture> _tap;
    private Action<Vector3, bool> _cursorClick;
    private GestureRecognizer? _gestures;
    private CursorListeners<Action<Vector3, bool>>? _cursorListeners;
    private bool _started;

    public SpinWheel()
    {
        _tap = TryToStartSpinning;
        _cursorClick = TryToStartSpinning;
    }

    protected override void OnInstantiated(InstantiateMap map)
    {
        // A copy has its own listeners and calls back into itself, not into the template.
        _onPrizeSelected = new();
        _tap = TryToStartSpinning;
        _cursorClick = TryToStartSpinning;
        _gestures = null;
        _cursorListeners = null;
        _started = false;
    }

    /// <summary>One object per sector, each with its <see cref="WheelPrize"/>, in wheel order.</summary>
    public List<SceneObject> sectors { get; set; } = [];

    /// <summary>Easings of the spin, one drawn per spin: progress 0…1 to turn fraction 0…1.</summary>
    public List<Ease> animationCurves { get; set; } = [];

    public bool hasSpun { get; set; }

    /// <summary>Degrees per sector, 360 divided by the sector count as whole numbers.</summary>
    public float anglePerItem { get; set; }

    public int randomTime { get; set; }

    public int itemNumber { get; set; }

    /// <summary>Full turns per second of spin.</summary>
    public uint speedModifier { get; set; } = 2;

    /// <summary>Shortest spin in seconds.</summary>
    public uint estimatedSpinTime { get; set; } = 1;

    /// <summary>Seconds between the wheel stopping and the prize being reported.</summary>
    public float PrizeDelay { get; set; } = 1f;

    public void OnPrizeSelected(SceneObject owner, Action<WheelPrize> action) => _onPrizeSelected.AddHandler(owner, action);

    public void TryToStartSpinning(Gesture gesture) => TryToStartSpinning();

    public void TryToStartSpinning(Vector2 position, bool isOverGui) => TryToStartSpinning();

    public void TryToStartSpinning(Vector3 position, bool isOverGui) => TryToStartSpinning();

    /// <summary>Draws the spin's length and sector, and starts it.</summary>
    public void SpinTheWheel()
    {
        EnsureStarted();
        if (sectors.Count == 0)
        {
            Log.Error("The fortune wheel has no sectors.");
            return;
        }
        randomTime = GameplayDraws.Int(Host, (int)estimatedSpinTime, (int)estimatedSpinTime + 2);
        itemNumber = GameplayDraws.Int(Host, 0, sectors.Count);
        // Taken at once, so a second tap in the same frame cannot start a second spin.
        hasSpun = true;
        var maxAngle = FinalAngle(speedModifier, randomTime, anglePerItem, itemNumber);
        StartRoutine(SpinTheWheelRoutine(randomTime, maxAngle));
    }

    /// <summary>The absolute angle a spin ends on: whole turns for its length, then the sector's angle.</summary>
    public static float FinalAngle(uint speedModifier, int randomTime, float anglePerItem, int itemNumber) =>
        (speedModifier * randomTime * 360) + (anglePerItem * itemNumber);

    /// <summary>Degrees per sector for a wheel of <paramref name="sectorCount"/> sectors (whole-number division).</summary>
    public static float AnglePerItem(int sectorCount) => sectorCount > 0 ? 360 / sectorCount : 0f;

    public IEnumerator<Wait> SpinTheWheelRoutine(float time, float maxAngle)
    {
        hasSpun = true;
        var timer = 0f;
        var startAngle = Transform.LocalEulerAngles.Z;
        var turn = maxAngle - startAngle;
        var curve = animationCurves.Count > 0 ? animationCurves[GameplayDraws.Int(Host, 0, animationCurves.Count)] : Ease.OutCubic;
        var clickTime = Host!.Time.Time;
        while (timer < time)
        {
            SetAngle(startAngle + (turn * Easing.Evaluate(curve, timer / time)));
            timer += Host!.Time.DeltaTime;
            var now = Host.Time.Time;
            if (now - clickTime > 0.05)
            {
                SoundManager.Instance?.PlayWheelClick();
                clickTime = now;
            }
            yield return Wait.NextFrame;
        }
        SetAngle(maxAngle);
        yield return Wait.Seconds(PrizeDelay);
        var prize = sectors[itemNumber].GetComponent<WheelPrize>();
        if (prize is null)
        {
            Log.Error($"Sector {itemNumber} of the fortune wheel has no prize.");
            yield break;
        }
        _onPrizeSelected.Fire(prize);
    }

    protected override void Start() => EnsureStarted();

    protected override void OnEnable()
    {
        // Both the touch tap and the television cursor's click: a spin is taken once, so a press that reaches both
        // still spins once, and the wheel need not ask which kind of device it runs on.
        _cursorListeners = MapEvents.Of(Host).CursorClick;
        _cursorListeners.Add(_cursorClick);
        if (Host is { } host && host.Services.TryGet<GestureRecognizer>(out var gestures))
        {
            _gestures = gestures;
            gestures.SingleTap += _tap;
        }
    }

    protected override void OnDisable()
    {
        hasSpun = false;
        if (_cursorListeners is { } listeners)
        {
            _cursorListeners = null;
            listeners.Remove(_cursorClick);
        }
        if (_gestures is not null)
        {
            _gestures.SingleTap -= _tap;
            _gestures = null;
        }
    }

    protected override void Update()
    {
        if (ConfirmInput.WasPressed(Host))
        {
            TryToStartSpinning();
        }
    }

    private void TryToStartSpinning()
    {
        if (!hasSpun)
        {
            SpinTheWheel();
        }
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        hasSpun = false;
        anglePerItem = AnglePerItem(sectors.Count);
    }

    private void SetAngle(float degrees)
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = degrees };
    }
}
