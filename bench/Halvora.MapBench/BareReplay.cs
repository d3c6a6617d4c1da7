using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Halvora.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Halvora.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Halvora.MapBench;

/// <summary>
/// The baseline: one frame's draw list captured once and drawn again and again straight through Raylib
/// (textures uploaded up front, quads into the vertex batch, texts with DrawTextEx), with no scene,
/// update, sorting or draw-list building.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly DrawCommand[] _commands;
    private readonly Dictionary<EngineTexture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, nint> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly Font[] _fonts;
    private readonly Raylib_cs.Color _clear;

    public BareReplay(DrawList list, string fontsFolder)
    {
        _commands = list.Commands.ToArray();
        _clear = ToRaylib(list.ClearColor);
        _fonts =
        [
            RL.LoadFontEx(Path.Combine(fontsFolder, "Nunito-Regular.ttf"), 64, null, 0),
            RL.LoadFontEx(Path.Combine(fontsFolder, "Nunito-Bold.ttf"), 64, null, 0),
            RL.LoadFontEx(Path.Combine(fontsFolder, "Fredoka-Bold.ttf"), 64, null, 0),
        ];
        foreach (var command in _commands)
        {
            if (command.Texture is { } texture && !_textures.ContainsKey(texture))
            {
                fixed (byte* data = texture.Pixels)
                {
                    var image = new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    var uploaded = RL.LoadTextureFromImage(image);
                    RL.SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
                    _textures[texture] = uploaded;
                }
            }
            if (command.Kind == DrawCommandKind.Text && command.Text is { } text && !_texts.ContainsKey(text))
            {
                var bytes = Encoding.UTF8.GetBytes(text + "\0");
                var pointer = (nint)NativeMemory.Alloc((nuint)bytes.Length);
                bytes.CopyTo(new Span<byte>((void*)pointer, bytes.Length));
                _texts[text] = pointer;
            }
        }
    }

    public int Commands => _commands.Length;

    public void Run(int frames)
    {
        RL.SetTargetFPS(0);
        var white = Rlgl.GetTextureIdDefault();
        for (var frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(_clear);
            Rlgl.DisableBackfaceCulling();
            foreach (ref readonly var c in _commands.AsSpan())
            {
                switch (c.Kind)
                {
                    case DrawCommandKind.Quad:
                        Rlgl.SetTexture(c.Texture is { } t ? _textures[t].Id : white);
                        Rlgl.Begin(DrawMode.Quads);
                        Rlgl.Color4ub((byte)(c.Color.R * 255f), (byte)(c.Color.G * 255f), (byte)(c.Color.B * 255f), (byte)(c.Color.A * 255f));
                        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
                        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
                        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
                        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
                        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
                        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
                        Rlgl.TexCoord2f(c.Uv3.X, c.Uv3.Y);
                        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
                        Rlgl.End();
                        break;
                    case DrawCommandKind.Triangle:
                        Rlgl.SetTexture(c.Texture is { } tt ? _textures[tt].Id : white);
                        Rlgl.Begin(DrawMode.Triangles);
                        Rlgl.Color4ub((byte)(c.Color.R * 255f), (byte)(c.Color.G * 255f), (byte)(c.Color.B * 255f), (byte)(c.Color.A * 255f));
                        Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
                        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
                        Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
                        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
                        Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
                        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
                        Rlgl.End();
                        break;
                    case DrawCommandKind.Text:
                        RL.DrawTextEx(_fonts[(int)c.Font], (sbyte*)_texts[c.Text!], c.P0, c.FontSize, c.Spacing, ToRaylib(c.Color));
                        break;
                }
            }
            Rlgl.SetTexture(0);
            RL.EndDrawing();
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }
        foreach (var font in _fonts)
        {
            RL.UnloadFont(font);
        }
        foreach (var pointer in _texts.Values)
        {
            NativeMemory.Free((void*)pointer);
        }
    }

    private static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
