/*
 * Checks that a requested sweep unloads an unused asset even while a background collection is
 * under way. Each round keeps a texture, requests the sweep, starts the collection and then sweeps
 * directly.
 */
using System.Runtime.CompilerServices;

namespace Qorr.Tests;

public sealed class LoadedAssetsTests : EngineTest
{
    [Fact]
    public void ASweepThatMeetsABackgroundCollectionStillUnloads()
    {
        // Enough to keep the collector marking until the sweep has begun.
        object[] ballast = [.. Enumerable.Range(0, 1_000_000).Select(_ => new object[1])];
        for (int round = 0; round < 5; round++)
        {
            WeakReference unused = KeepUnusedAsset();
            LoadedAssets.UnloadUnused();
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);

            LoadedAssets.SweepIfRequested();

            Assert.False(IsLoaded(unused));
        }

        // Without this the ballast could be collected during the loop.
        GC.KeepAlive(ballast);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsLoaded(WeakReference asset) => ((EngineObject?)asset.Target).IsAlive;

    /// <summary>
    /// Out of line, so the test's own frame holds no strong reference to the texture.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference KeepUnusedAsset()
    {
        var texture = new ImageTexture(1, 1);
        LoadedAssets.Keep(texture);
        return new WeakReference(texture, trackResurrection: true);
    }
}
