/*
 * Checks that files are reached through the package's index: a path is looked up among its keys,
 * may be mapped to another file, and loses its first bytes when read. The constructor sets the
 * package folder, and each test writes the index before its first lookup.
 */
using Zelvane;

namespace Qorr.Tests;

public class StreamingAssetsTests : LuaTest
{
    public StreamingAssetsTests() => PackagedFiles.Folder = Path.Join(TempFolder, "package");

    [Theory]
    [InlineData("true", "mapped")]
    [InlineData("false", "plain??")]
    public void OnlyIndexedFilesExistAndTheirPrefixIsSkipped(string usePathMap, string expected)
    {
        // With the map on, "d/z" is the second key and reads file "y"; the third key has no value
        // and so does not exist.
        WriteFile("package/StreamAssetsFile.txt", $$"""
            { "usePathMap": {{usePathMap}}, "byteOffset": 2, "_pathMapKeys": ["d/zz", "d/z", "unpaired"],
              "_pathMapValues": ["x", "y"] }
            """);
        WriteFile("package/d/z", "..plainé");
        WriteFile("package/y", "..mapped");
        WriteFile("package/unpaired", "..unpaired");

        Lua("files = Zelvane.StreamingAssets");
        // The "é" takes two bytes in UTF-8 and each comes back as "?".
        Assert.Equal(expected, Lua<string>(@"files.ReadAllText('d\\z')"));
        // The first key with the prefix wins, even over an exact match.
        Assert.Equal("d/zz", Lua<string>(@"files.FindFileStartWith('d\\z')"));
        Lua("""
            assert(files.FileByteOffset == 2 and not files.Existed("unpaired") and files.ReadAllBytes("unpaired") == nil)
            assert(
                files.ReadAllText("unpaired") == "" and files.GetPhysicPath("unpaired") == ""
                    and files.FindFileStartWith("u") == "")
            """);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{ "_pathMapKeys": ["a", "a"], "_pathMapValues": ["x", "y"] }""")]
    [InlineData("""{ "byteOffset": -1 }""")]
    public void ABrokenIndexIsNamed(string index)
    {
        WriteFile("package/StreamAssetsFile.txt", index);

        Assert.Contains("StreamAssetsFile.txt", Assert.Throws<ContentException>(() => StreamingAssets.Existed("a")).Message);
    }
}
