/*
 * Steps the coroutine from SetupLoadTable by hand, one MoveNext for each frame, and checks which
 * Lua files can be read. Tests that load bundles add content, boot, then run the routine to its
 * end. They pin the batch size, the frame of the start callback and what is logged when something
 * fails.
 */
using System.Collections;

namespace Qorr.Tests;

public sealed class LuaBundleLoaderTests : GameTest
{
    private const string Main = "extra/main.lua.bytes";
    private const string Seventh = "extra/file7.lua.bytes";

    /// <summary>
    /// Ten names with main last: with an empty priority list and batches of one, main is read tenth
    /// and Lua starts in frame 10.
    /// </summary>
    private static readonly string[] s_Files = [.. Enumerable.Range(0, 9).Select(i => $"file{i}"), "main"];

    /// <summary>The priority list's own order decides which of two bundles a batch of one reads first.</summary>
    [Theory]
    [InlineData(3, new[] { Seventh, Main }, new[] { 3, 6, 9, 10 }, 1)]
    [InlineData(1, new[] { Seventh, Main }, new[] { 10 }, 1)]
    [InlineData(0, new[] { Seventh, Main }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 2)]
    [InlineData(11, new[] { Main, Seventh }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1)]
    [InlineData(10, new string[0], new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 10)]
    [InlineData(3, new[] { "extra/mian.lua.bytes", Main, "other/file1.lua.bytes" }, new[] { 3, 6, 9, 10 }, 1)]
    public void LuaStartsOnceTheFirstBatchAndMainAreRead(int frames, string[] priority, int[] readable, int startFrame)
    {
        foreach (string file in s_Files)
        {
            Content.With($"extra/{file}.lua.bytes", "return 1");
        }

        Boot();
        AllowsAnyError = true;
        var loader = new LuaBundleLoader();
        int CountReadable() => s_Files.Count(file => loader.ReadFile(file) is not null);
        List<int> starts = [];
        List<int> counts = [];
        IEnumerator routine = loader.SetupLoadTable("extra/", "Extra/", frames, priority, () =>
        {
            Assert.NotNull(loader.ReadFile("main"));
            // The callback runs inside MoveNext, before that frame's count is added, hence the
            // plus one.
            starts.Add(counts.Count + 1);
        });

        // The count is taken after the last MoveNext too, since the final batch is read in the
        // call that returns false. Ten files over 3 frames go in batches of 3: 3, 6, 9, then a
        // fourth call for the tenth.
        for (bool more = true; more; counts.Add(CountReadable()))
        {
            more = routine.MoveNext();
        }

        Assert.Equal(readable, counts);
        Assert.Equal([startFrame], starts);
        // Ten files over 11 frames, like a frame count of 0, come down to one file a batch, too
        // few for a list of two.
        if (frames is 0 or 11)
        {
            AssertLogged($"A batch of 1 Lua bundles cannot hold the priority list {string.Join(", ", priority)}.");
        }

        if (priority.Length == 3)
        {
            AssertLogged("The Lua bundle priority list names what is no Lua bundle of the manifest: "
                + "extra/mian.lua.bytes, other/file1.lua.bytes. The rest of the list comes first.");
        }
    }

    /// <summary>The boot scene gives the list: a 1 MB name with a line break in it was written whole and began a line of its own.</summary>
    [Fact]
    public void AnUnknownNameOfThePriorityListIsQuotedCutAndEscaped()
    {
        Boot();
        AllowsAnyError = true;
        IEnumerator routine = new LuaBundleLoader().SetupLoadTable(
            "extra/", "Extra/", 1, [new string('n', 1024 * 1024) + "\nerror: x"], () => { });
        while (routine.MoveNext())
        {
        }

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("names what is no Lua bundle of the manifest"));
        Assert.InRange(quoted.Text.Length, 1, 2 * Log.LongestQuote);
        // The cut keeps the name's end, where the line break becomes two characters.
        Assert.EndsWith("nnnn\\nerror: x. The rest of the list comes first.", quoted.Text);
    }

    [Fact]
    public void AStartThatFailsLeavesTheLaterBatchesToBeRead()
    {
        foreach (string file in s_Files)
        {
            Content.With($"extra/{file}.lua.bytes", "return 1");
        }

        Boot();
        AllowsAnyError = true;
        var loader = new LuaBundleLoader();
        // Two files a batch put main in the first of five; the exception must be logged without
        // leaving MoveNext, or the other four batches would stay unread.
        IEnumerator routine = loader.SetupLoadTable(
            "extra/", "Extra/", 5, [Main], () => throw new LuaException("main.lua:1: oops"));
        while (routine.MoveNext())
        {
        }

        Assert.All(s_Files, file => Assert.NotNull(loader.ReadFile(file)));
        AssertLogged("LuaException: main.lua:1: oops");
    }

    [Fact]
    public void WithoutAManifestLuaDoesNotStart()
    {
        Assert.False(new LuaBundleLoader().SetupLoadTable("lua/", "lua/", 1, [], () => Assert.Fail("It completed.")).MoveNext());

        AssertLogged("SetupLoadTable failed: no asset bundle manifest.");
    }
}
