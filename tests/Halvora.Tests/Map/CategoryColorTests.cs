/*
 * Tests how the current topic, read from the save storage, selects colours and a picture.
 * CategoryColorSetter looks its colours up when they are read, so a topic change shows without a
 * step, and falls back first to the "default" entry and then to white. CategoryImageSwitcher
 * instead picks its sprite once, so a later topic change leaves it alone.
 */
using Halvora.Core;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Tests.Map;

[Collection(MapScenesCollection.Name)]
public sealed class CategoryColorTests
{
    [Fact]
    public void Without_a_table_every_shipped_topic_and_default_are_white_and_the_licence_is_no_topic()
    {
        using var scene = new MapScene();
        var setter = scene.Headless.Scene.CreateObject("Colours").AddComponent<CategoryColorSetter>();

        // The list is compared in order, so an extra entry fails the test as surely as a missing
        // one.
        Assert.Equal(["animals", "geography", "history", "movies", "music", "science", "sports", "default"], setter.Categories.Select(c => c.category));
        Assert.Equal(Color.White, setter.MainColor);
        Assert.Equal(Color.White, setter.SecondaryColor);
    }

    [Fact]
    public void A_topic_missing_from_the_table_takes_the_default_colours()
    {
        using var scene = new MapScene();
        var obj = scene.Headless.Scene.CreateObject("Colours");
        // The object stays inactive while the component is added and configured, so the table is
        // in place when it is activated.
        obj.SetActive(false);
        var setter = obj.AddComponent<CategoryColorSetter>();
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        setter.Configure([new CategoryColorData("science", blue, blue), new CategoryColorData("default", red, blue)]);
        obj.SetActive(true);

        scene.Storage.CurrentTopicName = "science";
        Assert.Equal(blue, setter.MainColor);
        // "cooking" is not in the table, so both colours come from the default entry, red and
        // blue.
        scene.Storage.CurrentTopicName = "cooking";
        Assert.Equal((red, blue), (setter.MainColor, setter.SecondaryColor));

        // with no default entry at all, white rather than an unset colour
        setter.Configure([new CategoryColorData("science", blue, blue)]);
        Assert.Equal(Color.White, setter.MainColor);
    }

    [Fact]
    public void The_image_switcher_shows_the_topic_picture_once_and_none_without_an_entry()
    {
        using var scene = new MapScene();
        var picture = scene.Resources.Load<Sprite>("Sprites/Topics/movies")!;
        scene.Storage.CurrentTopicName = "movies";

        var withEntry = scene.Headless.Scene.CreateUiObject("Topic picture");
        withEntry.SetActive(false);
        var image = withEntry.AddComponent<Image>();
        withEntry.AddComponent<CategoryImageSwitcher>().Configure([new CategoryImage(picture, "movies")]);
        withEntry.SetActive(true);
        Assert.Same(picture, image.Sprite);
        scene.Storage.CurrentTopicName = "music";
        scene.Headless.Step();
        // The topic is now "music", which has no entry here, so a second lookup would have lost
        // the picture.
        Assert.Same(picture, image.Sprite);

        var empty = scene.Headless.Scene.CreateUiObject("No picture");
        var emptyImage = empty.AddComponent<Image>();
        // A sprite is set beforehand so that the null below proves the switcher cleared it. The
        // object is already active, so this happens as the component is added, without a step.
        emptyImage.Sprite = picture;
        empty.AddComponent<CategoryImageSwitcher>();
        Assert.Null(emptyImage.Sprite);
    }
}
