using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Core;

/// <summary>The chair layer of a row: greys its chairs while their bank is closed and recolours them from the chair atlas.</summary>
public sealed class ChairsWrapper : TileWrapper
{
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Grey (0.5) while locked, white otherwise; the alpha is kept, so a faded locked block stays faded.</summary>
    public void SetLockedTint(bool locked)
    {
        var tint = locked ? LockedTint : Color.White;
        for (var i = 0; i < Number; i++)
        {
            if (RendererOf(i) is MeshPieceRenderer renderer)
            {
                renderer.Color = tint.WithAlpha(renderer.Color.A);
            }
        }
    }

    /// <summary>Moves every chair's texture coordinates to the atlas cell of <paramref name="index"/> (the row number).</summary>
    public void SetColor(int index)
    {
        for (var i = 0; i < Number; i++)
        {
            if (RendererOf(i) is MeshPieceRenderer { Mesh: { } mesh })
            {
                mesh.Uvs = ColorizeUV(mesh.Uvs.Length / 4, index);
            }
        }
    }

    /// <summary>
    /// Texture coordinates (v up) of <paramref name="count"/> quads all showing one cell of the 4 × 2 colour
    /// atlas: cells 0–3 along the upper half, 4–7 along the lower half.
    /// </summary>
    public static Vector2[] ColorizeUV(int count, int offsetColumn)
    {
        var column = offsetColumn > 3 ? offsetColumn - 4 : offsetColumn;
        var u = 0.25f * column;
        var v = offsetColumn > 3 ? 0f : 0.5f;
        var uvs = new Vector2[count * 4];
        for (var q = 0; q < count; q++)
        {
            uvs[(q * 4) + 0] = new Vector2(u, v);
            uvs[(q * 4) + 1] = new Vector2(u, v + 0.5f);
            uvs[(q * 4) + 2] = new Vector2(u + 0.25f, v + 0.5f);
            uvs[(q * 4) + 3] = new Vector2(u + 0.25f, v);
        }
        return uvs;
    }
}
