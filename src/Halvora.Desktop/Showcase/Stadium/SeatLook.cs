namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>What one seat shows in the showcase: its number with crosses, a lock ring at some fill, or a person.</summary>
internal readonly record struct SeatLook(bool Won, int Crosses, float LockFill)
{
    public static SeatLook Number(int crosses) => new(false, crosses, -1f);

    public static SeatLook Locked(float fill) => new(false, 0, fill);

    public static SeatLook Person => new(true, 0, -1f);

    public bool IsLocked => LockFill >= 0f;
}
