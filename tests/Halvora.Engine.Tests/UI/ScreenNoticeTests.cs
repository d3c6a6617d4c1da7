using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.UI;

public sealed class ScreenNoticeTests
{
    [Fact]
    public void ANoticeIsDrawnOverTheGameSurvivesASceneChangeAndGoesAwayByItself()
    {
        // given a game canvas with a full-screen picture
        using var ui = new UiScene();
        ui.Element("Backdrop", new(640, 360), new(1280, 720)).AddComponent<Image>();

        // when a notice is shown and the scene changes under it
        ScreenNotice.Show(ui.Host.Host, "Your progress could not be saved.", seconds: 3f);
        ui.Host.Host.NewScene("Next");
        var drawn = ui.Frame().Commands.ToArray();

        // then its text is drawn last of all, in the lower part of the screen
        var text = Array.FindLastIndex(drawn, c => c.Kind == DrawCommandKind.Text);
        Assert.True(text >= 0, "no text drawn");
        Assert.Equal("Your progress could not be saved.", drawn[text].Text);
        Assert.InRange(drawn[text].P0.Y, 360f, 720f);

        // and after its time it is gone
        ui.Host.StepSeconds(3.1f);
        var later = ui.Frame().Commands.ToArray();
        Assert.DoesNotContain(later, c => c.Kind == DrawCommandKind.Text);
        Assert.Null(ScreenNotice.Find(ui.Host.Host)!.Text);
    }
}
