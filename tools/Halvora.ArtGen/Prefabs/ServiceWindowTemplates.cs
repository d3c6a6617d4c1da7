/*
 * Builds three windows that share one pattern: get the panel's path from the window's name,
 * collect the component's fields as references below it, fill a panel and wrap it through
 * WindowParts.Window. The methods are independent of one another. A reference is a string path, so
 * the child it names must carry exactly that name. RatePrompt differs in adding part of its fields
 * in a loop, which has to finish before the window is wrapped.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Halvora.ArtGen.Drawing;

namespace Halvora.ArtGen.Prefabs;

/// <summary>
/// The windows of the platform services, drawn over every other window: the house advertisement card, the
/// sandbox store's purchase confirmation and the rate prompt. Fixed texts follow the language through their keys;
/// the rest are set by the windows' code, and the ones here are the English defaults they start with.
/// </summary>
public static class ServiceWindowTemplates
{
    public const string StarSprite = "Sprites/Icons/Star.png";

    public static PrefabNode HouseAd()
    {
        const string name = "HouseAdWindow";
        string panel = WindowParts.PathOf(name, "Panel");
        // _title points at the Text inside the header, so the window's code can write the
        // advertised topic there; that is why the header below has no translation key.
        var fields = new JsonObject
        {
            ["_title"] = Fields.Ref($"{panel}/Header/Text", "Text"),
            ["_text"] = Fields.Ref($"{panel}/Text", "Text"),
            ["_picture"] = Fields.Ref($"{panel}/Picture", "Image"),
            ["_countdown"] = Fields.Ref($"{panel}/Countdown", "Text"),
            ["_close"] = Fields.Ref($"{panel}/Close", "Button"),
        };
        // Keeps its aspect ratio inside the 420 by 280 box, so a sprite of another shape is fitted
        // and not stretched. It takes no pointer input.
        var picture = new PrefabNode("Picture").Centered(0.5, 0.5, 0, 130, 420, 280)
            .With("Image", Looks.Image("Sprites/Topics/movies.png").Also("raycastTarget", false).Also("preserveAspect", true));
        var body = WindowParts.Panel(1200, 880)
            .Child(WindowParts.Header("Movies", 760))
            .Child(picture)
            .Child(WindowParts.Text("Text", "Film buffs, take your seats: hundreds of movie questions are waiting.", 0, -100, 1060, 110, 44, Palette.Ink))
            .Child(WindowParts.Text("Countdown", "Reward in 5", 0, -200, 800, 70, 50, Palette.Blue))
            .Child(WindowParts.Button("Close", "Red", "Close (no reward)", 0, 110, 620, 130));
        return WindowParts.Window(name, name, fields).Child(body);
    }

    public static PrefabNode SandboxPurchase()
    {
        const string name = "SandboxPurchaseWindow";
        string panel = WindowParts.PathOf(name, "Panel");
        // The product, price and note are exposed as texts and so have no keys below. The two
        // buttons are exposed for their clicks, and their captions are translated by key.
        var fields = new JsonObject
        {
            ["_product"] = Fields.Ref($"{panel}/Product", "Text"),
            ["_price"] = Fields.Ref($"{panel}/Price", "Text"),
            ["_note"] = Fields.Ref($"{panel}/Note", "Text"),
            ["_yes"] = Fields.Ref($"{panel}/Yes", "Button"),
            ["_no"] = Fields.Ref($"{panel}/No", "Button"),
        };
        var body = WindowParts.Panel(1100, 680)
            .Child(WindowParts.Header("Confirm purchase", 720, "confirmPurchase"))
            .Child(WindowParts.Text("Product", "8 VimZap", 0, 150, 960, 90, 60, Palette.Ink))
            .Child(WindowParts.Text("Price", "$0.99", 0, 50, 600, 80, 56, Palette.Green))
            .Child(WindowParts.Text("Note", "Sandbox purchase — no money is charged", 0, -60, 980, 70, 40, Palette.Red))
            .Child(WindowParts.Button("Yes", "Green", "Buy", -235, 100, 420, 130, "buy"))
            .Child(WindowParts.Button("No", "Red", "Cancel", 235, 100, 420, 130, "cancel"));
        return WindowParts.Window(name, name, fields).Child(body);
    }

    public static PrefabNode RatePrompt()
    {
        const string name = "RatePromptWindow";
        string panel = WindowParts.PathOf(name, "Panel");
        // Incomplete at this point: the star buttons are added to the same object by the loop
        // below.
        var fields = new JsonObject
        {
            ["_later"] = Fields.Ref($"{panel}/Later", "Button"),
            ["_never"] = Fields.Ref($"{panel}/Never", "Button"),
        };
        var stars = new PrefabNode("Stars").Centered(0.5, 0.5, 0, -30, 1000, 150);
        // Star 3 is the middle one, so x runs from -380 to 380 in steps of 190, leaving 40 between
        // stars 150 wide. The limit of 5 and the 3 in the offset belong together: another count
        // needs another middle to stay centred.
        for (int star = 1; star <= 5; star++)
        {
            string count = star.ToString(CultureInfo.InvariantCulture);
            // For star 2 this adds "_star2", pointing at "Stars/Star2" under the panel. The number
            // in the field, in the path and in the object's name comes from the same string, which
            // keeps them in step.
            fields["_star" + count] = Fields.Ref($"{panel}/Stars/Star{count}", "Button");
            // The star itself is the button: the fonts have no star glyph, and a digit reads as a score, not a rating.
            stars.Child(new PrefabNode("Star" + count).Centered(0.5, 0.5, (star - 3) * 190, 0, 150, 150)
                .With("Image", Looks.Image(StarSprite).Also("preserveAspect", true))
                .With("Button", WindowParts.ButtonTints()));
        }

        // The star row has to be filled before this point only in the sense that its node is
        // shared: Child stores the node itself, not a copy.
        var body = WindowParts.Panel(1140, 700)
            .Child(WindowParts.Header("Enjoying Halvora?", 720, "rateHeader"))
            .Child(WindowParts.Text("Question", "How many stars would you give it? (1 to 5)", 0, 180, 1000, 80, 44, Palette.Ink, "rateQuestion"))
            .Child(stars)
            .Child(WindowParts.Button("Later", "Blue", "Later", -235, 90, 420, 120, "rateLater"))
            .Child(WindowParts.Button("Never", "Red", "Never", 235, 90, 420, 120, "rateNever"));
        return WindowParts.Window(name, name, fields).Child(body);
    }
}
