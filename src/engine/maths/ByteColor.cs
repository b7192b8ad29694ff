/*
 * Converts between byte and float colours and parses hex digits; both conversions are implicit,
 * and the one to bytes loses brightness above 1.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour of one byte a channel, laid out as pixels and vertices store it.</summary>
public record struct ByteColor(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color(ByteColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public static implicit operator ByteColor(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>Reads RRGGBB or RRGGBBAA.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> digits, out ByteColor color)
    {
        color = default;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint value))
        {
            return false;
        }

        // Six digits gain an opaque alpha, FF8000 becoming FF8000FF, so both lengths unpack alike.
        uint rgba = digits.Length == 6 ? (value << 8) | 0xFF : value;
        color = new ByteColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: a channel of 0.5 gives 128, not 127.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255f + 0.5f);
}
