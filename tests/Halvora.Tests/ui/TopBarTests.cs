using System.Numerics;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>The top bar's labels and the animations that bring gains into it.</summary>
public sealed class TopBarTests
{
    private static HudScene WithQuestions(int count, int vorn)
    {
        var scene = new HudScene(prepare: storage => storage.Vorn = vorn);
        var questions = Enumerable.Range(1, count).Select(i => new Question { n = i, cat = "c", seatNumber = i }).ToList();
        scene.Headless.Scene.CreateObject("Questions").AddComponent<QuestionsHandler>().set = new QuestionsSet("movies", questions, ["c"]);
        var camera = scene.Headless.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        scene.Step();
        return scene;
    }

    private static Label LabelOf(HudScene scene, string name) => scene.TopBar.SceneObject.FindDescendant(name)!.GetComponent<Label>()!;

    [Fact]
    public void TheBarShowsTheTopicsVornOverItsQuestionsAndTheKeys()
    {
        using var scene = WithQuestions(260, vorn: 12);
        var controller = scene.Headless.Scene.CreateObject("GameController2").AddComponent<StaticUIController>();

        controller.Create();

        Assert.Same(scene.TopBar, controller.TopBar);
        Assert.Same(scene.Gauge, controller.VimZapUi);
        Assert.Same(scene.Menu, controller.GameMenuWindow);
        Assert.Equal("12/260", LabelOf(scene, "VornText").Text);
        Assert.Equal(scene.Storage.Keys.ToString(System.Globalization.CultureInfo.InvariantCulture), LabelOf(scene, "KeyText").Text);
    }

    [Fact]
    public void AWonKeyFliesIntoTheBarAndItsCountChangesOnlyWhenItArrives()
    {
        using var log = Log.Capture();
        using var scene = WithQuestions(30, vorn: 0);
        scene.TopBar.InitBar();
        var keyText = LabelOf(scene, "KeyText");
        var before = keyText.Text;
        scene.Storage.Keys += 1;

        scene.TopBar.AnimateIncrementKey(new Vector2(100f, -50f));
        scene.Step();
        var flying = scene.TopBar.SceneObject.FindChild("KeyIcon (flying)");
        Assert.NotNull(flying);
        scene.StepSeconds(scene.TopBar.AnimationTime * 0.5f);
        Assert.Equal(before, keyText.Text);

        scene.StepSeconds((scene.TopBar.AnimationTime * 0.5f) + 0.1f);
        Assert.True(flying!.IsDestroyed);
        Assert.Equal(scene.Storage.Keys.ToString(System.Globalization.CultureInfo.InvariantCulture), keyText.Text);
        // Its spin goes with it, never outliving it to be killed with a warning.
        scene.Step(5);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("was killed", StringComparison.Ordinal));
    }

    [Fact]
    public void AWonTicketFliesInAndTheVornLabelCatchesUp()
    {
        using var log = Log.Capture();
        using var scene = WithQuestions(30, vorn: 3);
        scene.TopBar.InitBar();
        scene.Storage.Vorn = 4;

        scene.TopBar.AnimateIncrementVorn(Vector2.Zero);
        scene.StepSeconds(1f);
        Assert.Equal("3/30", LabelOf(scene, "VornText").Text);
        scene.StepSeconds(1f);

        Assert.Equal("4/30", LabelOf(scene, "VornText").Text);
        Assert.Null(scene.TopBar.SceneObject.FindChild("VornIcon (flying)"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("was killed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRefillRingFillsOverTheRefillStepAndRestartsEmpty()
    {
        using var scene = WithQuestions(30, vorn: 0);
        var ring = scene.TopBar.RefillIndicator!;

        scene.TopBar.VZRefilAnimation(10f);
        scene.StepSeconds(5f);
        Assert.InRange(ring.FillAmount, 0.3f, 0.7f);

        scene.TopBar.VZRefilAnimation(10f);
        scene.Step();
        Assert.InRange(ring.FillAmount, 0f, 0.05f);
    }

    [Fact]
    public void TheMenuButtonHidesAndShowsWithinAFrameWhenCalledEveryFrame()
    {
        using var scene = WithQuestions(30, vorn: 0);
        var button = scene.TopBar.MenuButton!;

        scene.TopBar.SetMenuButton(false);
        scene.Step();
        Assert.False(button.Interactable);
        scene.TopBar.SetMenuButton(false);
        scene.Step();
        Assert.False(button.SceneObject.ActiveSelf);

        scene.TopBar.SetMenuButton(true);
        scene.Step();
        scene.TopBar.SetMenuButton(true);
        scene.Step();
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.TargetGraphic!.Alpha, 3);
    }
}
