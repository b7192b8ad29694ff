using System.Collections;

namespace Qorr.Tests;

public sealed class LuaBundleLoaderTests : GameTest
{
    private const int BundleCount = 10;

    [Theory]
    [InlineData(3, new[] { 3, 6, 9, 10 })]
    [InlineData(1, new[] { 10 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(11, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void BundlesAreReadABatchEachFrameWithThePriorityListFirst(int frames, int[] expected)
    {
        for (int i = 0; i < BundleCount; i++)
        {
            Content.With($"extra/file{i}.lua.bytes", "return 1");
        }

        Boot();
        AllowsAnyError = true;
        var loader = new LuaBundleLoader();
        int CountReadable() => Enumerable.Range(0, BundleCount).Count(i => loader.ReadFile($"File{i}") is not null);
        List<bool> completions = [];
        IEnumerator routine = loader.SetupLoadTable(
            "extra/", "Extra/", frames, ["extra/file7.lua.bytes"], () => completions.Add(loader.ReadFile("file7.lua") is not null));

        List<int> readable = [];
        for (bool more = true; more; readable.Add(CountReadable()))
        {
            more = routine.MoveNext();
            Assert.Equal([true], completions);
        }

        Assert.Equal(expected, readable);
    }

    [Fact]
    public void WithoutAManifestLuaDoesNotStart()
    {
        Assert.False(new LuaBundleLoader().SetupLoadTable("lua/", "lua/", 1, [], () => Assert.Fail("It completed.")).MoveNext());

        AssertLogged("SetupLoadTable failed: no asset bundle manifest.");
    }
}
