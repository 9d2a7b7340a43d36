using System.Diagnostics;

namespace Overtake.Engine.Raylib;

/// <summary>
/// The game's font: the system's bold sans-serif (as fontconfig names it) rasterised once at a
/// large size with mipmaps, then drawn at any size by scaling its glyph quads. Without a system
/// font, raylib's own pixel font stands in and one warning says so. Also the glyph metrics the
/// UI lays text out with, so lines break where the drawn text really ends.
/// </summary>
internal sealed unsafe class FontAtlas : IFontMetrics, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; larger text is rarer than smaller, so this stays crisp when scaled down.</summary>
    public const int BaseSize = 96;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    private readonly RlFont _font;
    private readonly bool _ownsFont;
    private readonly short[] _glyphOf = new short[char.MaxValue + 1];
    private readonly Glyph[] _glyphs;
    private readonly float _baseSize;

    internal struct Glyph
    {
        /// <summary>Atlas rectangle in texture coordinates (v from the top of the atlas).</summary>
        public float U0, V0, U1, V1;
        /// <summary>Quad offset from the pen (x right, y down from the line top) and size, in base-size pixels.</summary>
        public float X, Y, W, H;
        public float Advance;
    }

    private FontAtlas(RlFont font, bool owns)
    {
        _font = font;
        _ownsFont = owns;
        _baseSize = font.BaseSize;
        _glyphs = new Glyph[font.GlyphCount];
        Array.Fill(_glyphOf, (short)-1);
        float tw = font.Texture.Width, th = font.Texture.Height;
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            _glyphs[i] = new Glyph
            {
                U0 = (rec.X - pad) / tw,
                V0 = (rec.Y - pad) / th,
                U1 = (rec.X + rec.Width + pad) / tw,
                V1 = (rec.Y + rec.Height + pad) / th,
                X = info.OffsetX - pad,
                Y = info.OffsetY - pad,
                W = rec.Width + 2 * pad,
                H = rec.Height + 2 * pad,
                Advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width,
            };
            if ((uint)info.Value <= char.MaxValue)
                _glyphOf[info.Value] = (short)i;
        }
    }

    public uint TextureId => _font.Texture.Id;

    public RlTexture Texture => _font.Texture;

    /// <summary>Loads the system font, or falls back to raylib's own with one warning.</summary>
    public static FontAtlas Load()
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Rl.IsFontValid(font) && font.GlyphCount > 0)
            {
                Rl.GenTextureMipmaps(ref font.Texture);
                Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
                return new FontAtlas(font, owns: true);
            }
        }
        Debug.LogWarning($"no system font found ({path ?? "fc-match gave no file"}); text uses raylib's built-in pixel font");
        return new FontAtlas(Rl.GetFontDefault(), owns: false);
    }

    private static string? FindSystemFont()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null)
                return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7, 0x25B2, 0x25B4, 0x25B6, 0x25BC, 0x25BE, 0x25C0, 0x25CF, 0x2665]);
        return list.Distinct().ToArray();
    }

    public ref readonly Glyph GlyphFor(char c)
    {
        int i = _glyphOf[c];
        if (i < 0)
            i = _glyphOf['?'] >= 0 ? _glyphOf['?'] : 0;
        return ref _glyphs[i];
    }

    public bool HasGlyph(char c) => _glyphOf[c] >= 0;

    /// <summary>Pixels the pen moves per base-size pixel at <paramref name="size"/>.</summary>
    public float ScaleFor(float size) => size / _baseSize;

    public float Advance(char c, float size, FontStyle style) =>
        c == '\n' ? 0f : GlyphFor(c).Advance * ScaleFor(size);

    public float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Width of <paramref name="text"/>[start..end) at <paramref name="size"/> pixels.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
            w += Advance(text[i], size, FontStyle.Normal);
        return w;
    }

    public void Dispose()
    {
        if (_ownsFont)
            Rl.UnloadFont(_font);
    }
}
