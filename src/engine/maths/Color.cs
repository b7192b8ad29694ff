/*
 * Does colour arithmetic by viewing the four floats as a Vector4, so the operators treat alpha
 * like the other channels. Results are not clamped here; that happens on conversion to ByteColor.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A colour with channels that run from 0 to 1; brighter values are allowed.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    public static Color Transparent => default;

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());

    /// <summary>
    /// Alpha is subtracted too: White minus Black has alpha 0, and Lerp relies on this difference
    /// to interpolate alpha.
    /// </summary>
    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    /// <summary>Scales all four channels.</summary>
    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    /// <summary>
    /// Reinterprets the bits, so Color must stay exactly four floats in the order R, G, B, A to
    /// match X, Y, Z, W.
    /// </summary>
    public static Color FromVector(Vector4 channels) => Unsafe.BitCast<Vector4, Color>(channels);

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    public readonly Vector4 ToVector() => Unsafe.BitCast<Color, Vector4>(this);
}
