/*
 * Installs an old release, offers a later one with a file damaged as it is served or once it is in
 * the cache, then restarts and checks that bundles "a" and "b" still agree. The tests share the
 * Release property: it holds the old release until Install has run, and only then the one that the
 * server offers. Trials.Run wraps the steps under trial, and AssertNoFaults gives the verdict
 * after the loop.
 */
using Zelvane;

namespace Qorr.Tests;

/// <summary>
/// A server damages one file of a release. The update ends, well or with an error, and the next start loads a whole release:
/// the old one or the new.
/// </summary>
public sealed class DamagedReleaseTests : AssetTest
{
    /// <summary>
    /// Only "AssetBundle" may be paired with true: MutateRows builds a manifest whichever file is
    /// named, so another name would be served the wrong kind of content.
    /// </summary>
    [Theory]
    [InlineData("AssetBundle", false)]
    [InlineData("AssetBundle", true)]
    [InlineData("file_info.txt", false)]
    [InlineData("a", false)]
    public void EveryWaitEnds(string damagedFile, bool withRightChecksum)
    {
        AllowsAnyError = true;
        Release = ReleaseOf("old");
        Install();
        Release = ReleaseOf("new");
        byte[] sound = damagedFile switch { "AssetBundle" => Release.Manifest, "a" => Release.Bundles["a"], _ => Release.FileList };
        using var trials = new Trials($"release-{damagedFile}-{withRightChecksum}");
        var mutator = new Mutator(trials.Random);

        for (int i = 0; i < Trials.Count(60); i++)
        {
            byte[] damaged = withRightChecksum ? MutateRows(mutator) : mutator.Mutate(sound);
            Server.Handler = call => Serve(call, damagedFile, damaged);
            trials.Run($"{damagedFile} {i}", UpdateAndRestart);
            AssetManager.ClearCache();
            Restart();
        }

        trials.AssertNoFaults();
    }

    /// <summary>The load asks for the manifest by its name, so rows under another name are no manifest.</summary>
    [Fact]
    public void AManifestBundleWhoseRowsHaveAnotherNameIsRefused()
    {
        AllowsAnyError = true;
        Release = ReleaseOf("old");
        Install();
        Release = ReleaseOf("new");
        BundleEntry rows = BundleFormat.Read(WriteFile("manifest", Release.Manifest), 0).Entries[0];
        byte[] renamed = BundleFormat.Write(BundleManifest.BundleName, [rows with { Path = "Other" }]);
        Server.Handler = call => Serve(call, "AssetBundle", renamed);

        UpdateAndRestart();
    }

    /// <summary>A list in the cache is damaged at any point of an update: the next start still loads a whole release.</summary>
    [Fact]
    public void ADamagedListOnDiskLeavesAStartThatLoadsAWholeRelease()
    {
        AllowsAnyError = true;
        string[] lists = ["AssetBundle", "file_info.txt", ".pending/AssetBundle", ".pending/file_info.txt", "package.txt"];
        using var trials = new Trials("lists-on-disk");
        var mutator = new Mutator(trials.Random);

        for (int i = 0; i < Trials.Count(60); i++)
        {
            Release = ReleaseOf("old");
            Install();
            Release = ReleaseOf(i % 2 == 0 ? "new" : "newer");
            bool isWhole = i % 3 != 0;
            // Release is read when a request comes in, not here. Where i is a multiple of 3, "b"
            // is answered with 503, so that update stays incomplete.
            Server.Handler = call => (isWhole || call.Path != "/b" ? Release.Serve : (Action<HttpCall>)Refuse)(call);
            UpdateOnce();
            // A multiple of 4 is even, so this second update after a restart happens with "new"
            // and never with "newer".
            if (i % 4 == 0)
            {
                Restart();
                UpdateOnce();
            }

            string list = Path.Join(AssetManager.CachePath, lists[trials.Random.Next(lists.Length)]);
            // Which lists exist depends on how far the update came. If the chosen one is absent,
            // the trial is a restart without damage.
            if (File.Exists(list))
            {
                File.WriteAllBytes(list, mutator.Mutate(File.ReadAllBytes(list)));
            }

            trials.Run($"{list} {i}", () =>
            {
                Restart();
                AssertLoadsAWholeRelease();
            });
            AssetManager.ClearCache();
        }

        trials.AssertNoFaults();
    }

    private static void Refuse(HttpCall call) => call.Reply("Unavailable", 503);

    /// <summary>
    /// Only "a" and "b" carry the release's text, so a mixture shows as two different texts; "c.hd"
    /// is the same in every release.
    /// </summary>
    private static TestRelease ReleaseOf(string text) =>
        new TestRelease().Text("a", text, "b", "c.hd").Text("b", text, "c.hd").Text("c.hd");

    private void Serve(HttpCall call, string damagedFile, byte[] damaged)
    {
        if (call.Path == "/" + damagedFile)
        {
            call.Reply(damaged);
        }
        else
        {
            Release.Serve(call);
        }
    }

    /// <summary>
    /// Damages the rows inside the manifest bundle and writes a new bundle around them, so the
    /// damage gets past the checksum and reaches the code that reads the rows.
    /// </summary>
    private byte[] MutateRows(Mutator mutator)
    {
        BundleEntry rows = BundleFormat.Read(WriteFile("manifest", Release.Manifest), 0).Entries[0];
        return BundleFormat.Write(BundleManifest.BundleName, [rows with { Bytes = mutator.Mutate(rows.Bytes.ToArray()) }]);
    }

    private void UpdateAndRestart()
    {
        UpdateOnce();
        Restart();
        AssertLoadsAWholeRelease();
    }

    private void UpdateOnce()
    {
        // The second request is made only if the first succeeded, and bundles are updated only if
        // both did. After a failure the old release should still load.
        if (Finish(AssetManager.LoadRemoteManifest("AssetBundle")).Error is null && Finish(AssetManager.LoadBundleFileInfo()).Error is null)
        {
            // The first ToList starts every update before any is waited for; without it, each
            // would start only when the one before had ended.
            AssetManager.Manifest!.AllBundles.Select(name => AssetManager.UpdateBundle(name)).ToList().ForEach(wait => Finish(wait));
        }
    }

    /// <summary>The bundle and its dependencies load, all of one release.</summary>
    private void AssertLoadsAWholeRelease()
    {
        AssetManager.IgnoreHashCheck = true;
        string?[] texts = [.. new[] { "a", "b" }.Select(name => Finish(LoadNote(name)).GetObject<TextAsset>()?.Text)];
        // A bundle that did not load gives null, which matches none of the names. "new, new"
        // passes and "new, old" fails.
        Assert.True(texts[0] is "old" or "new" or "newer" && texts[1] == texts[0], string.Join(", ", texts));
    }
}
