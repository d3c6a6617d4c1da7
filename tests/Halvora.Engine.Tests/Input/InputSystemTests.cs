/*
 * Checks how raw key and gamepad state becomes named axes and buttons. The tests write into the
 * host's RawInputFrame, or let InputSimulator do so, and step the host; InputSystem then answers
 * from that frame's state. Values set without a step are not what these tests read.
 */
using Halvora.Engine.Input;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Input;

public sealed class InputSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly InputSystem _system;
    private readonly RawInputFrame _raw;

    public InputSystemTests()
    {
        _system = InputSystem.Install(_host.Host);
        _raw = RawInputFrame.For(_host.Host);
    }

    [Theory]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void KeysDriveTheNamedAxes(Key key, string axis, float expected)
    {
        _raw.SetKeyDown(key, true);
        _host.Step();

        Assert.Equal(expected, _system.GetAxis(axis));
    }

    [Fact]
    public void TheStickDrivesTheAxesWithADeadZoneAndUpReadsPositive()
    {
        _raw.GamepadConnected = true;
        _raw.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        _raw.SetGamepadAxis(GamepadAxis.LeftY, -0.7f);
        _host.Step();

        Assert.Equal(0f, _system.GetAxis("Horizontal"));
        // The raw -0.7 comes back as 0.7, so the vertical sign is flipped and the value is not
        // rescaled for the dead zone. The 0.1 on x falls inside the zone and reads 0.
        Assert.Equal(0.7f, _system.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void JoystickButtonZeroIsTheSouthButtonOrEnterAndReportsEdgesOnce()
    {
        var simulator = new InputSimulator(_host);
        var downs = 0;
        // Counts from within the update phase, once per frame. Eight held frames must yield just
        // two presses, one per button.
        _host.Host.Systems.Add(FramePhase.Update, 0, _ => downs += _system.GetButtonDown(InputSystem.JoystickButton0) ? 1 : 0);

        simulator.HoldGamepad(GamepadButton.South, frames: 5).HoldKey(Key.Enter, frames: 3);

        Assert.Equal(2, downs);
    }

    [Fact]
    public void UnknownNamesAreLoggedAndReadAsNothing()
    {
        using var log = Log.Capture();

        Assert.Equal(0f, _system.GetAxis("Mouse X"));
        Assert.False(_system.GetButton("Fire1"));
        // One error for the axis and one for the button.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
