/*
 * Swaps bytes whatever the machine's own order, so a second call restores the value.
 */
using System.Buffers.Binary;

namespace Zelvane;

/// <summary>Reverses the byte order of integers.</summary>
public static class Endian
{
    /// <summary>
    /// The argument's type sets the width: 0x1234 gives 0x3412 here, but 0x34120000 as a uint.
    /// </summary>
    public static ushort ReverseBytes(ushort value) => BinaryPrimitives.ReverseEndianness(value);

    public static uint ReverseBytes(uint value) => BinaryPrimitives.ReverseEndianness(value);

    public static ulong ReverseBytes(ulong value) => BinaryPrimitives.ReverseEndianness(value);
}
