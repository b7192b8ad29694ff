/*
 * Measures what the asset manager costs the calling thread, at rest and under load. Run writes
 * bundles of random data to a temporary folder, has a child process serve them, and updates twenty
 * as a warm-up before it takes any figure. It then measures the idle tick, and compares readings
 * of the thread's clock, the process's clock and the thread's written bytes from before and after
 * a full update. Update drives the frames itself on the calling thread until each bundle has
 * reported back.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Zelvane;

namespace Qorr.Bench;

/// <summary>
/// What the asset system costs the main thread: at rest, and during an update from the sample server at 60 frames a second.
/// </summary>
internal sealed partial class BundleUpdateBenchmark : IBenchmark
{
    private const int BundleCount = 200;
    /// <summary>
    /// The payload of one bundle in bytes. The result's label spells out "200 x 1 MB", so it must
    /// change along with these two constants.
    /// </summary>
    private const int BundleSize = 1 << 20;

    private readonly ManualClock m_Clock = new();

    public IEnumerable<Result> Run()
    {
        string folder = Directory.CreateTempSubdirectory("qorr-bench-").FullName;
        string[] hashes = WriteBundles(Directory.CreateDirectory(Path.Join(folder, "updates")).FullName);
        File.WriteAllText(Path.Join(folder, "StreamAssetsFile.txt"), "");
        PackagedFiles.Folder = folder;
        Application.Start(m_Clock, Path.Join(folder, "data"), typeof(AssetManager).Assembly);

        // In a process of its own, so that its time does not count as the update's.
        using Process server = StartServer(Path.Join(folder, "updates"));
        try
        {
            // ReadLine blocks until the server has printed its first line, whose last word is
            // taken as the address.
            AssetManager.DownloadingURL = server.StandardOutput.ReadLine()!.Split(' ')[^1];
            // Twenty bundles run the download path once, so that compilation and first-use costs
            // fall outside the figures. The cache is then cleared, so that the full update does
            // not find them there.
            Update(hashes[..20]);
            AssetManager.ClearCache();
            yield return Result.Allocation("allocated by the idle tick", AssetManager.FrameUpdate);

            (double main, double all, long written) =
                (ThreadTime(), Environment.CpuUsage.TotalTime.TotalNanoseconds, ThreadBytesWritten());
            Update(hashes);
            (main, all) = (ThreadTime() - main, Environment.CpuUsage.TotalTime.TotalNanoseconds - all);
            written = ThreadBytesWritten() - written;

            // The runtime writes a few bytes of its own, to wake and name threads. One bundle would be 250 times the limit.
            yield return Result.Count("written by the main thread while 200 x 1 MB update", written, atMost: 4096, "B");
            yield return Result.Time("- its share of the processor time", new Timing(main, all), atMost: 0.1);
        }
        finally
        {
            server.Kill();
            Application.Stop();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The hash at index i belongs to the file "b{i}", and Update pairs them up by that index.
    /// Random bytes do not compress, so a bundle stays at about its full size.
    /// </summary>
    private static string[] WriteBundles(string folder) =>
    [
        .. Enumerable.Range(0, BundleCount).Select(index =>
        {
            byte[] bundle =
                BundleFormat.Write($"b{index}", [new BundleEntry("a.bytes", "text", RandomNumberGenerator.GetBytes(BundleSize))]);
            File.WriteAllBytes(Path.Join(folder, $"b{index}"), bundle);
            return Convert.ToHexStringLower(MD5.HashData(bundle));
        }),
    ];

    private static Process StartServer(string updates) => Process.Start(new ProcessStartInfo(
        Path.Join(AppContext.BaseDirectory, "Qorr.SampleServer"), ["--port", "0", "--http-port", "0", "--updates", updates])
    {
        RedirectStandardOutput = true,
    })!;

    /// <summary>The nanoseconds of processor time that this thread has had.</summary>
    private static unsafe double ThreadTime()
    {
        const int ThreadClock = 3;
        // Receives seconds, then nanoseconds: 2 and 500,000,000 make 2.5e9. A failed call gives
        // NaN, which Result.IsMet counts as a miss.
        long* time = stackalloc long[2];
        return clock_gettime(ThreadClock, time) == 0 ? (time[0] * 1e9) + time[1] : double.NaN;
    }

    private static long ThreadBytesWritten() =>
        long.Parse(
            File.ReadLines("/proc/thread-self/io").Single(line => line.StartsWith("wchar", StringComparison.Ordinal)).Split(' ')[1]);

    [LibraryImport("libc")]
    private static unsafe partial int clock_gettime(int clock, long* time);

    private void Update(string[] hashes)
    {
        int left = hashes.Length;
        string? failure = null;
        for (int i = 0; i < hashes.Length; i++)
        {
            // Each callback lowers the count, with a null error for success, and the first error
            // is kept. The count has no lock, so the callbacks are expected on this thread, from
            // within the frames.
            AssetManager.UpdateBundle(
                $"b{i}", hashes[i], (_, _, _, _) => { }, error => (left, failure) = (left - 1, failure ?? error));
        }

        while (left > 0)
        {
            // The sleep gives the download real time to proceed and costs this thread next to no
            // processor time, while the manual clock moves on by exactly one frame.
            Thread.Sleep(16);
            m_Clock.Advance(1.0 / 60);
            FrameLoop.Step();
        }

        if (failure != null)
        {
            throw new InvalidOperationException($"The update failed: {failure}");
        }
    }
}
