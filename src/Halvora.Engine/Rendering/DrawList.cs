using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// What one frame draws, in order: the world pass (renderers sorted by layer, order and hierarchy)
/// followed by whatever later render steps add on top (the interface). Built once per frame in the
/// render phase and read by the backend; the storage is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int _clipDepth;

    public int Count { get; private set; }

    /// <summary>The colour the frame starts from (the main camera's background).</summary>
    public Color ClearColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _commands[index];
        }
    }

    /// <summary>Clips left open are closed by the backend at the end of the frame; this counts them.</summary>
    public int OpenClips => _clipDepth;

    public void Clear()
    {
        // Drop references so released textures and old strings can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        _clipDepth = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[Count++] = command;
    }

    /// <summary>A quad with corners in drawing order; fully transparent quads are skipped.</summary>
    public void AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Texture = texture,
            P0 = p0,
            P1 = p1,
            P2 = p2,
            P3 = p3,
            Uv0 = uv0,
            Uv1 = uv1,
            Uv2 = uv2,
            Uv3 = uv3,
            Color = color,
        });
    }

    /// <summary>An axis-aligned rectangle on screen, plain or showing a whole texture.</summary>
    public void AddRect(Vector2 topLeft, Vector2 size, Color color, Texture? texture = null)
    {
        var bottomRight = topLeft + size;
        AddQuad(texture,
            topLeft, new Vector2(bottomRight.X, topLeft.Y), bottomRight, new Vector2(topLeft.X, bottomRight.Y),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color);
    }

    public void AddTriangle(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawCommandKind.Triangle,
            Texture = texture,
            P0 = p0,
            P1 = p1,
            P2 = p2,
            Uv0 = uv0,
            Uv1 = uv1,
            Uv2 = uv2,
            Color = color,
        });
    }

    /// <summary>
    /// One line of text. Pass the same string instance every frame for a label that does not change:
    /// the backend caches its native copy by instance.
    /// </summary>
    public void AddText(string text, FontFace font, float fontSize, Vector2 topLeft, Color color, float spacing = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (color.A <= 0f || text.Length == 0 || fontSize <= 0f)
        {
            return;
        }
        Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Text = text,
            Font = font,
            FontSize = fontSize,
            Spacing = spacing,
            P0 = topLeft,
            Color = color,
        });
    }

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
        _clipDepth++;
        Add(new DrawCommand { Kind = DrawCommandKind.PushClip, P0 = topLeft, P1 = size });
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }
        _clipDepth--;
        Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
    }
}
