/*
 * Makes damaged variants of a file through random edits, drawn from the Random it is given. Mutate
 * cuts, repeats, overwrites or flips bytes, while MutateText swaps one value in JSON-like text and
 * now and then falls back on Mutate. Neither changes the caller's array.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Qorr.Tests;

/// <summary>Damages files in the ways that find faults in readers: in their counts and lengths most of all.</summary>
internal sealed partial class Mutator(Random random)
{
    private const int HeaderSize = 256;

    private static readonly int[] s_Words =
        [0, 1, -1, 255, 16384, 65535, 1 << 24, 1 << 30, int.MaxValue, int.MinValue, 0x7F800000 /* infinity */, 0x7F7FFFFF];

    private static readonly string[] s_Numbers = ["0", "-1", "1e-30", "1e30", "-1e30", "1e999", "100000", "2147483647", "-2147483648"];
    private static readonly string[] s_Values = ["null", "true", "[]", "{}", "\"\"", "\"#.\"", "\"../..\"", new('[', 5000)];

    public byte[] Mutate(byte[] file)
    {
        for (int changes = random.Pick(1, 1, 2, 5); changes > 0 && file.Length > 0; changes--)
        {
            // Works on a copy, since some edits write in place. The loop stops at an empty file,
            // which has no position to damage.
            file = MutateOnce([.. file]);
        }

        return file;
    }

    /// <summary>Mostly replaces whole values, so that the text still parses.</summary>
    public byte[] MutateText(byte[] file)
    {
        string text = Encoding.UTF8.GetString(file);
        MatchCollection values = Value().Matches(text);
        if (values.Count == 0 || random.OneIn(5))
        {
            return Mutate(file);
        }

        Match value = random.Pick(values);
        string other = random.OneIn(5) ? random.Pick(s_Values) : value.Value[0] == '"' ? random.Pick(values).Value : random.Pick(s_Numbers);
        return Encoding.UTF8.GetBytes(text.Remove(value.Index, value.Length).Insert(value.Index, other));
    }

    /// <summary>
    /// A string counts unless a colon follows, which makes it a key: in "a": 1, "b": "x" the
    /// matches are 1 and "x".
    /// </summary>
    [GeneratedRegex("""(?<=[:,\[]\s*)"[^"\n]*"(?!\s*:)|(?<![\w#])-?\d[\d.]*""")]
    private static partial Regex Value();

    private byte[] MutateOnce(byte[] file)
    {
        int near = random.Next(Math.Min(file.Length, HeaderSize));
        // Two picks in five lie within the first 256 bytes, one as near the end, and two anywhere.
        int at = random.Pick(near, near, file.Length - 1 - near, random.Next(file.Length), random.Next(file.Length));
        int end = Math.Min(file.Length, at + random.Next(1, 64));
        switch (random.Next(10))
        {
            case 0:
                return file[..at];
            case 1:
                return [.. file[..at], .. file[end..]];
            case 2:
                return [.. file[..end], .. file[at..]];
            case 3:
                random.NextBytes(file.AsSpan(at..end));
                return file;
            case 4 or 5:
                file[at] ^= (byte)(1 << random.Next(8));
                return file;
            default:
                Span<byte> word = BitConverter.GetBytes(random.Pick(s_Words));
                // One word in three has its bytes reversed, so that 255 becomes 00 00 00 FF.
                word[..random.Pick(0, 0, word.Length)].Reverse();
                // With fewer than four bytes left, TryCopyTo writes nothing and the file stays as
                // it was.
                word.TryCopyTo(file.AsSpan(random.Pick(at, at & ~3)));
                return file;
        }
    }
}
