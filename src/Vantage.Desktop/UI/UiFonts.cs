using Raylib_cs;
using Vantage.Engine.Core;

namespace Vantage.Desktop.UI;

/// <summary>
/// The UI's type: DejaVu Sans (regular and bold) when the system has it, each rasterised at a few sizes with
/// bilinear filtering so that every label is drawn from an atlas at or just above its pixel size; raylib's
/// built-in font otherwise. Needs an open window.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [18, 36, 72, 128];

    private readonly Font[] _regular;
    private readonly Font[] _bold;

    public UiFonts(string regularPath = RegularPath, string boldPath = BoldPath)
    {
        _regular = Load(regularPath);
        _bold = File.Exists(boldPath) ? Load(boldPath) : _regular;
        IsDejaVu = _regular.Length > 0;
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
        var set = bold && _bold.Length > 0 ? _bold : _regular;
        if (set.Length == 0)
        {
            return Raylib.GetFontDefault();
        }

        foreach (var font in set)
        {
            if (font.BaseSize >= pixelSize)
            {
                return font;
            }
        }

        return set[^1];
    }

    /// <summary>Extra space between letters: none for DejaVu, the built-in font's own tenth of the size otherwise.</summary>
    public float Spacing(float pixelSize) => IsDejaVu ? 0f : pixelSize / 10f;

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold == _regular ? [] : _bold))
        {
            Raylib.UnloadFont(font);
        }
    }

    private static Font[] Load(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        // Latin-1 plus the few typographic marks the screens use.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x00D7]).ToArray();
        var fonts = new List<Font>();
        foreach (var size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                return [];
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(font);
        }

        return [.. fonts];
    }
}
