using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class SkeletonJsonTests
{
    private const string Rig = """
        {
          "name": "bot", "size": [200, 300],
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "y": 100 },
            { "name": "arm", "parent": "body", "x": 40, "rotation": -20, "scaleY": 0.5 }
          ],
          "slots": [
            { "name": "torso", "bone": "body", "color": "#FFFFFFCC",
              "shape": { "type": "roundedRect", "width": 80, "height": 60, "radius": 12, "fill": "#5FB8E8", "outline": "#2B4A6B", "outlineWidth": 4 } },
            { "name": "eye", "bone": "body", "shape": { "type": "circle", "radius": 6, "x": 10, "y": 20 } },
            { "name": "lens", "bone": "body", "shape": { "type": "ellipse", "radiusX": 8, "radiusY": 4, "rotation": 30 } },
            { "name": "fin", "bone": "arm", "shape": { "type": "polygon", "points": [[0, 0], [10, 0], [10, 10], [5, 4], [0, 10]] } },
            { "name": "badge", "bone": "body", "sprite": { "path": "Kliko/badge", "width": 20, "height": 10 } }
          ],
          "animations": {
            "wave": {
              "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "sineInOut" }, { "time": 0.6, "angle": 40 }, { "time": 1.2, "angle": 0 } ] } }
            },
            "blink": {
              "duration": 3,
              "bones": { "body": { "scale": [ { "time": 0, "y": 1 }, { "time": 0.1, "y": 0.2, "curve": "stepped" } ], "translate": [ { "time": 0.5, "x": 2 } ] } },
              "slots": { "eye": { "color": [ { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#FF000080" } ] } }
            }
          }
        }
        """;

    [Fact]
    public void AFullRigReadsBonesSlotsShapesAndAnimations()
    {
        var data = SkeletonJson.Read(Rig, "bot.json");

        Assert.Equal(("bot", 200f, 300f), (data.Name, data.Size.X, data.Size.Y));
        Assert.Equal(["root", "body", "arm"], data.Bones.ToArray().Select(b => b.Name));
        Assert.Same(data.FindBone("body"), data.FindBone("arm")!.Parent);
        Assert.Equal((40f, -20f, 1f, 0.5f), (data.FindBone("arm")!.X, data.FindBone("arm")!.Rotation, data.FindBone("arm")!.ScaleX, data.FindBone("arm")!.ScaleY));
        Assert.Equal(["torso", "eye", "lens", "fin", "badge"], data.Slots.ToArray().Select(s => s.Name));
        Assert.Equal(0.8f, data.FindSlot("torso")!.Color.A, 2);
        var torso = Assert.IsType<ShapeAttachment>(data.FindSlot("torso")!.Attachment);
        Assert.True(torso.HasOutline);
        Assert.Equal(ShapeKind.Polygon, Assert.IsType<ShapeAttachment>(data.FindSlot("fin")!.Attachment).Kind);
        var badge = Assert.IsType<SpriteAttachment>(data.FindSlot("badge")!.Attachment);
        Assert.Null(badge.Sprite);
        Assert.Equal(["wave", "blink"], data.AnimationNames);
        Assert.Equal(1.2f, data.FindAnimation("wave")!.Duration, 4);
        Assert.Equal(3f, data.FindAnimation("blink")!.Duration);
        Assert.Equal(3, data.FindAnimation("blink")!.Timelines.Length);
    }

    [Fact]
    public void ReadAnimationsPoseTheSkeleton()
    {
        var data = SkeletonJson.Read(Rig, "bot.json");
        var skeleton = new Skeleton(data);

        data.FindAnimation("wave")!.Apply(skeleton, 0.3f, loop: true);
        data.FindAnimation("blink")!.Apply(skeleton, 0.5f, loop: true);

        Assert.Equal(-20f + 20f, skeleton.FindBone("arm")!.Rotation, 3); // sineInOut half-way: half of 40
        Assert.Equal(0.2f, skeleton.FindBone("body")!.ScaleY, 4);
        Assert.Equal(2f, skeleton.FindBone("body")!.X);
        Assert.Equal(0.75f, skeleton.FindSlot("eye")!.Color.A, 2);
    }

    [Theory]
    [InlineData("""{ "bones": [] }""", "'bones' must be a non-empty array")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "arm", "parent": "torso" } ] }""", "bone 'arm' names parent 'torso'")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "loose" } ] }""", "bone 'loose' has no parent")]
    [InlineData("""{ "bones": [ { "name": "root", "rotaton": 3 } ] }""", "unknown key 'rotaton'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "hip" } ] }""", "slot 's' is on bone 'hip'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "shape": { "type": "star" } } ] }""", "unknown shape type 'star'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "shape": { "type": "circle", "radius": 2, "fill": "blue" } } ] }""", "slot 's' shape 'fill'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "shape": { "type": "circle" } } ] }""", "needs a positive 'radius'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "shape": { "type": "polygon", "points": [[0,0],[2,2],[2,0],[0,2]] } } ] }""", "crosses itself")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "key 1 at 0.5s comes before")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "rotate": [ { "curve": "wobbly" } ] } } } } }""", "unknown curve 'wobbly'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "tail": { "rotate": [ { } ] } } } } }""", "animation 'a' bone 'tail' is not defined")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "spin": [ ] } } } } }""", "unknown key 'spin'")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "ten" } ] }""", "'x' must be a finite number")]
    [InlineData("""{ "bones": [ { "name": "root" } ] """, "not valid JSON")]
    public void BadRigsFailWithTheFileAndThePlaceOfTheProblem(string json, string expected)
    {
        var error = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json, "Kliko/Broken"));

        Assert.StartsWith("Kliko/Broken: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
