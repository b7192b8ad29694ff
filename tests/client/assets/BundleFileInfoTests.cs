/*
 * Checks how BundleFileInfo.Read turns a serialized file list into md5 and size lookups, and how
 * it refuses bad bytes. Good lists come from FileListWriter or from ForeignList, which lays out a
 * stream value by value through Head and Stream. Bad lists are made by changing those values or
 * bytes, and reading them may end only in InvalidDataException and with little memory allocated.
 */
using Qorr.Packer;
using Zelvane;

namespace Qorr.Tests;

public class BundleFileInfoTests
{
    private const string RowClass = "Zelvane.BundleFileInfo+Data";

    [Fact]
    public void ReadsAnotherWritersStream()
    {
        var list = BundleFileInfo.Read(ForeignList());

        // Row b takes its md5 by reference to the string in row a, and the null md5 of row c reads
        // as an empty text. Names match by case, so "A" counts as unlisted and gives an empty md5
        // and size 0.
        Assert.Equal(("shared", 7), (list.GetMd5("a"), list.GetSize("a")));
        Assert.Equal(("shared", 8), (list.GetMd5("b"), list.GetSize("b")));
        Assert.Equal(("", 9), (list.GetMd5("c"), list.GetSize("c")));
        Assert.Equal(("", 0), (list.GetMd5("A"), list.GetSize("A")));
    }

    [Fact]
    public void AListOfTheSameLengthAsTheOneBeforeIsReadAnew()
    {
        byte[] before = FileListWriter.Write([new("a", 1, "x")]);
        byte[] after = FileListWriter.Write([new("a", 2, "y")]);
        Assert.Equal(before.Length, after.Length);

        // The first list comes round again at the end, so a result remembered by length alone
        // would fail here.
        foreach ((byte[] bytes, string md5, int size) in new[] { (before, "x", 1), (after, "y", 2), (before, "x", 1) })
        {
            BundleFileInfo list = BundleFileInfo.Read(bytes);
            Assert.Equal((md5, size), (list.GetMd5("a"), list.GetSize("a")));
        }

        // A caller that fills the same buffer with the next list gets that list.
        byte[] buffer = [.. after];
        Assert.Equal(2, BundleFileInfo.Read(buffer).GetSize("a"));
        before.CopyTo(buffer, 0);
        Assert.Equal(1, BundleFileInfo.Read(buffer).GetSize("a"));
    }

    [Fact]
    public void RefusesOtherClassesRepeatedNamesAndHugeArraysOfNothing()
    {
        // The last stream is short but claims two billion rows, so a reader that made room for the
        // claimed length would break the limit of 1 MiB below.
        byte[][] lists =
        [
            ForeignList("Zelvane.AssetID"),
            FileListWriter.Write([new("a", 1, "x"), new("a", 2, "y")]),
            Stream([.. Head(RowClass, 2_000_000_000), (byte)14, 2_000_000_000]),
        ];

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.All(lists, bytes => Assert.Throws<InvalidDataException>(() => BundleFileInfo.Read(bytes)));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void NoCutOrFlippedBitCrashesOrAllocatesMuch()
    {
        byte[] good = ForeignList();
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            byte[] flipped = [.. good];
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));

            long before = GC.GetAllocatedBytesForCurrentThread();
            // A flipped bit may still leave a readable list, so no exception is accepted too,
            // while a cut stream has to fail. Bit 13, for example, flips the value 32 in byte 1
            // and cuts the stream to its first byte.
            Assert.True(Record.Exception(() => BundleFileInfo.Read(flipped)) is null or InvalidDataException);
            Assert.Throws<InvalidDataException>(() => BundleFileInfo.Read(good[..(bit / 8)]));
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        }
    }

    [Theory]
    [InlineData(null, "018D")]
    [InlineData("listed", "31FCB")]
    [InlineData("unlisted", "267A9")]
    public void TheVersionTextFollowsItsFormula(string? bundle, string expected)
    {
        var manifest = new BundleManifest(bundle is null ? [] : [new ManifestRow(bundle, false, [])]);

        Assert.Equal(expected, manifest.CalculateVersion(BundleFileInfo.Read(FileListWriter.Write([new("listed", 1, "abc")]))));
    }

    /// <summary>Another library and member order, rows inside the array, a shared string, rows by class id, a null.</summary>
    private static byte[] ForeignList(string rowClass = RowClass) => Stream(
    [
        .. Head(rowClass, 3),
        (byte)5, 3, rowClass, 3, "md5", "bundleName", "size", (byte)1, (byte)1, (byte)0, (byte)8, 2,
        (byte)6, 4, "shared", (byte)6, 5, "a", 7,
        (byte)1, 6, 3, (byte)9, 4, (byte)6, 7, "b", 8,
        (byte)1, 8, 3, (byte)10, (byte)6, 9, "c", 9,
    ]);

    private static object[] Head(string rowClass, int length) =>
    [
        (byte)0, 1, -1, 1, 0,
        (byte)12, 2, "Tools, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        (byte)7, 1, (byte)0, 1, length, (byte)4, rowClass, 2,
    ];

    private static byte[] Stream(object[] values)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        // The runtime type of each value picks the BinaryWriter overload: a byte takes one byte,
        // an int four, and a string its length and then its text. Without a cast to byte, a value
        // would take four bytes and shift all that follows.
        foreach (dynamic value in values.Append((byte)11))
        {
            writer.Write(value);
        }

        return stream.ToArray();
    }
}
