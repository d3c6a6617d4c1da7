using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Quads in an object's local space, four vertices each in the order lower-left, upper-left,
/// upper-right, lower-right, with texture coordinates into an atlas (0..1, V up from the image's
/// lower edge). Shared between renderers: changing the coordinates changes every piece using it.
/// </summary>
public sealed class QuadMesh
{
    private Vector2[] _uvs;

    public QuadMesh(Vector2[] vertices, Vector2[] uvs)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(uvs);
        if (vertices.Length == 0 || vertices.Length % 4 != 0)
        {
            throw new ArgumentException($"A quad mesh needs four vertices per quad, not {vertices.Length}.", nameof(vertices));
        }
        Vertices = vertices;
        _uvs = CheckedUvs(uvs, vertices.Length);
    }

    public Vector2[] Vertices { get; }

    /// <summary>One coordinate per vertex; replacing them recolours an atlas-mapped piece.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set => _uvs = CheckedUvs(value, Vertices.Length);
    }

    public int QuadCount => Vertices.Length / 4;

    /// <summary>One quad of the given size centred on the origin, showing the whole texture.</summary>
    public static QuadMesh Quad(Vector2 size)
    {
        var h = size * 0.5f;
        return new QuadMesh(
            [new(-h.X, -h.Y), new(-h.X, h.Y), new(h.X, h.Y), new(h.X, -h.Y)],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
    }

    private static Vector2[] CheckedUvs(Vector2[] uvs, int vertexCount)
    {
        ArgumentNullException.ThrowIfNull(uvs);
        if (uvs.Length != vertexCount)
        {
            throw new ArgumentException($"The mesh has {vertexCount} vertices but {uvs.Length} texture coordinates were given.", nameof(uvs));
        }
        return uvs;
    }
}
