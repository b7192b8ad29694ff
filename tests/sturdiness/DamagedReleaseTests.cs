using Zelvane;

namespace Qorr.Tests;

/// <summary>
/// A server damages one file of a release. The update ends, well or with an error, and the next start loads a whole release:
/// the old one or the new.
/// </summary>
public sealed class DamagedReleaseTests : AssetTest
{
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

    private byte[] MutateRows(Mutator mutator)
    {
        BundleEntry rows = BundleFormat.Read(WriteFile("manifest", Release.Manifest), 0).Entries[0];
        return BundleFormat.Write(BundleManifest.BundleName, [rows with { Bytes = mutator.Mutate(rows.Bytes.ToArray()) }]);
    }

    private void UpdateAndRestart()
    {
        if (Finish(AssetManager.LoadRemoteManifest("AssetBundle")).Error is null && Finish(AssetManager.LoadBundleFileInfo()).Error is null)
        {
            AssetManager.Manifest!.AllBundles.Select(name => AssetManager.UpdateBundle(name)).ToList().ForEach(wait => Finish(wait));
        }

        Restart();
        AssetManager.IgnoreHashCheck = true;
        WaitLoadObject load = Finish(LoadNote("a"));
        Assert.True(load.Error is null && load.GetObject<TextAsset>()!.Text is "old" or "new", load.Error);
    }
}
