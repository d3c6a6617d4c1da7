using System.Numerics;
using System.Text;
using Halvora.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Halvora.Engine.Raylib;

/// <summary>
/// The shipped TTF faces rasterised once, on first use, at a large size (scaled down with mipmaps when
/// drawn smaller), and text measurement that matches the drawing exactly.
/// </summary>
internal sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>Glyph height in the atlas; text up to this size stays sharp.</summary>
    public const int BaseSize = 64;

    /// <summary>Pixels between the lines of a multi-line text, as Raylib's text drawing spaces them.</summary>
    public const float LineSpacing = 2f;

    /// <summary>Pixels kept around each glyph in the atlas, as Raylib's own loading leaves them.</summary>
    private const int GlyphPadding = 4;

    private static readonly (FontFace Face, string File)[] FontFiles =
    [
        (FontFace.NunitoRegular, "Nunito-Regular.ttf"),
        (FontFace.NunitoBold, "Nunito-Bold.ttf"),
        (FontFace.FredokaBold, "Fredoka-Bold.ttf"),
    ];

    private readonly Font[] _fonts = new Font[FontFiles.Length];
    private readonly bool[] _loaded = new bool[FontFiles.Length];
    private readonly Dictionary<int, int>?[] _glyphIndex = new Dictionary<int, int>?[FontFiles.Length];
    private readonly string _fontsDirectory;
    private int[]? _codepoints;
    private byte[] _utf8 = new byte[256];

    // Glyphs rasterised ahead on worker threads (the window may not be open yet): only the upload of the atlas,
    // which needs the GL context, is left for the first use of a face.
    private readonly Task<RasterisedFace?>?[] _rasterising = new Task<RasterisedFace?>?[FontFiles.Length];

    public RaylibFonts(string fontsDirectory)
    {
        _fontsDirectory = fontsDirectory;
    }

    /// <summary>
    /// Starts rasterising every shipped face on worker threads; a program calls it before it opens its window,
    /// so that the first text costs an upload rather than the glyphs' rendering on the main thread.
    /// </summary>
    public void StartRasterising()
    {
        var codepoints = _codepoints ??= Codepoints();
        foreach (var (face, file) in FontFiles)
        {
            var path = Path.Combine(_fontsDirectory, file);
            if (_rasterising[(int)face] is null && File.Exists(path))
            {
                _rasterising[(int)face] = Task.Run(() => RasterisedFace.Rasterise(path, BaseSize, GlyphPadding, codepoints));
            }
        }
    }

    /// <summary>The face, rasterised the first time it is asked for: a face the screen never shows costs nothing at start.</summary>
    public Font this[FontFace face]
    {
        get
        {
            var index = (int)face;
            if (!_loaded[index])
            {
                _fonts[index] = LoadFace(face);
                _loaded[index] = true;
            }
            return _fonts[index];
        }
    }

    /// <summary>
    /// The glyph of a character in the face's atlas, found as Raylib finds it: the character's own glyph, else
    /// the question mark's, else the first.
    /// </summary>
    public int GlyphIndex(FontFace face, int codepoint)
    {
        var index = (int)face;
        var table = _glyphIndex[index];
        if (table is null)
        {
            var font = this[face];
            table = new Dictionary<int, int>(font.GlyphCount);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                table.TryAdd(font.Glyphs[i].Value, i);
            }
            _glyphIndex[index] = table;
        }
        return table.TryGetValue(codepoint, out var glyph) ? glyph : table.GetValueOrDefault('?', 0);
    }

    private Font LoadFace(FontFace face)
    {
        foreach (var (known, file) in FontFiles)
        {
            if (known != face)
            {
                continue;
            }
            var path = Path.Combine(_fontsDirectory, file);
            if (TakeRasterised(face) is { } rasterised)
            {
                return Finish(rasterised.ToFont(), path);
            }
            if (File.Exists(path))
            {
                return Load(path, _codepoints ??= Codepoints());
            }
            Log.Warning($"Font file '{path}' is missing; that face falls back to the built-in font.");
            break;
        }
        return RL.GetFontDefault();
    }

    public Vector2 Measure(ReadOnlySpan<char> text, FontFace font, float fontSize, float spacing = 0f)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, fontSize);
        }
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        fixed (byte* utf8 = _utf8)
        {
            return RL.MeasureTextEx(this[font], (sbyte*)utf8, fontSize, spacing);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _rasterising.Length; i++)
        {
            TakeRasterised((FontFace)i)?.Free();
        }
        var fallback = RL.GetFontDefault();
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_loaded[i] && _fonts[i].Texture.Id != fallback.Texture.Id)
            {
                RL.UnloadFont(_fonts[i]);
            }
        }
    }

    /// <summary>The face rasterised ahead, once its worker is done; none when it was not started or failed.</summary>
    private RasterisedFace? TakeRasterised(FontFace face)
    {
        var task = _rasterising[(int)face];
        if (task is null)
        {
            return null;
        }
        _rasterising[(int)face] = null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            Log.Warning($"Font face {face} could not be read ahead ({e.Message}); it loads now.");
            return null;
        }
    }

    private static Font Load(string path, int[] codepoints) => Finish(RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length), path);

    private static Font Finish(Font font, string path)
    {
        GiveSpacesTheirWidth(font, path);
        var texture = font.Texture;
        if (texture.Mipmaps <= 1)
        {
            RL.GenTextureMipmaps(ref texture);
        }
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    /// <summary>
    /// Raylib's loader measures a glyph by its outline, and only the plain space gets an advance without one: the
    /// no-break spaces French puts before "!" and "?" came out zero wide. Each space gets the advance the font file
    /// gives it (or typography's, where the font has none), in the atlas's scale, which the space's advance shows.
    /// </summary>
    private static void GiveSpacesTheirWidth(Font font, string path)
    {
        TrueTypeMetrics? metrics = null;
        try
        {
            metrics = TrueTypeMetrics.Read(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Warning($"{e.Message} Spaces other than the plain one take its width.");
        }
        var spaceAdvance = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == ' ')
            {
                spaceAdvance = font.Glyphs[i].AdvanceX;
                break;
            }
        }
        if (spaceAdvance == 0)
        {
            return;
        }
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.AdvanceX != 0 || glyph.Value == ' ' || TrueTypeMetrics.SpaceEmFraction(glyph.Value) is null)
            {
                continue;
            }
            glyph.AdvanceX = metrics is null
                ? spaceAdvance
                : (int)MathF.Round(spaceAdvance * (float)metrics.Advance(glyph.Value) / metrics.Advance(' '));
        }
    }

    /// <summary>Latin with its extensions and Vietnamese, Greek, Cyrillic, typographic spaces and punctuation.</summary>
    private static int[] Codepoints()
    {
        (int From, int To)[] ranges =
        [
            (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x4FF), (0x1E00, 0x1EFF),
            (0x2000, 0x200A), (0x2010, 0x2027), (0x202F, 0x203A), (0x205F, 0x205F), (0x20AC, 0x20AC), (0x2122, 0x2122), (0xFFFD, 0xFFFD),
        ];
        var list = new List<int>();
        foreach (var (from, to) in ranges)
        {
            for (var c = from; c <= to; c++)
            {
                list.Add(c);
            }
        }
        return [.. list];
    }
}
