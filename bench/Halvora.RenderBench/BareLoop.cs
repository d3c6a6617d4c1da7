using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Halvora.RenderBench;

/// <summary>The baseline: the sprites drawn straight through Raylib, with no scene, sorting or draw list.</summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly SpriteField _field;
    private readonly Texture2D _texture;
    private readonly int _size;

    public BareLoop(SpriteField field, byte[] pixels, int size)
    {
        _field = field;
        _size = size;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Run(int frames)
    {
        RL.SetTargetFPS(0);
        var source = new Rectangle(0f, 0f, _size, _size);
        var background = new Color(27, 42, 73, 255);
        for (var frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            var delta = RL.GetFrameTime();
            RL.BeginDrawing();
            RL.ClearBackground(background);
            for (var i = 0; i < _field.Count; i++)
            {
                _field.Angle[i] += _field.Speed[i] * delta;
                var size = _field.Size[i];
                var (r, g, b) = _field.Tint[i];
                RL.DrawTexturePro(_texture, source, new Rectangle(_field.X[i], _field.Y[i], size, size),
                    new Vector2(size * 0.5f, size * 0.5f), _field.Angle[i], new Color(r, g, b, (byte)255));
            }
            RL.EndDrawing();
        }
    }

    public void Dispose() => RL.UnloadTexture(_texture);
}
