namespace Qorr.Tests;

/// <summary>Writes into a JPEG the camera data that a phone adds to a photo.</summary>
internal static class CameraData
{
    /// <summary>Adds a list of one entry, the orientation, in the given byte order ("II" little-endian, "MM" big-endian).</summary>
    public static byte[] WithOrientation(byte[] jpeg, int orientation, string byteOrder = "MM")
    {
        const int OrientationTag = 0x0112, Short = 3;
        bool isLittleEndian = byteOrder == "II";
        byte[] Number(int value, int size) =>
            [.. Enumerable.Range(0, size).Select(i => (byte)(value >> (8 * (isLittleEndian ? i : size - 1 - i))))];

        byte[] tiff =
        [
            .. System.Text.Encoding.ASCII.GetBytes(byteOrder), .. Number(42, 2), .. Number(8, 4),
            .. Number(1, 2), .. Number(OrientationTag, 2), .. Number(Short, 2), .. Number(1, 4), .. Number(orientation, 2), 0, 0,
            .. Number(0, 4),
        ];
        int length = 2 + 6 + tiff.Length;
        return [.. jpeg[..2], 0xFF, 0xE1, (byte)(length >> 8), (byte)length, .. "Exif\0\0"u8, .. tiff, .. jpeg[2..]];
    }
}
