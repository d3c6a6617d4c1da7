using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Draws a <see cref="QuadMesh"/> with a texture (an atlas whose cells are picked by the mesh's
/// texture coordinates), tinted by <see cref="Renderer.Color"/>.
/// </summary>
public sealed class MeshPieceRenderer : Renderer
{
    public Texture? Texture { get; set; }

    public QuadMesh? Mesh { get; set; }

    public override Rect Bounds
    {
        get
        {
            if (Mesh is not { } mesh)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            var m = Transform.LocalToWorld;
            var vertices = mesh.Vertices;
            var first = Vector2.Transform(vertices[0], m);
            var bounds = new Rect(first.X, first.Y, 0f, 0f);
            for (var i = 1; i < vertices.Length; i++)
            {
                bounds = bounds.Encapsulate(Vector2.Transform(vertices[i], m));
            }
            return bounds;
        }
    }

    protected internal override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (Mesh is not { } mesh)
        {
            return true;
        }
        if (!visible.Overlaps(Bounds))
        {
            return false;
        }
        var m = Transform.LocalToWorld;
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;
        for (var i = 0; i < vertices.Length; i += 4)
        {
            drawList.AddQuad(Texture,
                view.WorldToScreen(Vector2.Transform(vertices[i], m)),
                view.WorldToScreen(Vector2.Transform(vertices[i + 1], m)),
                view.WorldToScreen(Vector2.Transform(vertices[i + 2], m)),
                view.WorldToScreen(Vector2.Transform(vertices[i + 3], m)),
                ToImageSpace(uvs[i]), ToImageSpace(uvs[i + 1]), ToImageSpace(uvs[i + 2]), ToImageSpace(uvs[i + 3]),
                Color);
        }
        return true;
    }

    // Mesh coordinates count V up from the image's lower edge; the draw list counts down from the top.
    private static Vector2 ToImageSpace(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
