using Raylib_cs;
using Vantage.Engine.Core;

namespace Vantage.Desktop.UI;

/// <summary>
/// The UI's type: DejaVu Sans (regular and bold) when the system has it, rasterised at a few sizes with bilinear
/// filtering so that every label is drawn from an atlas at or just above its pixel size; raylib's built-in font
/// otherwise. A size is rasterised when a label first needs it — the large atlases cost tens of megabytes and a
/// small window never uses them. Needs an open window.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [18, 36, 72, 128];

    // Latin-1 plus the few typographic marks the screens use.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x00D7];

    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];

    public UiFonts(string regularPath = RegularPath, string boldPath = BoldPath)
    {
        _regularPath = regularPath;
        _boldPath = File.Exists(boldPath) ? boldPath : regularPath;

        // The smallest size at once: it says whether the file is usable at all.
        IsDejaVu = File.Exists(regularPath) && Slot(_regular, _regularPath, 0) is not null;
        if (!IsDejaVu)
        {
            Log.Info($"UI font {regularPath} not found; using the built-in font.");
        }
    }

    /// <summary>True when the DejaVu files were found and loaded.</summary>
    public bool IsDejaVu { get; }

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font Pick(float pixelSize, bool bold)
    {
        if (!IsDejaVu)
        {
            return Raylib.GetFontDefault();
        }

        // A loop, not a predicate: a lambda holding the size was made for every label every frame.
        var index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < pixelSize)
        {
            index++;
        }

        return (bold ? Slot(_bold, _boldPath, index) : Slot(_regular, _regularPath, index))
            ?? Slot(_regular, _regularPath, 0)
            ?? Raylib.GetFontDefault();
    }

    /// <summary>Extra space between letters: none for DejaVu, the built-in font's own tenth of the size otherwise.</summary>
    public float Spacing(float pixelSize) => IsDejaVu ? 0f : pixelSize / 10f;

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold))
        {
            if (font is { } loaded)
            {
                Raylib.UnloadFont(loaded);
            }
        }

        Array.Clear(_regular);
        Array.Clear(_bold);
    }

    private static Font? Slot(Font?[] set, string path, int index)
    {
        if (set[index] is { } ready)
        {
            return ready;
        }

        var font = Raylib.LoadFontEx(path, Sizes[index], Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return null;
        }

        // Drawing reads the atlas only: the glyph bitmaps raylib keeps beside it are let go.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        set[index] = font;
        return font;
    }
}
