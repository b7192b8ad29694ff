using System.Runtime.InteropServices;

namespace Qorr.Bench;

/// <summary>What the process holds, in kilobytes, once everything that can go has gone.</summary>
/// <param name="Native">What the C library has handed out: to the runtime, the graphics driver and the codecs.</param>
internal readonly partial record struct Memory(double Managed, double Native, double Resident)
{
    public static Memory Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _ = malloc_trim(0);
        HeapFigures heap = mallinfo2();
        return new Memory(
            GC.GetTotalMemory(forceFullCollection: true) / 1024, (heap.InUse + heap.Mapped) / 1024, Environment.WorkingSet / 1024);
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint spare);

    [LibraryImport("libc")]
    private static partial HeapFigures mallinfo2();

    [StructLayout(LayoutKind.Explicit, Size = 80)]
    private struct HeapFigures
    {
        [FieldOffset(32)]
        public long Mapped;

        [FieldOffset(56)]
        public long InUse;
    }
}
