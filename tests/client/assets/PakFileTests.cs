/*
 * Checks how PakFile finds, reads and decodes blobs, using small packs that Write builds byte by
 * byte. A pack is an entry count, an index of fixed-size entries and then the blobs, and each
 * entry's offset counts from the start of the file. Bad offsets and sizes must give null, and a
 * broken index must make loading fail.
 */
using System.Text;

namespace Qorr.Tests;

public sealed class PakFileTests : EngineTest
{
    /// <summary>
    /// Three 4-byte integers and a 256-byte path field: 12 + 256 = 268.
    /// </summary>
    private const int EntrySize = 268;

    private readonly PakFile m_Pack = new();

    [Fact]
    public void BlobsAreFoundByTheirExactPathAndTheFirstEntryWins()
    {
        // This path fills its field to the last byte, leaving no zero to end it.
        string longest = new('x', 256);
        Assert.True(m_Pack.loadPakFile(Write("a.pak", "onetwo"u8, ("名", 0, 3), ("名", 3, 3), (longest, 3, 3), ("empty", 6, 0))));

        Assert.Equal("one"u8, m_Pack.getFileData("名")!);
        Assert.Equal("two"u8, m_Pack.getFileData(longest)!);
        Assert.Empty(m_Pack.getFileData("empty")!);
        Assert.Null(m_Pack.getFileData("EMPTY"));
        Assert.False(m_Pack.loadPakFile(Path.Combine(TempFolder, "none.pak")));
        Assert.True(m_Pack.ContainFile("empty"));
    }

    [Fact]
    public void AKeptStreamFollowsThePackThatWasLoadedLast()
    {
        m_Pack.loadPakFile(Write("a.pak", "one"u8, ("blob", 0, 3)));
        // The stream is opened between the two loads, so reading on from a.pak would give "one".
        m_Pack.openFile();
        m_Pack.loadPakFile(Write("b.pak", "two"u8, ("blob", 0, 3)));

        Assert.Equal("two"u8, m_Pack.getFileData("blob")!);
        m_Pack.closeFile();
    }

    [Fact]
    public void AnImageIsDecodedOnce()
    {
        byte[] png = new ImageTexture(5, 3).EncodePng();
        // "scrap" starts at the second byte of the PNG, so its signature is incomplete and
        // decoding fails.
        m_Pack.loadPakFile(Write("a.pak", png, ("icon", 0, png.Length), ("scrap", 1, 9)));

        ImageTexture icon = m_Pack.getTextureFromFile("icon")!;

        Assert.Equal((5, 3, TextureWrap.Clamp), (icon.Width, icon.Height, icon.Wrap));
        Assert.Same(icon, m_Pack.getTextureFromFile("icon"));
        Assert.Null(m_Pack.getTextureFromFile("scrap"));
        AssertLogged("scrap");
    }

    [Fact]
    public void WhatDoesNotFitTheFileIsRefused()
    {
        // The blobs are 3 bytes long, so start 1 with size 3 ends one byte too far. The index
        // takes 4 + 4 * 268 = 1076 bytes, so "before" gets the offset 1076 - 9999 = -8923.
        m_Pack.loadPakFile(Write("a.pak", "one"u8, ("long", 1, 3), ("huge", 0, int.MaxValue), ("negative", 0, -1), ("before", -9999, 1)));
        Assert.All(["long", "huge", "negative", "before"], name => Assert.Null(m_Pack.getFileData(name)));

        Assert.All(
            [[], [1, 0, 0, 0, 7], [255, 255, 255, 127], [255, 255, 255, 255]],
            (byte[] file) => Assert.False(m_Pack.loadPakFile(WriteFile("b.pak", file))));
        AssertLogged("does not fit");
    }

    /// <summary>The starts count from the end of the index.</summary>
    private string Write(string name, ReadOnlySpan<byte> blobs, params (string Path, int Start, int Size)[] entries)
    {
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write(entries.Length);
        foreach ((string path, int start, int size) in entries)
        {
            // The rest of the field stays zero; a path above 256 UTF-8 bytes makes GetBytes throw.
            byte[] field = new byte[256];
            Encoding.UTF8.GetBytes(path, field);
            writer.Write(7);
            writer.Write(4 + entries.Length * EntrySize + start);
            writer.Write(size);
            writer.Write(field);
        }

        writer.Write(blobs);
        return WriteFile(name, file.ToArray());
    }
}
