/*
 * Checks that the click sound component hooks itself to the buttons and toggles of its scene on
 * the first step, and that each use restarts the sound. Listener counts show who was hooked; the
 * voice's play state and time show what a click does.
 */
using Halvora.Engine;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;

namespace Halvora.Tests.Foundation;

public sealed class ButtonClickSfxTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryButtonAndToggleOfTheSceneClicksExceptHiddenOnes()
    {
        // given a visible button, an inactive one, two with the excluded hide flags and a toggle
        var visible = Button("Visible");
        var inactive = Button("Inactive");
        inactive.SceneObject.SetActive(false);
        // The values 8 and 61 exclude a button, yet 9, which contains the bit of 8, does not: the
        // whole value is compared, not single bits.
        var notEditable = Button("NotEditable", (HideFlags)8);
        var hidden = Button("Hidden", (HideFlags)61);
        var partlyHidden = Button("PartlyHidden", (HideFlags)9);
        var toggle = _host.Scene.CreateUiObject("Toggle").AddComponent<Toggle>();
        var sfxObject = _host.Scene.CreateObject("ClickSfx");
        var voice = sfxObject.AddComponent<AudioVoice>();
        // 600 samples at 1,000 per second last 0.6 seconds, so the clip is still playing when the
        // button is pressed 0.3 seconds later.
        voice.Clip = new AudioClip("click", new float[600], 1000, 1);
        sfxObject.AddComponent<ButtonClickSfx>();

        // when the scene starts
        _host.Step();

        Assert.Equal([1, 1, 0, 0, 1], new[] { visible, inactive, notEditable, hidden, partlyHidden }.Select(b => b.OnClick.ListenerCount));
        Assert.Equal(1, toggle.OnValueChanged.ListenerCount);

        toggle.IsOn = !toggle.IsOn;
        Assert.True(voice.IsPlaying);
        _host.StepSeconds(0.3f);
        visible.Press();
        // Time is back at zero, so a second click starts the clip again and does not wait for the
        // first to finish.
        Assert.Equal(0, voice.Time);
        Assert.True(voice.IsPlaying);
    }

    private Button Button(string name, HideFlags flags = HideFlags.None)
    {
        var obj = _host.Scene.CreateUiObject(name);
        obj.HideFlags = flags;
        return obj.AddComponent<Button>();
    }
}
