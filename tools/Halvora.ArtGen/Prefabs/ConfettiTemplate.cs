using System.Text.Json.Nodes;
using Halvora.ArtGen.Sprites;

namespace Halvora.ArtGen.Prefabs;

/// <summary>The confetti burst played at a freshly won seat.</summary>
public static class ConfettiTemplate
{
    public const string Path = "Prefabs/Effects/Confetti.json";

    public static string Piece(int i) => $"Sprites/Confetti/Confetti{i}.png";

    public static PrefabNode Build()
    {
        var images = new JsonArray();
        for (var i = 0; i < ConfettiPainter.Pieces.Length; i++)
        {
            images.Add(Fields.Sprite(Piece(i)));
        }

        return new PrefabNode("Confetti")
            .With("ConfettiAnimation", new JsonObject { ["images"] = images, ["duration"] = 0.8, ["loops"] = 8, ["quantity"] = 8 });
    }
}
