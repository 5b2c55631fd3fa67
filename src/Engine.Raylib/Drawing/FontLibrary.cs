using Atelier.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// The typefaces the canvas draws with: a system TrueType font found at run time (DejaVu Sans first), loaded
/// large and filtered so it scales cleanly; raylib's own bitmap font when no TrueType font is found.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private const int LoadSize = 72;

    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];
    private static readonly string[] Preferred = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Arial.ttf", "arial.ttf"];

    private readonly bool m_ownsFonts;

    public FontLibrary()
    {
        var regular = Find("DejaVuSans.ttf") ?? FindAny();
        if (regular is null)
        {
            Log.Warning("No TrueType font was found on this system; text uses raylib's built-in font.");
            Regular = RL.GetFontDefault();
            Bold = Regular;
            return;
        }

        var codepoints = Codepoints();
        Regular = Load(regular, codepoints);
        var boldPath = Find("DejaVuSans-Bold.ttf");
        Bold = boldPath is null ? Regular : Load(boldPath, codepoints);
        m_ownsFonts = true;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The gap between letters raylib adds, in pixels, for a font size.</summary>
    public static float Spacing(float fontSize) => fontSize / 24f;

    public void Dispose()
    {
        if (!m_ownsFonts)
        {
            return;
        }

        if (Bold.Texture.Id != Regular.Texture.Id)
        {
            RL.UnloadFont(Bold);
        }

        RL.UnloadFont(Regular);
    }

    private static Font Load(string path, int[] codepoints)
    {
        var font = RL.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        FreeGlyphImages(font);
        return font;
    }

    // Text is drawn from the font's texture and measured from its rectangles and advances; the glyph images the
    // atlas was built from are not read again, so they leave the CPU. Unloading the font later frees nothing twice.
    private static void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image.Data = null;
        }
    }

    // Latin text with the typographic punctuation a story uses (curly quotes, dashes, ellipsis).
    private static int[] Codepoints() =>
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x2605, 0x2606]).ToArray();

    private static string? Find(string fileName)
    {
        foreach (var folder in FontFolders.Where(Directory.Exists))
        {
            var match = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    private static string? FindAny() => Preferred.Skip(1).Select(Find).FirstOrDefault(path => path is not null);
}
