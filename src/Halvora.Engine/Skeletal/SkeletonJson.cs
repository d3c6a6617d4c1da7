/*
 * Turns a rig's JSON text into a SkeletonData in one pass. Read parses the text and hands the root
 * element to a new Reader, whose ReadRig goes through bones, then slots, then animations. That
 * order matters, because a slot finds its bone, and an animation finds its bones and slots, by
 * name in the two lists filled so far. Positions in those lists become the indices that the
 * timelines store. The helpers at the end check kinds, keys and values, and they build their
 * errors through Fail, which puts the source name in front.
 */
using System.Numerics;
using System.Text.Json;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// Reads a rig from its JSON text (format in assets/Kliko/README.md). Strict: an unknown key, a missing bone,
/// a bad colour or curve raises a <see cref="SkeletonFormatException"/> naming the file and where, so that a
/// typo in a rig never silently does nothing.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Leniency stops at the syntax: comments and a trailing comma after the last item are
    /// accepted, while keys and values are still checked strictly by the Reader.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <param name="json">the rig text</param>
    /// <param name="source">the file or resource name, for messages</param>
    /// <param name="resolveSprite">finds the sprite of a sprite attachment by resource path; without it, sprites stay unresolved</param>
    public static SkeletonData Read(string json, string source, Func<string, Sprite?>? resolveSprite = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(source);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            // Malformed text fails here, before any rig rule is checked. The parser's exception is
            // kept as the inner one, and its message is repeated after the source name.
            throw new SkeletonFormatException($"{source}: not valid JSON: {e.Message}", e);
        }
        // The document must stay open until ReadRig returns, because its elements cannot be read
        // after disposal. The Reader therefore copies strings and numbers into the rig and passes
        // no JsonElement on to it.
        using (document)
        {
            try
            {
                // A new Reader for each call starts with empty bone and slot lists, so one rig's
                // names and indices cannot leak into the next.
                return new Reader(source, resolveSprite).ReadRig(document.RootElement);
            }
            catch (ArgumentException e)
            {
                // Covers argument checks that fail in the code ReadRig calls, so the caller still
                // gets the one exception type with the source name. Errors made by Fail derive
                // from FormatException, not ArgumentException, so they pass this catch unchanged
                // and are not prefixed twice.
                throw new SkeletonFormatException($"{source}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// Holds the state of one read. Most methods take a 'where' text that grows on the way down,
    /// such as "animation 'walk' bone 'arm' rotate key 2", so that a failure deep in the rig can
    /// name its place.
    /// </summary>
    private sealed class Reader(string source, Func<string, Sprite?>? resolveSprite)
    {
        /// <summary>
        /// In file order, and a bone's position is its index. ReadBone adds a bone only after its
        /// parent has been found here, so parents come before their children.
        /// </summary>
        private readonly List<BoneData> _bones = [];
        /// <summary>
        /// In file order, with the position as the index. Names are unique, which lets animations
        /// refer to a slot by name alone.
        /// </summary>
        private readonly List<SlotData> _slots = [];

        public SkeletonData ReadRig(JsonElement root)
        {
            // The kind is checked before any key is read, because looking up or listing properties
            // throws InvalidOperationException on an element that is not an object. The other
            // readers keep the same order.
            Expect(root, JsonValueKind.Object, "the rig");
            Keys(root, "the rig", "name", "size", "bones", "slots", "animations");
            // Without a name, the rig is called after its source: "rigs/cat.json" gives "cat".
            var name = OptionalString(root, "name", "the rig") ?? Path.GetFileNameWithoutExtension(source);
            var size = root.TryGetProperty("size", out var sizeElement) ? ReadPair(sizeElement, "size") : new Vector2(100f, 100f);
            // The kind test must come before GetArrayLength, which throws on anything but an
            // array. Bones are the one required key of the rig; slots and animations may be left
            // out.
            if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
            {
                throw Fail("'bones' must be a non-empty array");
            }
            foreach (var bone in bones.EnumerateArray())
            {
                ReadBone(bone);
            }
            if (root.TryGetProperty("slots", out var slots))
            {
                Expect(slots, JsonValueKind.Array, "'slots'");
                foreach (var slot in slots.EnumerateArray())
                {
                    ReadSlot(slot);
                }
            }
            var animations = new List<Animation>();
            if (root.TryGetProperty("animations", out var animationsElement))
            {
                Expect(animationsElement, JsonValueKind.Object, "'animations'");
                foreach (var animation in animationsElement.EnumerateObject())
                {
                    animations.Add(ReadAnimation(animation.Name, animation.Value));
                }
            }
            return new SkeletonData(name, size, [.. _bones], [.. _slots], animations);
        }

        /// <summary>
        /// Reads one bone and appends it. Until the name is known, errors refer to the bone by its
        /// position, counted from 0; after that they use the name.
        /// </summary>
        private void ReadBone(JsonElement element)
        {
            var where = $"bone {_bones.Count}";
            Expect(element, JsonValueKind.Object, where);
            Keys(element, where, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
            var name = RequiredString(element, "name", where);
            where = $"bone '{name}'";
            if (FindBone(name) is not null)
            {
                throw Fail($"{where} is defined twice");
            }
            BoneData? parent = null;
            if (OptionalString(element, "parent", where) is { } parentName)
            {
                // The search sees only bones already added, so a parent listed later, or the bone
                // itself, counts as undefined. This rules out cycles. It also makes the first bone
                // the root, since any parent it names cannot be found.
                parent = FindBone(parentName) ?? throw Fail($"{where} names parent '{parentName}', which is not defined before it");
            }
            else if (_bones.Count > 0)
            {
                throw Fail($"{where} has no parent; only the first bone is the root");
            }
            // The index is the count before adding, which is the position the bone is about to
            // take. Left-out values give the neutral transform: no offset, no rotation, scale 1.
            _bones.Add(new BoneData(_bones.Count, name, parent)
            {
                X = Number(element, "x", where, 0f),
                Y = Number(element, "y", where, 0f),
                Rotation = Number(element, "rotation", where, 0f),
                ScaleX = Number(element, "scaleX", where, 1f),
                ScaleY = Number(element, "scaleY", where, 1f),
            });
        }

        private void ReadSlot(JsonElement element)
        {
            var where = $"slot {_slots.Count}";
            Expect(element, JsonValueKind.Object, where);
            Keys(element, where, "name", "bone", "color", "shape", "sprite");
            var name = RequiredString(element, "name", where);
            where = $"slot '{name}'";
            // Animations look slots up by name, so a second slot with the same name could never be
            // reached by them.
            if (_slots.Exists(s => s.Name == name))
            {
                throw Fail($"{where} is defined twice");
            }
            var boneName = RequiredString(element, "bone", where);
            var bone = FindBone(boneName) ?? throw Fail($"{where} is on bone '{boneName}', which is not defined");
            var color = ColorOf(element, "color", where, Color.White);
            // Stays null when the slot has neither a shape nor a sprite, which is allowed; the
            // slot still gets its index and can have its colour animated.
            Attachment? attachment = null;
            var hasShape = element.TryGetProperty("shape", out var shape);
            var hasSprite = element.TryGetProperty("sprite", out var sprite);
            if (hasShape && hasSprite)
            {
                throw Fail($"{where} has both a shape and a sprite");
            }
            if (hasShape)
            {
                attachment = ReadShape(name, shape, where + " shape");
            }
            else if (hasSprite)
            {
                attachment = ReadSprite(name, sprite, where + " sprite");
            }
            _slots.Add(new SlotData(_slots.Count, name, bone, attachment, color));
        }

        /// <summary>
        /// Reads what the shape types share, then lets the type decide which further keys are
        /// needed and allowed.
        /// </summary>
        private ShapeAttachment ReadShape(string name, JsonElement element, string where)
        {
            Expect(element, JsonValueKind.Object, where);
            var type = RequiredString(element, "type", where);
            var center = new Vector2(Number(element, "x", where, 0f), Number(element, "y", where, 0f));
            var rotation = Number(element, "rotation", where, 0f);
            var fill = ColorOf(element, "fill", where, Color.White);
            var outline = ColorOf(element, "outline", where, Color.Clear);
            var width = Number(element, "outlineWidth", where, 0f);
            // Keys can only be checked once the type is known, so each case adds its own to this
            // list. A circle with a 'width', for example, is refused, although a rounded rectangle
            // needs one. A new type must make its own Keys call, or its typos go unnoticed.
            string[] common = ["type", "x", "y", "rotation", "fill", "outline", "outlineWidth"];
            switch (type)
            {
                case "circle":
                    Keys(element, where, [.. common, "radius"]);
                    // The rotation is accepted but not passed on, since turning a circle about its
                    // centre changes nothing.
                    return ShapeAttachment.Circle(name, center, Positive(element, "radius", where), fill, outline, width);
                case "ellipse":
                    Keys(element, where, [.. common, "radiusX", "radiusY"]);
                    return ShapeAttachment.Ellipse(name, center, Positive(element, "radiusX", where), Positive(element, "radiusY", where),
                        rotation, fill, outline, width);
                case "roundedRect":
                    Keys(element, where, [.. common, "width", "height", "radius"]);
                    // Both sides must be above zero, but the corner radius may be left out and is
                    // then 0.
                    return ShapeAttachment.RoundedRect(name, center,
                        new Vector2(Positive(element, "width", where), Positive(element, "height", where)),
                        Number(element, "radius", where, 0f), rotation, fill, outline, width);
                case "polygon":
                    {
                        Keys(element, where, [.. common, "points"]);
                        if (!element.TryGetProperty("points", out var pointsElement) || pointsElement.ValueKind != JsonValueKind.Array)
                        {
                            throw Fail($"{where}: a polygon needs 'points', an array of [x, y] pairs");
                        }
                        var points = new List<Vector2>();
                        foreach (var point in pointsElement.EnumerateArray())
                        {
                            // The count before adding numbers the point, so the first bad pair of
                            // a list is reported as point 0 if it stands first.
                            points.Add(ReadPair(point, $"{where} point {points.Count}"));
                        }
                        return ShapeAttachment.Polygon(name, points, center, rotation, fill, outline, width);
                    }
                default:
                    throw Fail($"{where}: unknown shape type '{type}' (circle, ellipse, roundedRect or polygon)");
            }
        }

        private SpriteAttachment ReadSprite(string name, JsonElement element, string where)
        {
            Expect(element, JsonValueKind.Object, where);
            Keys(element, where, "path", "width", "height", "x", "y", "rotation", "color");
            var path = RequiredString(element, "path", where);
            // The resolver runs during the read, once for each sprite slot. With no resolver, or
            // when it returns null, the attachment keeps its path and a null sprite.
            var sprite = resolveSprite?.Invoke(path);
            // Each side falls back on its own: a 64 by 32 sprite with only "width": 40 becomes 40
            // by 32. An unresolved sprite with no sizes given becomes 1 by 1.
            var fallback = sprite?.Size ?? Vector2.One;
            var size = new Vector2(Number(element, "width", where, fallback.X), Number(element, "height", where, fallback.Y));
            return new SpriteAttachment(name, path, sprite, size,
                new Vector2(Number(element, "x", where, 0f), Number(element, "y", where, 0f)),
                Number(element, "rotation", where, 0f), ColorOf(element, "color", where, Color.White));
        }

        /// <summary>
        /// Collects one timeline for each animated bone property and one for each slot colour, then
        /// settles the duration from them.
        /// </summary>
        private Animation ReadAnimation(string name, JsonElement element)
        {
            var where = $"animation '{name}'";
            Expect(element, JsonValueKind.Object, where);
            Keys(element, where, "duration", "bones", "slots");
            var timelines = new List<Timeline>();
            if (element.TryGetProperty("bones", out var bones))
            {
                Expect(bones, JsonValueKind.Object, $"{where} 'bones'");
                foreach (var bone in bones.EnumerateObject())
                {
                    var boneWhere = $"{where} bone '{bone.Name}'";
                    var boneData = FindBone(bone.Name) ?? throw Fail($"{boneWhere} is not defined");
                    Expect(bone.Value, JsonValueKind.Object, boneWhere);
                    Keys(bone.Value, boneWhere, "rotate", "translate", "scale");
                    foreach (var property in bone.Value.EnumerateObject())
                    {
                        // The default arm can only mean "scale", because Keys has just refused
                        // other names. A property added to that allowed list needs its own arm
                        // here, or its keys would be read as scale.
                        var kind = property.Name switch
                        {
                            "rotate" => BoneProperty.Rotate,
                            "translate" => BoneProperty.Translate,
                            _ => BoneProperty.Scale,
                        };
                        timelines.Add(new BoneTimeline(boneData.Index, kind, ReadKeys(property.Value, kind, $"{boneWhere} {property.Name}")));
                    }
                }
            }
            if (element.TryGetProperty("slots", out var slots))
            {
                Expect(slots, JsonValueKind.Object, $"{where} 'slots'");
                foreach (var slot in slots.EnumerateObject())
                {
                    var slotWhere = $"{where} slot '{slot.Name}'";
                    // The name is resolved now, and the timeline keeps only the index, which
                    // matches the slot's position in the finished rig.
                    var slotData = _slots.Find(s => s.Name == slot.Name) ?? throw Fail($"{slotWhere} is not defined");
                    Expect(slot.Value, JsonValueKind.Object, slotWhere);
                    Keys(slot.Value, slotWhere, "color");
                    if (!slot.Value.TryGetProperty("color", out var colorKeys))
                    {
                        // Colour is the only thing a slot can animate, so an entry without it is
                        // refused. A bone entry without properties is accepted and simply adds no
                        // timeline.
                        throw Fail($"{slotWhere} needs 'color' keys");
                    }
                    timelines.Add(ReadColorKeys(slotData.Index, colorKeys, $"{slotWhere} color"));
                }
            }
            // The default duration is the latest key of all the timelines: tracks ending at 0.8
            // and 1.2 seconds give 1.2, and no timelines give 0. A duration in the rig replaces
            // this value, and only a negative one is refused.
            var lastKey = 0f;
            foreach (var timeline in timelines)
            {
                lastKey = MathF.Max(lastKey, timeline.LastKeyTime);
            }
            var duration = Number(element, "duration", where, lastKey);
            if (duration < 0f)
            {
                throw Fail($"{where} has a negative duration");
            }
            return new Animation(name, duration, [.. timelines]);
        }

        /// <summary>
        /// Reads the keys of one bone property, of which there must be at least one. A rotation
        /// puts its angle in the first value of the keyframe and 0 in the second; the other two
        /// properties use both for x and y.
        /// </summary>
        private Keyframe[] ReadKeys(JsonElement element, BoneProperty kind, string where)
        {
            Expect(element, JsonValueKind.Array, where);
            var keys = new List<Keyframe>();
            foreach (var key in element.EnumerateArray())
            {
                var keyWhere = $"{where} key {keys.Count}";
                Expect(key, JsonValueKind.Object, keyWhere);
                var time = Number(key, "time", keyWhere, 0f);
                var curve = CurveOf(key, keyWhere);
                if (kind == BoneProperty.Rotate)
                {
                    Keys(key, keyWhere, "time", "angle", "curve");
                    keys.Add(new Keyframe(time, Number(key, "angle", keyWhere, 0f), 0f, curve));
                }
                else
                {
                    Keys(key, keyWhere, "time", "x", "y", "curve");
                    // A left-out axis takes the value that changes nothing, 1 for scale and 0 for
                    // translation, so a scale key with only "x": 2 leaves y at 1.
                    var rest = kind == BoneProperty.Scale ? 1f : 0f;
                    keys.Add(new Keyframe(time, Number(key, "x", keyWhere, rest), Number(key, "y", keyWhere, rest), curve));
                }
                // Compares the key just added with the one before it. Equal times pass, so 0, 0.5,
                // 0.5 is accepted, while 0, 0.5, 0.4 fails at key 2.
                if (keys.Count > 1 && keys[^1].Time < keys[^2].Time)
                {
                    throw Fail($"{keyWhere} at {time}s comes before the key ahead of it");
                }
            }
            if (keys.Count == 0)
            {
                throw Fail($"{where} has no keys");
            }
            return [.. keys];
        }

        /// <summary>
        /// Fills three lists in step, so entry i of each belongs to the same key. Each key must add
        /// to all three, even when it leaves out its colour (white) or curve (linear). Order and
        /// emptiness follow the same rules as in ReadKeys.
        /// </summary>
        private SlotColorTimeline ReadColorKeys(int slotIndex, JsonElement element, string where)
        {
            Expect(element, JsonValueKind.Array, where);
            var times = new List<float>();
            var colors = new List<Color>();
            var curves = new List<KeyCurve>();
            foreach (var key in element.EnumerateArray())
            {
                var keyWhere = $"{where} key {times.Count}";
                Expect(key, JsonValueKind.Object, keyWhere);
                Keys(key, keyWhere, "time", "color", "curve");
                times.Add(Number(key, "time", keyWhere, 0f));
                colors.Add(ColorOf(key, "color", keyWhere, Color.White));
                curves.Add(CurveOf(key, keyWhere));
                if (times.Count > 1 && times[^1] < times[^2])
                {
                    throw Fail($"{keyWhere} comes before the key ahead of it");
                }
            }
            if (times.Count == 0)
            {
                throw Fail($"{where} has no keys");
            }
            return new SlotColorTimeline(slotIndex, [.. times], [.. colors], [.. curves]);
        }

        /// <summary>
        /// Null when no bone added so far has the name; the callers turn that into an error of
        /// their own, except ReadBone's duplicate check, which wants null.
        /// </summary>
        private BoneData? FindBone(string name) => _bones.Find(b => b.Name == name);

        private KeyCurve CurveOf(JsonElement key, string where)
        {
            var name = OptionalString(key, "curve", where);
            if (name is null)
            {
                return KeyCurve.Linear;
            }
            return KeyCurves.TryParse(name, out var curve)
                ? curve
                : throw Fail($"{where}: unknown curve '{name}' (one of {string.Join(", ", Enum.GetNames<KeyCurve>())})");
        }

        private Color ColorOf(JsonElement element, string key, string where, Color fallback)
        {
            var text = OptionalString(element, key, where);
            if (text is null)
            {
                return fallback;
            }
            try
            {
                return Color.FromHex(text);
            }
            catch (FormatException e)
            {
                // A bad colour raises a plain FormatException, which Read does not catch.
                // Rethrowing it here keeps the single exception type and adds the key and its
                // place.
                throw Fail($"{where} '{key}': {e.Message}");
            }
        }

        private Vector2 ReadPair(JsonElement element, string where)
        {
            // The order of the tests matters: length and items can only be read from an array, and
            // the items only once there are known to be two.
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2
                || element[0].ValueKind != JsonValueKind.Number || element[1].ValueKind != JsonValueKind.Number)
            {
                throw Fail($"{where} must be a pair of numbers [x, y]");
            }
            return new Vector2(element[0].GetSingle(), element[1].GetSingle());
        }

        private float Positive(JsonElement element, string key, string where)
        {
            // NaN stands for a missing key. It is not greater than 0, so a missing value fails the
            // next test just as zero or a negative one does, with the same message.
            var value = Number(element, key, where, float.NaN);
            return value > 0f ? value : throw Fail($"{where} needs a positive '{key}'");
        }

        private float Number(JsonElement element, string key, string where, float fallback)
        {
            if (!element.TryGetProperty(key, out var value))
            {
                return fallback;
            }
            // The kind is tested first because GetSingle throws on other kinds. A number too large
            // for a float, such as 1e99, reads as infinity and is refused. The fallback is
            // returned unchecked, which is what lets Positive pass NaN.
            if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle()))
            {
                throw Fail($"{where} '{key}' must be a finite number");
            }
            return value.GetSingle();
        }

        /// <summary>
        /// An absent key and an empty text give the same error; a value of another kind has already
        /// failed in OptionalString.
        /// </summary>
        private string RequiredString(JsonElement element, string key, string where) =>
            OptionalString(element, key, where) is { Length: > 0 } text ? text : throw Fail($"{where} needs a '{key}' text");

        /// <summary>
        /// Null means only that the key is absent. An explicit JSON null is not a string, so it
        /// fails like any other wrong kind.
        /// </summary>
        private string? OptionalString(JsonElement element, string key, string where)
        {
            if (!element.TryGetProperty(key, out var value))
            {
                return null;
            }
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fail($"{where} '{key}' must be a text");
        }

        private void Expect(JsonElement element, JsonValueKind kind, string where)
        {
            if (element.ValueKind != kind)
            {
                throw Fail($"{where} must be a JSON {kind.ToString().ToLowerInvariant()}, not {element.ValueKind.ToString().ToLowerInvariant()}");
            }
        }

        /// <summary>
        /// Refuses names outside the list, with case counting, so "Name" is unknown where "name" is
        /// allowed. It does not notice missing keys; that is left to the readers of the values.
        /// </summary>
        private void Keys(JsonElement element, string where, params ReadOnlySpan<string> allowed)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (!allowed.Contains(property.Name))
                {
                    throw Fail($"{where} has an unknown key '{property.Name}' (allowed: {string.Join(", ", allowed.ToArray())})");
                }
            }
        }

        /// <summary>
        /// Builds the exception but does not throw it. Callers write 'throw Fail(...)', which also
        /// works after ?? and in a conditional, and lets the compiler see that the path ends there.
        /// </summary>
        private SkeletonFormatException Fail(string message) => new($"{source}: {message}");
    }
}
