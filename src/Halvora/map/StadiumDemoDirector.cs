using System.Numerics;
using _00Game.Scripts.Core;
using Halvora.CameraSystem;
using Halvora.Core.Data;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.TileMaps;

namespace Halvora.Core;

/// <summary>
/// Builds the demo stadium: the map, the blocks placed and set up as the game does, and a made-up
/// progress; then tours the views until the player uses the mouse or the keyboard.
/// </summary>
public sealed class StadiumDemoDirector : Component
{
    public const string StadiumMap = "Maps/Stadium";
    public const string BlocksFolder = "Prefabs/Auditorium/Blocks/Block";
    public const string CanvasTemplate = "Prefabs/Auditorium/BlockCanvas";
    public const float BlockScale = 0.6f;
    public const int DemoVorn = 60;

    private static readonly string[] Titles =
    [
        "Classics", "Animation", "Directors", "Quotes", "Soundtracks", "Sci-Fi", "Heroes", "Comedy", "Horror", "Awards",
        "Musicals", "Westerns", "Villains", "Sequels", "Stars", "Cartoons", "Epics", "Thrillers", "Dramas", "Fantasy",
    ];

    private static readonly int[] SeatCounts = [30, 25, 24];

    private readonly List<BlockOfSeats> _blocks = [];
    private ScrollCamera? _camera;
    private TiledMap? _map;
    private int _view;
    private float _viewTime;
    private bool _touring = true;

    /// <summary>Seconds each view of the tour lasts.</summary>
    public float ViewSeconds { get; set; } = 4f;

    public IReadOnlyList<BlockOfSeats> Blocks => _blocks;

    public TiledMap? Map => _map;

    public bool Built { get; private set; }

    protected override void Start() => StartRoutine(Build());

    private IEnumerator<Wait> Build()
    {
        var host = Host!;
        var resources = host.Services.Get<ResourceStore>();
        var preset = GameConfig.Load(resources).CharacterPreset;
        StadiumTextures.Preload(resources, preset);
        _map = (resources.LoadTemplate(StadiumMap) ?? throw new InvalidOperationException($"The stadium map '{StadiumMap}' is missing."))
            .Instantiate(scene: host.Scene).GetComponent<TiledMap>()!;
        _camera = Camera.Main(host)?.GetComponent<ScrollCamera>();
        PlaceCamera();
        while (SaveStorage.Instance is not { Initialized: true })
        {
            yield return Wait.NextFrame;
        }
        // The blocks read their looks from the progress when they start, so it comes first.
        Seed(SaveStorage.Instance);
        BuildBlocks(resources, preset);
        ShowView(0);
        Built = true;
    }

    protected override void Update()
    {
        if (!_touring || _camera is null || Host is not { } host)
        {
            return;
        }
        var input = InputSystem.Install(host);
        if (input.TouchCount > 0 || input.WheelDelta != Vector2.Zero || AnyControlKey(input))
        {
            _touring = false;
            return;
        }
        _viewTime += host.Time.DeltaTime;
        if (_viewTime >= ViewSeconds)
        {
            _viewTime = 0f;
            ShowView(_view + 1);
        }
    }

    private static readonly Key[] ControlKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.Home, Key.Equal, Key.Minus];

    private static bool AnyControlKey(InputSystem input)
    {
        foreach (var key in ControlKeys)
        {
            if (input.IsKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the views still change by themselves (until the player uses the mouse or keys).</summary>
    public bool Touring
    {
        get => _touring;
        set => _touring = value;
    }

    /// <summary>Shows a view of the tour: 0 the first blocks close up, 1 the overview, 2 the locked blocks.</summary>
    public void ShowView(int view)
    {
        if (_camera is null || _blocks.Count == 0)
        {
            return;
        }
        _view = view % 3;
        switch (_view)
        {
            case 0:
                // Blocks 1 and 2: every seat look, close enough to pick seats.
                var first = BlockRect(_blocks[0]);
                var second = BlockRect(_blocks[1]);
                _camera.FlyToRect(new Rect((first.X + second.X) * 0.5f, first.Y, first.Width, first.Height * 0.6f), 0f);
                break;
            case 1:
                _camera.FlyToOverview(0f);
                break;
            default:
                // The last priced block of the first bank and the first block of the closed second bank.
                var priced = BlockRect(_blocks[Math.Min(9, _blocks.Count - 1)]);
                var closed = BlockRect(_blocks[Math.Min(10, _blocks.Count - 1)]);
                _camera.FlyToRect(new Rect((priced.X + closed.X) * 0.5f, (priced.Y + closed.Y) * 0.5f, priced.Width * 1.2f, priced.Height), 0f);
                break;
        }
    }

    /// <summary>The block's centre and a size that frames it, as the game flies to blocks.</summary>
    private static Rect BlockRect(BlockOfSeats block)
    {
        var map = block.Tilemap!;
        var p = block.Transform.Position;
        var s = block.Transform.LossyScale;
        return new Rect(p.X + (s.X * map.PixelWidth * 0.5f), p.Y - (s.Y * map.PixelHeight * 0.5f), s.X * map.PixelWidth * 0.9f, s.Y * map.PixelHeight * 0.9f);
    }

    private void PlaceCamera()
    {
        if (_camera is null || _map is null || _camera.Bounds is not { } bounds)
        {
            return;
        }
        bounds.Transform.Position = new Vector3(0f, -_map.PixelHeight, 0f);
        bounds.pointa = new Vector3(_map.PixelWidth, 0f, 0f);
        _camera.Initialize(null);
        _camera.FitMinZoomToBounds();
    }

    private void BuildBlocks(ResourceStore resources, SeatsCharacter preset)
    {
        var layer = _map!.SceneObject.GetComponentsInChildren<TiledLayer>().First(l => l.Kind == TiledLayerKind.Objects).SceneObject;
        var anchors = layer.Transform.Children.Select(t => t.SceneObject).OrderBy(a => Utils.GetNumberFromString(a.Name)).ToList();
        var canvas = resources.LoadTemplate(CanvasTemplate) ?? throw new InvalidOperationException($"The block canvas '{CanvasTemplate}' is missing.");
        for (var i = 0; i < anchors.Count; i++)
        {
            var anchor = anchors[i];
            var template = resources.LoadTemplate(BlocksFolder + SeatCounts[i % SeatCounts.Length]);
            if (template is null || anchor.GetComponent<BoxCollider2D>() is not { } box)
            {
                continue;
            }
            var instance = template.Instantiate(anchor.Transform);
            instance.Name = anchor.Name;
            instance.Transform.LocalScale = new Vector3(BlockScale);
            var block = instance.GetComponent<BlockOfSeats>()!;
            block.FillCharactersFromPreset(preset);
            block.Category = Titles[i % Titles.Length];
            block.VornRequired = i < 2 ? 0 : 25 * (i - 1);
            block.CreateCanvas(canvas);
            block.SetCategoryLock(i > 9, "Trivia +");
            block.ColorizeSeats(true);
            block.CentreOnAnchor(box.Size);
            _blocks.Add(block);
        }
    }

    /// <summary>Progress for the open blocks: a mix of won seats, wrong answers and locks at every stage.</summary>
    private void Seed(SaveStorage storage)
    {
        var now = Host!.UtcClock.UtcNow;
        for (var b = 0; b < 4; b++)
        {
            var seats = SeatCounts[b % SeatCounts.Length];
            for (var seat = 1; seat <= seats; seat++)
            {
                var question = new Question { cat = Titles[b], a = "A", n = seat, seatNumber = seat, o = ["1", "2", "3", "4"] };
                if (b == 1 && seat <= 5)
                {
                    storage.SaveQuestion(question, 0);
                    continue;
                }
                switch (((seat * 7) + (b * 5)) % 10)
                {
                    case 0 or 3 or 5 or 8:
                        storage.SaveQuestion(question, 0);
                        break;
                    case 1:
                        Wrong(storage, question, 1);
                        break;
                    case 4:
                        Wrong(storage, question, 1);
                        Wrong(storage, question, 2);
                        break;
                    case 6 or 9:
                        storage.SaveQuestion(question, 3);
                        var share = 0.1f + (seat % 5 * 0.2f);
                        storage.GetQuestionData(question)!.FailTimeStamp = TimeStamp.From(now - TimeSpan.FromSeconds(share * storage.QuestionCooldownTime));
                        break;
                }
            }
        }
        // Wins earn Vorn; the demo's balance is set after them so that exactly the first four blocks are open.
        storage.Vorn = DemoVorn;
    }

    /// <summary>A wrong answer whose lock is already over: it leaves a cross.</summary>
    private static void Wrong(SaveStorage storage, Question question, int answer)
    {
        storage.SaveQuestion(question, answer);
        storage.GetQuestionData(question)!.FailTimeStamp = string.Empty;
    }
}
