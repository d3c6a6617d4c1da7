/*
 * Fills a loaded stadium map with seat blocks and sets up everything drawn on them. Build sorts
 * the anchors, imports one block map for each, then calls Place to centre it and Dress to style
 * it. Dress walks the rows and seats, asks LookOf what each open seat shows, leaves numbers and
 * locks to Decorate, and finishes with Label for the title and any block-wide lock. An anchor's
 * index decides its seat count, title, state and seat mix, so the result is the same on each run.
 * Sorting orders tie the parts together: ten per row for seats, 90 to 94 for block labels.
 */
using System.Globalization;
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.TileMaps;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>
/// Builds the twenty blocks on the stadium's anchors as the game places them (scale 0.6, centred on the
/// anchor's box), recolours chairs by row and dresses every seat and block in one of its states.
/// </summary>
internal static class ShowcaseBlocks
{
    /// <summary>
    /// Serves both as the chair atlas cell size and as the distance between seats in a block.
    /// </summary>
    private const int Cell = 256;
    private const float Scale = 0.6f;

    private static readonly string[] Titles =
    [
        "Classics", "Animation", "Directors", "Quotes", "Soundtracks", "Sci-Fi", "Heroes", "Comedy", "Horror", "Awards",
        "Musicals", "Westerns", "Villains", "Sequels", "Stars", "Cartoons", "Epics", "Thrillers", "Dramas", "Fantasy",
    ];

    /// <summary>
    /// Cycled by block index; each number is also part of the map's file name, so a new count needs
    /// a matching .tmj file.
    /// </summary>
    private static readonly int[] SeatCounts = [30, 25, 24];

    public static void Build(SceneObject stadium, TileMapImporter importer, ShowcaseArt art)
    {
        var layer = stadium.GetComponent<TiledMap>()!.FindLayer("Blocks")!.SceneObject;
        // Sorted by the number in the name, so 10 follows 9 and not 1. An anchor name without
        // digits makes int.Parse throw.
        var anchors = layer.Transform.Children.Select(t => t.SceneObject)
            .OrderBy(a => int.Parse(new string(a.Name.Where(char.IsDigit).ToArray()), CultureInfo.InvariantCulture)).ToList();
        for (var i = 0; i < anchors.Count; i++)
        {
            var seats = SeatCounts[i % SeatCounts.Length];
            var path = $"Prefabs/Auditorium/Blocks/Block{seats}";
            var block = importer.Import(File.ReadAllText(Path.Combine(art.Root, path + ".tmj")), path + ".tmj", "Prefabs/Auditorium/Blocks",
                p => File.ReadAllText(Path.Combine(art.Root, p)));
            Place(block, anchors[i]);
            // Indices 0 to 3 are open, 4 to 9 show a price and the rest are the second bank.
            // Label's price formula relies on this split.
            var state = i < 4 ? BlockState.Open : i < 10 ? BlockState.VornLocked : BlockState.SecondBank;
            Dress(block, art, i, state);
        }
    }

    private static void Place(SceneObject block, SceneObject anchor)
    {
        var map = block.GetComponent<TiledMap>()!;
        var box = anchor.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Size;
        block.Transform.SetParent(anchor.Transform, worldPositionStays: false);
        block.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        // A block's origin is its top-left corner with rows going down to negative y, so this
        // lines up the two centres. With a map 1536 wide and a box 1000 wide, x = -460.8 + 500 =
        // 39.2, and the block spans 39.2 to 960.8.
        block.Transform.LocalPosition = new Vector3((map.PixelWidth * -Scale * 0.5f) + (box.X * 0.5f), (map.PixelHeight * Scale * 0.5f) - (box.Y * 0.5f), 0f);
    }

    private static void Dress(SceneObject block, ShowcaseArt art, int index, BlockState state)
    {
        var map = block.GetComponent<TiledMap>()!;
        var width = map.Width;
        // Only group layers carrying a "Row" property are seat rows. Row values count from 1, as
        // the seat numbers and positions below subtract one.
        var rows = map.Layers.Where(l => l.Kind == TiledLayerKind.Group && l.Properties.Contains("Row")).ToList();
        foreach (var row in rows)
        {
            var r = row.Properties.GetInt("Row");
            var chairs = Tagged(row, "Chairs");
            var people = Tagged(row, "People");
            var blinks = Tagged(row, "Blinking");
            // One blinker per row, so the people in a row blink together.
            var blinker = blinks.AddComponent<Blinker>();
            for (var i = 0; i < width; i++)
            {
                var chair = Visual(chairs, i);
                chair.Sprite = art.Cell("Sprites/Chairs/ChairAtlas", r % 4, r / 4, Cell);
                // Within a row's ten orders the chair is lowest, then person, closed eyes, badge
                // or ring, and the top marks. Row 8 reaches 86; row 9 would run into the labels at
                // 90.
                chair.SortingOrder = 10 * r;
                var person = Visual(people, i);
                person.SortingOrder = (10 * r) + 1;
                person.SceneObject.AddComponent<Wobble>().Phase = (i * 1.3f) + r;
                var blink = Visual(blinks, i);
                blink.SortingOrder = (10 * r) + 2;
                // The same phase as the person, so the closed eyes move along with the face.
                blink.SceneObject.AddComponent<Wobble>().Phase = (i * 1.3f) + r;
                // The seed is the same for the whole row, since each Track call restarts the
                // blinker's random sequence; it differs between rows and blocks so they fall out
                // of step.
                blinker.Track(blink, (uint)((index * 97) + (r * 13) + 1));

                // Seats are numbered from 1 along each row: with width 6, row 2 and i = 3 give
                // seat 10.
                var look = state == BlockState.Open ? LookOf(index, (r - 1) * width + i + 1) : SeatLook.Number(0);
                var won = state == BlockState.Open && look.Won;
                // Switches the seat's whole object off, so the blinker toggling a renderer's
                // Enabled flag cannot make eyes appear on an empty seat.
                people.Transform.GetChild(i).SceneObject.SetActive(won);
                blinks.Transform.GetChild(i).SceneObject.SetActive(won);
                if (state != BlockState.Open)
                {
                    chair.Color = state == BlockState.SecondBank ? new Color(0.5f, 0.5f, 0.5f, 0.3f) : Color.White.WithAlpha(0.3f);
                }
                else if (!won)
                {
                    Decorate(block, art, i, r, (r - 1) * width + i + 1, look);
                }
            }
        }

        Label(block, art, map, Titles[index % Titles.Length], index, state);
    }

    /// <summary>A fixed mix of looks per open block, so each state shows up near the start view.</summary>
    private static SeatLook LookOf(int block, int seat)
    {
        if (block == 1 && seat <= 5)
        {
            return SeatLook.Person; // a filled first row
        }

        // Any ten seats in a row of numbers hit each remainder once: four people, two locks, two
        // plain numbers and two with crosses. In block 0, seat 8 gives 56 % 10 = 6, a lock filled
        // to 0.15 + 3 * 0.2 = 0.75.
        return (((seat * 7) + (block * 5)) % 10) switch
        {
            0 or 3 or 5 or 8 => SeatLook.Person,
            1 => SeatLook.Number(1),
            4 => SeatLook.Number(2),
            6 => SeatLook.Locked(0.15f + (seat % 5 * 0.2f)),
            9 => SeatLook.Locked(0.6f),
            _ => SeatLook.Number(0),
        };
    }

    private static void Decorate(SceneObject block, ShowcaseArt art, int i, int r, int seat, SeatLook look)
    {
        // Seat centre in the block's own unscaled units: i = 2, r = 2 gives (640, -384).
        var centre = new Vector3((Cell * i) + (Cell / 2f), (-Cell * (r - 1)) - (Cell / 2f), 0f);
        if (look.IsLocked)
        {
            var track = Child(block, "Lock" + seat, centre);
            var back = track.AddComponent<SpriteRenderer>();
            back.Sprite = art.Sprite("Sprites/Lock/LockRingTrack");
            back.SortingOrder = (10 * r) + 4;
            var fill = track.AddComponent<RadialFillRenderer>();
            fill.Texture = art.Texture("Sprites/Lock/LockRing");
            // RadialFillRenderer draws nothing at zero, so the minimum keeps a sliver of the ring
            // visible.
            fill.Fill = Math.Max(0.03f, look.LockFill);
            fill.SortingOrder = (10 * r) + 5;
            var padlock = Child(track, "Padlock", Vector3.Zero).AddComponent<SpriteRenderer>();
            padlock.Sprite = art.Sprite("Sprites/Lock/Padlock");
            padlock.SortingOrder = (10 * r) + 6;
            return;
        }

        var label = Child(block, "ChairText" + seat, centre);
        var badge = label.AddComponent<SpriteRenderer>();
        badge.Sprite = art.Sprite("Sprites/Seats/NumberBadge");
        badge.SortingOrder = (10 * r) + 4;
        var number = Child(label, "Number", new Vector3(0f, 4f, 0f)).AddComponent<WorldText>();
        number.Text = seat.ToString(CultureInfo.InvariantCulture);
        number.Size = 56f;
        number.Color = Color.FromHex("#3B2630");
        number.SortingOrder = (10 * r) + 5;
        for (var k = 0; k < look.Crosses; k++)
        {
            // Centres the crosses under the number: one sits at 0, two at -29 and 29.
            var x = (k - ((look.Crosses - 1) / 2f)) * 58f;
            var cross = Child(label, "Cross" + k, new Vector3(x, -84f, 0f)).AddComponent<SpriteRenderer>();
            cross.Sprite = art.Sprite("Sprites/Marks/CrossSmall");
            cross.SortingOrder = (10 * r) + 6;
        }
    }

    private static void Label(SceneObject block, ShowcaseArt art, TiledMap map, string title, int index, BlockState state)
    {
        var w = map.PixelWidth;
        var h = map.PixelHeight;
        // Positive y lies above the block's top edge; with a plate 196 high the bar covers 36 to
        // 232.
        var bar = Child(block, "TitleBar", new Vector3(w / 2f, 134f, 0f));
        var plate = bar.AddComponent<NineSliceRenderer>();
        plate.Texture = art.Texture("Sprites/Ui/LabelPlate");
        plate.Border = 52f;
        plate.Size = new Vector2(w - 96f, 196f);
        plate.SortingOrder = 90;
        var text = Child(bar, "Title", new Vector3(0f, 6f, 0f)).AddComponent<WorldText>();
        text.Text = state == BlockState.SecondBank ? "Trivia +" : title;
        text.Size = 104f;
        text.Color = Color.White;
        text.Outline = Color.FromHex("#3B2630");
        text.SortingOrder = 91;

        if (state == BlockState.Open)
        {
            return;
        }

        // y is negative because the map extends downwards from its origin.
        var centre = new Vector3(w / 2f, -h / 2f, 0f);
        if (state == BlockState.SecondBank)
        {
            // Stretched over the full map and ordered above the seats and title, so it covers the
            // whole block apart from the big padlock.
            var overlay = Child(block, "CategoryLock", centre).AddComponent<NineSliceRenderer>();
            overlay.Texture = art.Texture("Sprites/Ui/Overlay");
            overlay.Border = 44f;
            overlay.Size = new Vector2(w, h);
            overlay.SortingOrder = 92;
            var big = Child(block, "BigPadlock", centre);
            big.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
            var padlock = big.AddComponent<SpriteRenderer>();
            padlock.Sprite = art.Sprite("Sprites/Lock/PadlockLarge");
            padlock.SortingOrder = 93;
            return;
        }

        var group = Child(block, "LockGroup", centre);
        var badge = group.AddComponent<NineSliceRenderer>();
        badge.Texture = art.Texture("Sprites/Ui/LockBadge");
        badge.Border = 48f;
        badge.Size = new Vector2(720f, 300f);
        badge.SortingOrder = 92;
        var lockIcon = Child(group, "Padlock", new Vector3(-235f, 0f, 0f));
        lockIcon.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        var lockSprite = lockIcon.AddComponent<SpriteRenderer>();
        lockSprite.Sprite = art.Sprite("Sprites/Lock/PadlockLarge");
        lockSprite.SortingOrder = 93;
        var ticket = Child(group, "Ticket", new Vector3(250f, 0f, 0f));
        ticket.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        var ticketSprite = ticket.AddComponent<SpriteRenderer>();
        ticketSprite.Sprite = art.Sprite("Sprites/Items/VornTicket");
        ticketSprite.SortingOrder = 93;
        var vorn = Child(group, "Vorn", new Vector3(10f, 4f, 0f)).AddComponent<WorldText>();
        // Reached only for price-locked blocks, so index 4 shows 75 and index 9 shows 200.
        vorn.Text = (25 * (index - 1)).ToString(CultureInfo.InvariantCulture);
        vorn.Size = 120f;
        vorn.Color = Color.FromHex("#FFD23F");
        vorn.Outline = Color.FromHex("#3B2630");
        vorn.SortingOrder = 94;
    }

    /// <summary>
    /// First throws when no child has the tag, so each row group must hold all three tagged layers.
    /// </summary>
    private static SceneObject Tagged(TiledLayer row, string tag) =>
        row.Transform.Children.Select(c => c.SceneObject).First(o => o.Tag == tag);

    /// <summary>
    /// Relies on the layer's children being in seat order; inactive ones are searched too, as a
    /// seat's visual may be switched off.
    /// </summary>
    private static SpriteRenderer Visual(SceneObject layer, int index) =>
        layer.Transform.GetChild(index).SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        return child;
    }
}
