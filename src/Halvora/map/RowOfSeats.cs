using System.Globalization;
using System.Numerics;
using _00Game.Scripts.Core;
using _00Game.Scripts.Helpers;
using Halvora.Core.Data;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.TileMaps;

namespace Halvora.Core;

/// <summary>
/// One row of a block: its chair, people and closed-eye layers (found by tag), the seat numbers with
/// crosses and the lock rings it creates on first use, and the looks it gives its seats.
/// Seat i (from 0) of row r has the number i + Number × (r − 1) + 1.
/// </summary>
public sealed class RowOfSeats : Component
{
    public const string ChairNumberNamePrefix = "ChairText";
    public const string ChairLockNamePrefix = "Lock";
    public const string ChairsTag = "Chairs";
    public const string PeopleTag = "People";
    public const string BlinkingTag = "Blinking";

    private readonly string _pathToNumberTemplate = "Prefabs/Auditorium/ChairText";
    private readonly string _pathToLockTemplate = "Prefabs/Auditorium/LockIcon";
    private readonly List<ChairNumber> _numbers = [];
    private readonly List<ChairLock> _locks = [];
    private ChairsWrapper? _chairsWrapper;
    private PeopleWrapper? _peopleWrapper;
    private BlinkingWrapper? _blinkingWrapper;
    private RowCharacterSeats[] _seats = [];
    private BlockOfSeats? _parentBlock;

    /// <summary>The row's number within its block, from 1 at the top (template data).</summary>
    public int Row { get; set; }

    public int Number => _peopleWrapper?.Number ?? 0;

    public int ActiveNumber => _peopleWrapper?.ActiveNumber ?? 0;

    public bool IsFull => Number == ActiveNumber;

    /// <summary>Sorting order of the row's chairs; people and overlays draw one above, its lock rings two.</summary>
    public int ChairsSortingOrder => 2 * Row;

    public ChairsWrapper? Chairs => _chairsWrapper;

    public PeopleWrapper? People => _peopleWrapper;

    public BlinkingWrapper? Blinking => _blinkingWrapper;

    public IReadOnlyList<RowCharacterSeats> Seats => _seats;

    /// <summary>
    /// The middle of the row in world space, where energy cans of a filled row appear: the block's centre
    /// across, and half a row below the row's top edge, both at the block's scale.
    /// </summary>
    public Vector2 center
    {
        get
        {
            var block = _parentBlock ?? throw new InvalidOperationException($"Row '{Name}' is not in a block.");
            var map = block.Tilemap ?? throw new InvalidOperationException($"Block '{block.Name}' has no tile map.");
            var position = block.Transform.Position;
            var scale = block.Transform.LossyScale;
            var rowHeight = map.PixelHeight / Math.Max(map.Height, 1);
            return new Vector2(position.X + (scale.X * map.PixelWidth * 0.5f), position.Y - (scale.Y * rowHeight * (Row - 0.5f)));
        }
    }

    public int GetIndexFromNum(int num) => (num - 1) % Math.Max(Number, 1);

    public int SeatNumberAt(int index) => index + (Number * (Row - 1)) + 1;

    public void ShowPerson(int num)
    {
        var index = GetIndexFromNum(num);
        _peopleWrapper!.ShowItem(index);
        _blinkingWrapper!.ShowItem(index);
    }

    /// <summary>Whether the seat shows its person (its question is won).</summary>
    public bool IsPersonShown(int num) => _peopleWrapper is { } people && people.Items[GetIndexFromNum(num)].ActiveSelf;

    public void DoAlpha(float alpha, float time) => _chairsWrapper!.SetItemsAlpha(alpha, time);

    public void DoWobble(float time)
    {
        _peopleWrapper!.WoobleItems(time);
        _blinkingWrapper!.WoobleItems(time);
    }

    public void ShowNumber(int num, int numCrosses)
    {
        var number = FindNumber(num) ?? AddNumber(GetIndexFromNum(num), num);
        number.SceneObject.SetActive(true);
        number.SetCrosses(numCrosses);
    }

    public void HideNumber(int num) => FindNumber(num)?.SceneObject.SetActive(false);

    public void ShowLock(int num)
    {
        if (FindLock(num) is { } existing)
        {
            existing.SceneObject.SetActive(true);
            return;
        }
        AddLock(GetIndexFromNum(num), num);
    }

    public void HideLock(int num) => FindLock(num)?.SceneObject.SetActive(false);

    /// <summary>The seat's number label, when one was created.</summary>
    public ChairNumber? FindNumber(int num) => FindByName(_numbers, ChairNumberNamePrefix, num);

    /// <summary>The seat's lock ring, when one was created.</summary>
    public ChairLock? FindLock(int num) => FindByName(_locks, ChairLockNamePrefix, num);

    /// <summary>Every seat gets its own person, drawn from the preset.</summary>
    public void ApplyPreset(SeatsCharacter preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (preset.pairs.Length == 0)
        {
            return;
        }
        var resources = Host!.Services.Get<ResourceStore>();
        var random = Host!.Random;
        foreach (var seat in _seats)
        {
            seat.SetCharacter(preset.GetCharacter(random), resources);
        }
    }

    public void SetLocked(bool locked) => _chairsWrapper!.SetLockedTint(locked);

    public void Colorize() => _chairsWrapper!.SetColor(Row);

    /// <summary>
    /// Pairs each seat's person with its overlay: markers are numbered in order within their layer, and the
    /// first person and first overlay of each number make one seat.
    /// </summary>
    public void CountCharacters()
    {
        var markers = SceneObject.GetComponentsInChildren<CharacterPose>(includeInactive: true);
        var perParent = new Dictionary<SceneObject, int>();
        foreach (var marker in markers)
        {
            var parent = marker.Transform.Parent?.SceneObject ?? marker.SceneObject;
            perParent.TryGetValue(parent, out var next);
            marker.Index = next;
            perParent[parent] = next + 1;
        }
        var seats = new List<(int Index, SpriteRenderer? Character, SpriteRenderer? Blink)>();
        foreach (var marker in markers)
        {
            var at = seats.FindIndex(s => s.Index == marker.Index);
            if (at < 0)
            {
                seats.Add((marker.Index, null, null));
                at = seats.Count - 1;
            }
            var seat = seats[at];
            if (marker.Type == PoseType.Character && seat.Character is null)
            {
                seats[at] = seat with { Character = marker.Sprite };
            }
            else if (marker.Type == PoseType.Blink && seat.Blink is null)
            {
                seats[at] = seat with { Blink = marker.Sprite };
            }
        }
        _seats = [.. seats.Select(s => new RowCharacterSeats(s.Character, s.Blink))];
    }

    protected override void Awake()
    {
        _parentBlock = GetComponentInParent<BlockOfSeats>();
        if (Row == 0 && GetComponent<TiledLayer>() is { } layer)
        {
            Row = layer.Properties.GetInt("Row");
        }
        CountCharacters();
    }

    protected override void OnEnable() => HandleWrappers();

    private void HandleWrappers()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.CompareTag(PeopleTag) && _peopleWrapper is null)
            {
                _peopleWrapper = Wrap<PeopleWrapper>(child, ChairsSortingOrder + 1);
            }
            else if (child.CompareTag(ChairsTag) && _chairsWrapper is null)
            {
                _chairsWrapper = Wrap<ChairsWrapper>(child, ChairsSortingOrder);
            }
            else if (child.CompareTag(BlinkingTag) && _blinkingWrapper is null)
            {
                _blinkingWrapper = Wrap<BlinkingWrapper>(child, ChairsSortingOrder + 1);
            }
        }
    }

    /// <summary>
    /// Adds a layer's wrapper and draws its items at the row's order, so that lower rows cover upper ones
    /// and the row's rings, the block's label and the seat numbers all draw above the seats.
    /// </summary>
    private static T Wrap<T>(SceneObject layer, int sortingOrder)
        where T : TileWrapper, new()
    {
        var wrapper = layer.GetComponent<T>() ?? layer.AddComponent<T>();
        wrapper.WrapItems();
        for (var i = 0; i < wrapper.Number; i++)
        {
            if (wrapper.RendererOf(i) is { } renderer)
            {
                renderer.SortingOrder = sortingOrder;
            }
        }
        return wrapper;
    }

    private ChairNumber AddNumber(int index, int num)
    {
        var parent = ChairLayer();
        var template = LoadTemplate(_pathToNumberTemplate);
        var instance = template.Instantiate(parent.Transform);
        instance.Transform.LocalPosition = new Vector3((Globals.SPRITE_SIZE * index) + 40f, -Globals.SPRITE_SIZE * (Row - 1), 0f);
        instance.Name = ChairNumberNamePrefix + num.ToString(CultureInfo.InvariantCulture);
        var number = instance.GetComponent<ChairNumber>()
            ?? throw new InvalidOperationException($"The seat-number template '{_pathToNumberTemplate}' has no ChairNumber.");
        number.SetText(num);
        _numbers.Add(number);
        return number;
    }

    private void AddLock(int index, int num)
    {
        var parent = ChairLayer();
        var template = LoadTemplate(_pathToLockTemplate);
        var instance = template.Instantiate(parent.Transform);
        var chairLock = instance.GetComponent<ChairLock>()
            ?? throw new InvalidOperationException($"The lock-ring template '{_pathToLockTemplate}' has no ChairLock.");
        const float s = Globals.SPRITE_SIZE;
        var h = chairLock.PadlockTextureHeight;
        instance.Transform.LocalPosition = new Vector3((index * s) + (h * 0.5f), -((s * (Row - 1)) - (h * 0.25f)), 0f);
        instance.Name = ChairLockNamePrefix + num.ToString(CultureInfo.InvariantCulture);
        _locks.Add(chairLock);
        var category = _parentBlock?.Category ?? string.Empty;
        var storage = SaveStorage.Instance;
        var locked = storage?.GetLockedQuestionsInCategory(category)?.FirstOrDefault(q => q.SeatNumber == num);
        if (locked is not null && storage is not null)
        {
            chairLock.Initialize(Row, () => LockShare(locked, storage));
        }
    }

    private static float LockShare(QuestionsDataWrapper locked, SaveStorage storage)
    {
        var duration = storage.QuestionCooldownTime;
        return duration <= 0 ? 1f : locked.GetTotalSecondsSinceFailure() / duration;
    }

    private SceneObject ChairLayer() =>
        _chairsWrapper?.SceneObject ?? throw new InvalidOperationException($"Row '{Name}' has no layer tagged \"{ChairsTag}\".");

    private Template LoadTemplate(string path) =>
        Host!.Services.Get<ResourceStore>().LoadTemplate(path) ?? throw new InvalidOperationException($"The template '{path}' is missing from the game's resources.");

    private static T? FindByName<T>(List<T> items, string prefix, int num)
        where T : Component
    {
        foreach (var item in items)
        {
            var name = item.SceneObject.Name;
            if (name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n == num)
            {
                return item;
            }
        }
        return null;
    }
}
