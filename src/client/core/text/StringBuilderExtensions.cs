using System.Text;

namespace Zelvane;

/// <summary>Appends numbers without allocating. Padding fills a field from the left, after the sign: "-005".</summary>
public static class StringBuilderExtensions
{
    private const string s_Digits = "0123456789ABCDEF";
    private const uint s_DefaultDecimalPlaces = 5;
    private const char s_DefaultPadChar = '0';
    private const uint MaxDecimalPlaces = 38;

    /// <param name="radix">From 2 to 16.</param>
    public static StringBuilder Concat(
        this StringBuilder builder, uint value, uint padAmount = 0, char padChar = s_DefaultPadChar, uint radix = 10) =>
        AppendDigits(builder, value, padAmount, padChar, radix);

    public static StringBuilder Concat(
        this StringBuilder builder, int value, uint padAmount = 0, char padChar = s_DefaultPadChar, uint radix = 10) =>
        AppendDigits(value < 0 ? builder.Append('-') : builder, (ulong)Math.Abs((long)value), padAmount, padChar, radix);

    /// <summary>
    /// Writes exactly so many decimal places, up to 38, rounding half away from zero, and the whole part in full however
    /// large. The padding is that of the whole part. NaN and the infinities are written as words.
    /// </summary>
    public static StringBuilder Concat(
        this StringBuilder builder, float value, uint decimalPlaces = s_DefaultDecimalPlaces, uint padAmount = 0,
        char padChar = s_DefaultPadChar)
    {
        if (!float.IsFinite(value))
        {
            return builder.Append(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }

        if (decimalPlaces == 0)
        {
            float rounded = MathF.Round(value, MidpointRounding.AwayFromZero);
            return AppendDigits(rounded < 0 ? builder.Append('-') : builder, (UInt128)MathF.Abs(rounded), padAmount, padChar, 10);
        }

        ArgumentOutOfRangeException.ThrowIfGreaterThan(decimalPlaces, MaxDecimalPlaces);

        // Every whole part that a float holds fits in 128 bits, and so do 38 decimal places.
        float magnitude = MathF.Abs(value);
        var whole = (UInt128)magnitude;
        UInt128 decimals = Decimals(magnitude - MathF.Truncate(magnitude), decimalPlaces);
        if (decimals >= Power(10, decimalPlaces))
        {
            decimals = 0;
            whole++;
        }

        AppendDigits(value < 0 ? builder.Append('-') : builder, whole, padAmount, padChar, 10);
        return AppendDigits(builder.Append('.'), decimals, decimalPlaces, '0', 10);
    }

    /// <summary>
    /// The fraction's first decimal places as a whole number, rounded half up from its exact value. It is worked out in
    /// whole numbers, because each step by ten in floats rounds again: 0.25 would read 0.249999998976 at twelve places.
    /// </summary>
    private static UInt128 Decimals(float fraction, uint places)
    {
        // A fraction is a whole number of 24 bits at most over a power of two, so its places are that number times 5^places
        // (113 bits at most), halved as often as the power of two exceeds the places.
        uint bits = BitConverter.SingleToUInt32Bits(fraction);
        int exponent = (int)(bits >> 23);
        UInt128 mantissa = exponent == 0 ? bits : (bits & 0x7FFFFF) | 0x800000;
        int halvings = (exponent == 0 ? 149 : 150 - exponent) - (int)places;
        UInt128 scaled = mantissa * Power(5, places);
        return halvings switch
        {
            <= 0 => scaled << -halvings,
            >= 120 => 0,
            _ => (scaled + (UInt128.One << (halvings - 1))) >> halvings,
        };
    }

    private static UInt128 Power(uint number, uint exponent)
    {
        UInt128 power = 1;
        for (uint i = 0; i < exponent; i++)
        {
            power *= number;
        }

        return power;
    }

    private static StringBuilder AppendDigits<T>(StringBuilder builder, T value, uint padAmount, char padChar, uint radix)
        where T : IBinaryInteger<T>, IUnsignedNumber<T>
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(radix, 2u);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(radix, (uint)s_Digits.Length);

        var divisor = T.CreateTruncating(radix);
        Span<char> room = stackalloc char[128];
        int length = 0;
        do
        {
            room[^++length] = s_Digits[int.CreateTruncating(value % divisor)];
            value /= divisor;
        }
        while (value != T.Zero);

        return builder.Append(padChar, Math.Max((int)padAmount - length, 0)).Append(room[^length..]);
    }
}
