/*
 * Runs the art generator twice into separate folders and compares the files it writes.
 */
namespace Qorr.Tests;

public sealed class VillageArtTests : EngineTest
{
    /// <summary>Otherwise every pack would make every player download all the art again.</summary>
    [Fact]
    public void TheGeneratorWritesTheSameBytesEachTime()
    {
        // Maps each file's path, relative to the output folder, to its MD5 hash, so that the two
        // runs compare equal although their folders differ.
        SortedDictionary<string, string> Generate(string name)
        {
            string folder = Path.Combine(TempFolder, name);
            using var art = new ChildProcess(Repository.PathOf("build/bin/Qorr.VillageArt/release/Qorr.VillageArt"), [folder]);
            Assert.True(art.WaitForExit() == 0, art.Output);
            return new(Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                .ToDictionary(file => Path.GetRelativePath(folder, file), Util.md5file));
        }

        SortedDictionary<string, string> first = Generate("first");

        // Two runs that wrote nothing would also be equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, Generate("second"));
    }
}
