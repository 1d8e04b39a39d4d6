/*
 * Holds a colour as an immutable value, so blending, scaling and parsing return a new one and
 * leave their operands alone. Arithmetic doesn't clamp its channels, which lets glow above 1
 * survive until ToBytes or ToHex cuts it to 0..1. Text comes in through FromHex, which wraps
 * TryFromHex, and ends in FromBytes; it goes out through ToHex, by way of ToBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>A linear RGBA colour with float channels, normally 0..1 (values above 1 are allowed for glow).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Largest of the colour channels (alpha excluded).</summary>
    public float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>Perceived brightness (Rec. 709 weights).</summary>
    public float Grayscale => (0.2126f * R) + (0.7152f * G) + (0.0722f * B);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>The one colour that looks like <paramref name="top"/> blended over <paramref name="under"/>, both over the same picture.</summary>
    public static Color Over(Color top, Color under)
    {
        // What both layers let through multiplies: two alphas of 0.5 pass 0.25 of the picture, so
        // the result's alpha is 0.75.
        var a = 1f - ((1f - top.A) * (1f - under.A));
        // Two fully clear layers would make the divisions below 0 / 0.
        if (a <= 0f)
        {
            return Clear;
        }

        // The lower layer counts only as far as the top lets it through. With both alphas 0.5, k
        // is 0.25, so the top weighs 0.5 / 0.75 and the lower 0.25 / 0.75.
        var k = (1f - top.A) * under.A;
        return new Color(((top.R * top.A) + (under.R * k)) / a, ((top.G * top.A) + (under.G * k)) / a, ((top.B * top.A) + (under.B * k)) / a, a);
    }

    /// <summary>Interpolates with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates past a or b, alpha included.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryFromHex(hex, out var color))
        {
            throw new FormatException($"'{hex}' is not a hex colour like #RRGGBB or #RRGGBBAA.");
        }

        return color;
    }

    /// <summary>
    /// Null, blank or malformed text returns false and leaves the colour at default, which has
    /// alpha 0.
    /// </summary>
    public static bool TryFromHex(string? hex, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(hex))
        {
            return false;
        }

        var s = hex.Trim().TrimStart('#');
        if (s.Length == 3)
        {
            // Doubles each digit: "F80" becomes "FF8800".
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        }

        if ((s.Length != 6 && s.Length != 8)
            || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Makes room for an opaque alpha, so both lengths unpack alike as RRGGBBAA: FF8800
            // becomes FF8800FF.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channels clamped to 0..1 and scaled to bytes.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Clamping first keeps the cast within 0..255; rounding lets a channel made by FromBytes
    /// return to the same byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
