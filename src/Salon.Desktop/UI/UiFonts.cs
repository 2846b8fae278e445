/*
 * Finds a regular and a bold TrueType file and turns them into raylib fonts, one per weight and
 * pixel size. The constructor only settles the two paths: the given file if it passes the checks,
 * else the result of a search through the system font folders. Get looks in the face cache and
 * calls Load on a miss, and a file that fails there moves both weights on to a system font, then
 * to the built-in one. Dispose unloads the cached fonts that came from files.
 */
using Raylib_cs;
using Salon.Engine.Logging;
using Salon.Engine.UI;

namespace Salon.Desktop.UI;

/// <summary>
/// The UI's TrueType family, loaded at each pixel size it is drawn at (crisp glyphs), regular and bold.
/// Without a font file the built-in bitmap font is used, scaled.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    /// <summary>Pixel height (ascent + descent) per reference font size: sizes read as the letters' em.</summary>
    public const float HeightPerSize = 1.15f;

    /// <summary>
    /// The order is the preference: FindSystemFont takes the first family that has a file of
    /// exactly this name, letter case aside, in whichever root it lies.
    /// </summary>
    static readonly string[] RoundedFamilies =
    {
        "Nunito-Regular", "Quicksand-Regular", "VarelaRound-Regular", "Comfortaa-Regular", "Fredoka-Regular", "MPLUSRounded1c-Regular",
    };

    /// <summary>
    /// Null means the built-in font. Both paths are set and cleared together; the bold one repeats
    /// the regular file when no bold file lies beside it.
    /// </summary>
    string? _regularPath;
    string? _boldPath;
    /// <summary>
    /// True once the system search has run. Load relies on it to end its loop: a failure after that
    /// clears both paths instead of searching again.
    /// </summary>
    bool _onSystemFont;
    readonly Dictionary<int, Face> _faces = new();

    /// <summary>One font at one pixel size, with a codepoint → glyph table.</summary>
    public sealed class Face : IFontMetrics
    {
        public Font Font;
        public int PixelSize;
        /// <summary>
        /// True for a font loaded from a file, which Dispose must unload; false for raylib's shared
        /// built-in font.
        /// </summary>
        public bool Owned;
        public int[] Index = Array.Empty<int>();
        public float Scale = 1f; // glyph pixels per font pixel (the built-in font is scaled)

        public int GlyphOf(char c)
        {
            // A character beyond the table, or marked -1 in it, takes the entry of '?'; a table
            // too short to hold '?' gives glyph 0.
            int i = c < Index.Length ? Index[c] : -1;
            return i >= 0 ? i : (Index.Length > '?' ? Index['?'] : 0);
        }

        public float AdvanceOf(int glyph)
        {
            var g = Font.Glyphs[glyph];
            // A glyph with no advance counts as wide as its atlas rectangle. The built-in font
            // gets one extra font pixel between letters, added before scaling: width 5 at scale 2
            // gives 12.
            float adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
            return (adv + (Owned ? 0f : 1f)) * Scale;
        }

        /// <summary>
        /// The weight is ignored because a face already holds a single one; the caller picks it
        /// through Get.
        /// </summary>
        public float Advance(char c, bool bold) => AdvanceOf(GlyphOf(c));
    }

    public UiFonts(string? fontPath)
    {
        if (!string.IsNullOrEmpty(fontPath))
        {
            if (!File.Exists(fontPath))
            {
                Log.Write($"font {fontPath} not found; looking for a system font");
            }
            else if (!FontFileCheck.IsPlausible(fontPath))
            {
                Log.Write($"font {fontPath} is not a usable TrueType or OpenType font file; looking for a system font");
            }
            else
            {
                _regularPath = fontPath;
                _boldPath = BoldBeside(fontPath) ?? fontPath;
            }
        }
        if (_regularPath is null) UseSystemFont();
    }

    void UseSystemFont()
    {
        _onSystemFont = true;
        (_regularPath, _boldPath) = FindSystemFont();
        if (_regularPath is null) Log.Write("no TrueType font found; the UI uses the built-in font");
    }

    public string? RegularPath => _regularPath;

    static string? BoldBeside(string path)
    {
        string dir = Path.GetDirectoryName(path) ?? ".";
        string name = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        // The suffix cut off is 8 characters long: "Nunito-Regular" becomes "Nunito", so
        // "Nunito-Bold", "Nunito-ExtraBold" and "NunitoBold" are tried, with the same extension.
        string stem = name.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) ? name[..^8] : name;
        foreach (var candidate in new[] { stem + "-Bold", stem + "-ExtraBold", stem + "Bold" })
        {
            var p = Path.Combine(dir, candidate + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    static (string?, string?) FindSystemFont()
    {
        var roots = new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"), "C:/Windows/Fonts", "/Library/Fonts", "/System/Library/Fonts" };
        var files = new List<string>();
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            // The enumeration is lazy, so an access error surfaces inside AddRange. It ends the
            // walk of this root only, and the next root is still searched.
            try
            {
                files.AddRange(Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // an unreadable folder is skipped
            }
        }
        foreach (var family in RoundedFamilies)
        {
            var hit = files.FirstOrDefault(f => Path.GetFileNameWithoutExtension(f).Equals(family, StringComparison.OrdinalIgnoreCase));
            if (hit is not null) return (hit, BoldBeside(hit) ?? hit);
        }
        var dejavu = files.FirstOrDefault(f => Path.GetFileName(f).Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase));
        if (dejavu is not null) return (dejavu, BoldBeside(dejavu) ?? dejavu);
        // "Sans" is looked for in the file name but "Mono" in the whole path, so a font in a
        // folder named for monospaced faces is passed over too.
        var any = files.FirstOrDefault(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase) && !f.Contains("Mono", StringComparison.OrdinalIgnoreCase));
        return any is null ? (null, null) : (any, BoldBeside(any) ?? any);
    }

    static readonly int[] Codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // The highest of these, 0x2713, lies below the 0x2800 limit that Load puts on its lookup
        // table; a higher one added here would need that limit raised.
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2605, 0x2713 });
        return list.ToArray();
    }

    /// <summary>The face for a pixel size (clamped to 8..256), loaded on first use.</summary>
    public Face Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 8, 256);
        // The weight takes the lowest bit, so the two never collide: 16 pixels gives 32 for
        // regular and 33 for bold.
        int key = pixelSize * 2 + (bold ? 1 : 0);
        if (_faces.TryGetValue(key, out var face)) return face;
        face = Load(bold, pixelSize);
        _faces[key] = face;
        return face;
    }

    Face Load(bool bold, int pixelSize)
    {
        var face = new Face { PixelSize = pixelSize };
        // Tries at most two files: a failed configured font switches to the system font, and a
        // failed system font clears the paths, which ends the loop. The change holds for later
        // sizes and both weights, while faces already cached stay as they are.
        while ((bold ? _boldPath : _regularPath) is string path)
        {
            var font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
            // A file it cannot read comes back as the built-in font, which is not ours to keep or unload.
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                face.Font = font;
                face.Owned = true;
                break;
            }
            Log.Write($"font {path} could not be loaded; " + (_onSystemFont ? "the UI uses the built-in font" : "looking for a system font"));
            if (_onSystemFont) _regularPath = _boldPath = null;
            else UseSystemFont();
        }
        if (!face.Owned)
        {
            face.Font = Raylib.GetFontDefault();
            // The built-in font exists at one size only, so its glyphs are stretched: a base size
            // of 10 drawn at 25 pixels gives 2.5.
            face.Scale = pixelSize / (float)Math.Max(1, face.Font.BaseSize);
        }
        int max = 0;
        for (int i = 0; i < face.Font.GlyphCount; i++) max = Math.Max(max, face.Font.Glyphs[i].Value);
        // Sized by the highest codepoint but capped at 0x2801 entries, so one stray high glyph
        // cannot make a huge table; codepoints past the cap get no entry.
        face.Index = new int[Math.Min(max, 0x2800) + 1];
        Array.Fill(face.Index, -1);
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            int v = face.Font.Glyphs[i].Value;
            // The first glyph wins when a codepoint occurs twice.
            if (v >= 0 && v < face.Index.Length && face.Index[v] < 0) face.Index[v] = i;
        }
        return face;
    }

    public void Dispose()
    {
        foreach (var f in _faces.Values)
            if (f.Owned) Raylib.UnloadFont(f.Font);
        _faces.Clear();
    }
}
