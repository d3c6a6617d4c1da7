using System.Numerics;
using Halvora.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Halvora.Engine.Rendering.Color;

namespace Halvora.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> through Raylib's batched immediate mode: quads and
/// triangles go straight into the vertex batch (one draw call per run of the same texture), text
/// through the font atlases, clips as scissor rectangles.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly RaylibTextureCache _textures = new();
    private readonly NativeTextCache _texts = new();
    private readonly RaylibFonts _fonts;
    private readonly Stack<Rectangle> _clips = new();

    public RaylibRenderer(string fontsDirectory)
    {
        _fonts = new RaylibFonts(fontsDirectory);
    }

    /// <summary>Measures text as this renderer draws it.</summary>
    public ITextMeasurer TextMeasurer => _fonts;

    internal int CachedTextures => _textures.Count;

    internal int CachedTexts => _texts.Count;

    /// <summary>Issues the commands; the caller owns BeginDrawing/EndDrawing.</summary>
    public void Draw(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _textures.DrainReleased(ReleasedTextures.Shared);
        RL.ClearBackground(ToRaylib(frame.ClearColor));
        // Flips (negative scale) turn quads around; both faces must show.
        Rlgl.DisableBackfaceCulling();
        var whiteTexture = Rlgl.GetTextureIdDefault();
        var commands = frame.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(in command, whiteTexture);
                    break;
                case DrawCommandKind.Triangle:
                    DrawTriangle(in command, whiteTexture);
                    break;
                case DrawCommandKind.Text:
                    DrawText(in command);
                    break;
                case DrawCommandKind.PushClip:
                    PushClip(in command);
                    break;
                case DrawCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }
        while (_clips.Count > 0)
        {
            PopClip();
        }
        Rlgl.SetTexture(0);
        _texts.EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _texts.Dispose();
        _fonts.Dispose();
    }

    private uint TextureId(Engine.Rendering.Texture? texture, uint whiteTexture) =>
        texture is null ? whiteTexture : _textures.Resolve(texture);

    private void DrawQuad(in DrawCommand c, uint whiteTexture)
    {
        var texture = TextureId(c.Texture, whiteTexture);
        if (texture == 0)
        {
            return;
        }
        BeginTextured(DrawMode.Quads, texture);
        SetColor(c.Color);
        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(c.Uv3.X, c.Uv3.Y);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.End();
    }

    private void DrawTriangle(in DrawCommand c, uint whiteTexture)
    {
        var texture = TextureId(c.Texture, whiteTexture);
        if (texture == 0)
        {
            return;
        }
        BeginTextured(DrawMode.Triangles, texture);
        SetColor(c.Color);
        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Starts a batch of the mode with the texture. The batcher resets the texture whenever the mode
    /// changes, and a texture change opens an entry in whatever mode the batch had, so the texture is
    /// set on both sides of Begin: quads after triangles (and triangles after quads) keep their texture.
    /// </summary>
    private static void BeginTextured(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(texture);
    }

    private void DrawText(in DrawCommand c)
    {
        var text = _texts.Get(c.Text!);
        RL.DrawTextEx(_fonts[c.Font], text, c.P0, c.FontSize, c.Spacing, ToRaylib(c.Color));
    }

    private void PushClip(in DrawCommand c)
    {
        var rect = new Rectangle(c.P0.X, c.P0.Y, Math.Max(0f, c.P1.X), Math.Max(0f, c.P1.Y));
        if (_clips.Count > 0)
        {
            rect = Intersect(_clips.Peek(), rect);
        }
        _clips.Push(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.Pop();
        if (_clips.Count > 0)
        {
            Scissor(_clips.Peek());
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    private static void Scissor(Rectangle rect) =>
        RL.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, Math.Max(0f, right - x), Math.Max(0f, bottom - y));
    }

    private static void SetColor(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
