using System.Globalization;
using Halvora.Core.Services;
using Halvora.Engine.UI;
using Halvora.Platform;
using Halvora.Tests.UI;

namespace Halvora.Tests.Services;

public sealed class LeaderboardPageTests
{
    [Fact]
    public async Task The_page_lists_the_local_best_score_of_each_board_with_its_day()
    {
        using var scene = new HudScene();
        var boards = new LocalGameServices(scene.Files, scene.Headless.Clock);
        scene.Headless.Host.Services.Set<IGameServices>(boards);
        await boards.SignIn(null);
        await boards.SubmitScore(12, "movies", null);
        await boards.SubmitScore(5, "music", null);
        await boards.SubmitScore(3, "movies", null);
        var scores = scene.Menu.SceneObject.FindDescendant("Scores")!.FindChild("Text")!.GetComponent<Label>()!;

        scene.Menu.ToggleMenu();
        scene.StepSeconds(0.4f);

        string day = scene.Headless.Clock.UtcNow.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        Assert.Equal($"MOVIES   <b>12</b> Vorn   {day}\nMUSIC   <b>5</b> Vorn   {day}", scores.Text);
    }
}
