using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Halvora.Engine.Raylib;

/// <summary>
/// A face's glyphs and atlas picture made on the CPU, as Raylib's own font loading makes them, but without the
/// GL context: any thread can make one, and the thread that owns the window turns it into a <see cref="Font"/>.
/// </summary>
internal sealed unsafe class RasterisedFace
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _baseSize;
    private readonly int _padding;

    private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int baseSize, int padding)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _baseSize = baseSize;
        _padding = padding;
    }

    /// <summary>Renders the codepoints of a TrueType file at the size; none when the file holds no usable face.</summary>
    public static RasterisedFace? Rasterise(string path, int baseSize, int padding, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = RL.LoadFontData(file, data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, padding, 0);
        // Text drawn smaller than the atlas reads from its mipmaps: made here, they cost the window's thread
        // nothing (in a software GL driver, making them after the upload is tens of milliseconds).
        RL.ImageMipmaps(&atlas);
        return new RasterisedFace(glyphs, recs, atlas, codepoints.Length, baseSize, padding);
    }

    /// <summary>Uploads the atlas (on the window's thread) and hands the glyphs over to the font, which then owns them.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _count,
            GlyphPadding = _padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = RL.LoadTextureFromImage(_atlas),
        };
        RL.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees what was never handed to a font.</summary>
    public void Free()
    {
        if (_glyphs == null)
        {
            return;
        }
        RL.UnloadFontData(_glyphs, _count);
        RL.MemFree(_recs);
        RL.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
