using System.Text;

namespace Zelvane;

/// <summary>Appends numbers without allocating. Padding fills a field from the left, after the sign: "-005".</summary>
public static class StringBuilderExtensions
{
    private const string s_Digits = "0123456789ABCDEF";
    private const uint s_DefaultDecimalPlaces = 5;
    private const char s_DefaultPadChar = '0';

    /// <param name="radix">From 2 to 16.</param>
    public static StringBuilder Concat(
        this StringBuilder builder, uint value, uint padAmount = 0, char padChar = s_DefaultPadChar, uint radix = 10) =>
        AppendDigits(builder, value, padAmount, padChar, radix);

    public static StringBuilder Concat(
        this StringBuilder builder, int value, uint padAmount = 0, char padChar = s_DefaultPadChar, uint radix = 10) =>
        AppendDigits(value < 0 ? builder.Append('-') : builder, (ulong)Math.Abs((long)value), padAmount, padChar, radix);

    /// <summary>
    /// Writes exactly so many decimal places, rounding half away from zero. The padding is that of the whole part.
    /// </summary>
    public static StringBuilder Concat(
        this StringBuilder builder, float value, uint decimalPlaces = s_DefaultDecimalPlaces, uint padAmount = 0,
        char padChar = s_DefaultPadChar)
    {
        if (decimalPlaces == 0)
        {
            return builder.Concat((int)MathF.Round(value, MidpointRounding.AwayFromZero), padAmount, padChar);
        }

        ulong whole = (ulong)MathF.Abs(value);
        float fraction = MathF.Abs(value) % 1;
        for (uint place = 0; place < decimalPlaces; place++)
        {
            fraction *= 10;
        }

        ulong decimals = (ulong)(fraction + 0.5f);
        if (decimals >= Math.Pow(10, decimalPlaces))
        {
            decimals = 0;
            whole++;
        }

        AppendDigits(value < 0 ? builder.Append('-') : builder, whole, padAmount, padChar, 10);
        return AppendDigits(builder.Append('.'), decimals, decimalPlaces, '0', 10);
    }

    private static StringBuilder AppendDigits(StringBuilder builder, ulong value, uint padAmount, char padChar, uint radix)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(radix, 2u);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(radix, (uint)s_Digits.Length);

        Span<char> room = stackalloc char[64];
        int length = 0;
        do
        {
            room[^++length] = s_Digits[(int)(value % radix)];
            value /= radix;
        }
        while (value != 0);

        return builder.Append(padChar, Math.Max((int)padAmount - length, 0)).Append(room[^length..]);
    }
}
