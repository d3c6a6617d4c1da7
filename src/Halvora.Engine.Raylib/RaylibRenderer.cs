using System.Numerics;
using System.Text;
using Halvora.Engine.Rendering;
using Raylib_cs;
using EngineColor = Halvora.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Halvora.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> through Raylib's batched immediate mode: quads, triangles and
/// the glyphs of texts (quads of the face's atlas) go straight into the vertex batch, one draw call per run
/// of the same texture; clips are scissor rectangles.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly RaylibTextureCache _textures = new();
    private readonly RaylibFonts _fonts;
    private readonly Stack<Rectangle> _clips = new();

    // The open run of vertices: consecutive shapes of one mode and texture share one Begin/End, and a
    // tint is only sent when it changes (every call into the native library costs).
    private int _runMode = NoRun;
    private uint _runTexture;
    private uint _runColor;

    private const int NoRun = -1;

    public RaylibRenderer(string fontsDirectory)
        : this(new RaylibFonts(fontsDirectory))
    {
    }

    internal RaylibRenderer(RaylibFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Measures text as this renderer draws it.</summary>
    public ITextMeasurer TextMeasurer => _fonts;

    internal int CachedTextures => _textures.Count;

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
                    EndRun();
                    PushClip(in command);
                    break;
                case DrawCommandKind.PopClip:
                    EndRun();
                    PopClip();
                    break;
            }
        }
        EndRun();
        while (_clips.Count > 0)
        {
            PopClip();
        }
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        _textures.Dispose();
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
        BeginRun((int)DrawMode.Quads, texture);
        SetColor(c.Color);
        Vertex(c.Uv0, c.P0);
        Vertex(c.Uv1, c.P1);
        Vertex(c.Uv2, c.P2);
        Vertex(c.Uv3, c.P3);
    }

    private void DrawTriangle(in DrawCommand c, uint whiteTexture)
    {
        var texture = TextureId(c.Texture, whiteTexture);
        if (texture == 0)
        {
            return;
        }
        BeginRun((int)DrawMode.Triangles, texture);
        SetColor(c.Color);
        Vertex(c.Uv0, c.P0);
        Vertex(c.Uv1, c.P1);
        Vertex(c.Uv2, c.P2);
    }

    private static void Vertex(Vector2 uv, Vector2 position)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    // Raylib splits a long run into several draw calls by itself when its vertex batch fills up.
    private void BeginRun(int mode, uint texture)
    {
        if (_runMode == mode && _runTexture == texture)
        {
            return;
        }
        EndRun();
        // Begin resets the texture when the mode changes, and a texture change opens an entry in the
        // batch's old mode: set it on both sides, so quads after triangles (and back) keep their texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
        _runMode = mode;
        _runTexture = texture;
        _runColor = 0;
    }

    private void EndRun()
    {
        if (_runMode == NoRun)
        {
            return;
        }
        Rlgl.End();
        // Back to no texture: this is also where Raylib flushes a full batch.
        Rlgl.SetTexture(0);
        _runMode = NoRun;
    }

    /// <summary>
    /// Lays the glyphs out as Raylib's text drawing does, but as quads of the face's atlas in the open run, so
    /// texts between sprites and runs of texts cost no batch break of their own.
    /// </summary>
    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text))
        {
            return;
        }
        var font = _fonts[c.Font];
        var atlas = font.Texture;
        if (atlas.Id == 0 || font.GlyphCount == 0)
        {
            return;
        }
        BeginRun((int)DrawMode.Quads, atlas.Id);
        SetColor(c.Color);
        var scale = c.FontSize / font.BaseSize;
        var padding = (float)font.GlyphPadding;
        var atlasSize = new Vector2(atlas.Width, atlas.Height);
        var x = 0f;
        var y = 0f;
        foreach (var rune in c.Text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                y += c.FontSize + RaylibFonts.LineSpacing;
                x = 0f;
                continue;
            }
            var index = _fonts.GlyphIndex(c.Font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            // Blank glyphs (the spaces) have nothing to draw, only their advance.
            if (rec.Width > 0f && rec.Height > 0f && !Rune.IsWhiteSpace(rune))
            {
                var topLeft = new Vector2(c.P0.X + x + ((glyph.OffsetX - padding) * scale), c.P0.Y + y + ((glyph.OffsetY - padding) * scale));
                var size = new Vector2(rec.Width + (2f * padding), rec.Height + (2f * padding));
                var uvTopLeft = new Vector2(rec.X - padding, rec.Y - padding) / atlasSize;
                var uvBottomRight = (new Vector2(rec.X - padding, rec.Y - padding) + size) / atlasSize;
                var bottomRight = topLeft + (size * scale);
                Vertex(uvTopLeft, topLeft);
                Vertex(new Vector2(uvTopLeft.X, uvBottomRight.Y), new Vector2(topLeft.X, bottomRight.Y));
                Vertex(uvBottomRight, bottomRight);
                Vertex(new Vector2(uvBottomRight.X, uvTopLeft.Y), new Vector2(bottomRight.X, topLeft.Y));
            }
            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + c.Spacing;
        }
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

    private void SetColor(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        // Packed with alpha in the low byte; 0 (transparent black) never reaches here, so it marks "none sent".
        var packed = ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
        if (packed == _runColor)
        {
            return;
        }
        _runColor = packed;
        Rlgl.Color4ub(r, g, b, a);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
