using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zelvane;

namespace Qorr;

/// <summary>
/// Asks the kernel to back the managed heap with pages of 2 MB. A frame of many actors reads thousands of small pages, more
/// than the processor keeps the addresses of; the runtime itself offers large pages only from a pool set aside beforehand.
/// </summary>
internal static partial class HeapPages
{
    internal const string ModeFile = "/sys/kernel/mm/transparent_hugepage/enabled";
    private const long LargePage = 2 << 20;
    private const int AdviseLarge = 14;
    private const int Collapse = 25;

    /// <summary>Where the process keeps the thread that looks after its heap.</summary>
    private const string WatcherKey = "Qorr.HeapPages";

    /// <summary>How often it looks whether the collector has run since it last gathered.</summary>
    private static readonly TimeSpan s_Period = TimeSpan.FromSeconds(1);

    private static readonly Logger s_Logger = LogSystem.GetLogger("HeapPages");

    /// <summary>
    /// Tests load the client anew in many contexts of one process, which has one heap; the first to start looks after it.
    /// </summary>
    [RunAtLoad]
    private static void Start()
    {
        if (AppContext.GetData(WatcherKey) is not null)
        {
            return;
        }

        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            s_Logger.LogDebug("The managed heap keeps small pages: this system is not a 64-bit Linux.");
            return;
        }

        var watcher = new Thread(Watch) { IsBackground = true, Name = "Heap pages" };
        AppContext.SetData(WatcherKey, watcher);
        watcher.Start();
    }

    /// <summary>
    /// The collector commits a region a little at a time, and the kernel gives a large page at the first touch only where all
    /// of its 2 MB is committed; so what it commits is mostly gathered later. A range that it gives back loses the advice.
    /// All of it runs on this one thread, since a thread that has read a file keeps some buffers of its own.
    /// </summary>
    private static void Watch()
    {
        try
        {
            if (Advise(File.Exists(ModeFile) ? File.ReadAllText(ModeFile) : "") is { } range)
            {
                GatherAfterCollections(range);
            }
        }
        catch (Exception exception)
        {
            // An exception that left this thread would end the process.
            s_Logger.LogDebug($"The managed heap is no longer looked after: {exception.Message}");
        }
    }

    private static void GatherAfterCollections((long Start, long End) range)
    {
        for (int seen = GC.CollectionCount(0); ; Thread.Sleep(s_Period))
        {
            int collections = GC.CollectionCount(0);
            if (collections != seen)
            {
                seen = collections;
                _ = madvise((nint)range.Start, (nint)(range.End - range.Start), AdviseLarge);
                _ = CollapseCommitted(range);
            }
        }
    }

    /// <summary>
    /// Advises the heap's reserved range under the kernel's mode, as its file reads ("always [madvise] never"), so that what the
    /// heap commits later comes in large pages, and gathers what it holds already into them. Null where it did nothing.
    /// </summary>
    internal static (long Start, long End)? Advise(string mode)
    {
        if (!(mode.Contains("[always]", StringComparison.Ordinal) || mode.Contains("[madvise]", StringComparison.Ordinal)))
        {
            s_Logger.LogDebug($"The managed heap keeps small pages: the kernel's mode of large pages is \"{mode.Trim()}\".");
            return null;
        }

        if (FindRange() is not { } range)
        {
            s_Logger.LogDebug("The managed heap keeps small pages: its reserved range was not found in the memory map.");
            return null;
        }

        if (madvise((nint)range.Start, (nint)(range.End - range.Start), AdviseLarge) != 0)
        {
            s_Logger.LogDebug($"The managed heap keeps small pages: the kernel refused the advice ({Marshal.GetLastPInvokeError()}).");
            return null;
        }

        int gathered = CollapseCommitted(range);
        s_Logger.LogDebug($"The managed heap at {range.Start:x} to {range.End:x} takes large pages; {gathered} MB of it gathered.");
        return range;
    }

    /// <summary>
    /// The heap's regions lie in one reservation of the size that the collector reports, among other anonymous mappings that
    /// the map shows run together with it. It starts at or below the lowest object and at or above the start of that run, so
    /// from the lowest object to the run's start plus its size is the heap's, wherever in the run it lies.
    /// </summary>
    private static (long Start, long End)? FindRange()
    {
        long size = GC.GetConfigurationVariables().TryGetValue("GCRegionRange", out object? value)
            ? Convert.ToInt64(value, CultureInfo.InvariantCulture)
            : 0;
        if (size <= 0)
        {
            return null;
        }

        // Pinned objects take the lowest region, and new objects lie above them.
        long lowest = Math.Min(AddressOf(GC.AllocateArray<byte>(1, pinned: true)), AddressOf(new object()));
        List<Mapping> maps = ReadMaps("/proc/self/maps");
        int index = maps.FindIndex(mapping => mapping.Start <= lowest && lowest < mapping.End);
        if (index < 0 || !maps[index].IsAnonymous)
        {
            return null;
        }

        int first = index;
        while (first > 0 && maps[first - 1].IsAnonymous && maps[first - 1].End == maps[first].Start)
        {
            first--;
        }

        int last = index;
        while (last + 1 < maps.Count && maps[last + 1].IsAnonymous && maps[last + 1].Start == maps[last].End)
        {
            last++;
        }

        long start = lowest & ~(Environment.SystemPageSize - 1L);
        long end = maps[first].Start + size;
        return end > start && end <= maps[last].End ? (start, end) : null;
    }

    /// <summary>Gathers each whole large page that the heap has committed; the answer is in megabytes.</summary>
    private static int CollapseCommitted((long Start, long End) range)
    {
        int gathered = 0;
        foreach (Mapping mapping in ReadMaps("/proc/self/maps").Where(mapping => mapping.IsWritable))
        {
            long end = Math.Min(mapping.End, range.End);
            for (long page = RoundUp(Math.Max(mapping.Start, range.Start)); page + LargePage <= end; page += LargePage)
            {
                gathered += madvise((nint)page, (nint)LargePage, Collapse) == 0 ? (int)(LargePage >> 20) : 0;
            }
        }

        return gathered;
    }

    private static long RoundUp(long address) => (address + LargePage - 1) & ~(LargePage - 1);

    private static long AddressOf(object value) => Unsafe.As<object, nint>(ref value);

    private static List<Mapping> ReadMaps(string path) => [.. File.ReadLines(path).Select(Mapping.Parse)];

    /// <summary>A line of the memory map: "start-end perms offset device inode [path]".</summary>
    private readonly record struct Mapping(long Start, long End, bool IsWritable, bool IsAnonymous)
    {
        public static Mapping Parse(string line)
        {
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            string[] bounds = fields[0].Split('-');
            return new Mapping(
                long.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                long.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                fields[1].StartsWith("rw", StringComparison.Ordinal),
                fields[1].EndsWith('p') && fields[4] == "0" && fields.Length == 5);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int madvise(nint address, nint length, int advice);
}
