/*
 * Checks that HeapPages.Advise covers the address range in which the runtime places new objects,
 * and that no other mapping gets the advice. The returned range is compared with the addresses of
 * fresh objects and with /proc/self/smaps, which ReadSmaps turns into a list of Region records, so
 * the test needs Linux.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Qorr.Tests;

public sealed class HeapPagesTests
{
    [Fact]
    public void TheAdviceReachesTheRangeThatHoldsNewObjectsAndNoOtherMapping()
    {
        string mode = File.ReadAllText(HeapPages.ModeFile);
        // The kernel puts the mode in force in brackets, as in "always [madvise] never".
        bool takesAdvice = mode.Contains("[madvise]", StringComparison.Ordinal) || mode.Contains("[always]", StringComparison.Ordinal);

        (long start, long end) = Assert.NotNull(HeapPages.Advise(mode));
        // 8 MiB is far above the 85,000 bytes from which .NET uses the large object heap, so the
        // two objects test two different parts of the range.
        object large = new byte[8 << 20];
        long small = AddressOf(new object());

        // Read after both objects exist, so that the memory they lie in is listed.
        List<Region> regions = ReadSmaps();
        Region holdingLarge = regions.Single(region => region.Contains(AddressOf(large)));
        Assert.InRange(small, start, end - 1);
        Assert.InRange(AddressOf(large), start, end - 1);
        // The kernel lists hg among the flags of a mapping that was advised to use huge pages.
        Assert.Contains(" hg", holdingLarge.Flags, StringComparison.Ordinal);
        Assert.Equal(takesAdvice, holdingLarge.IsEligible);
        // The client's own advice at its start may reach lower: a pinned object made then lay lower than one made now.
        Assert.All(
            regions.Where(region => region.Flags.Contains(" hg", StringComparison.Ordinal)),
            region => Assert.True(region.IsAnonymous && region.Start >= RunStart(regions, start) && region.End <= end, region.Line));
    }

    [Theory]
    [InlineData("always madvise [never]")]
    [InlineData("")]
    public void NothingIsAdvisedWhereTheKernelGivesNoLargePages(string mode) => Assert.Null(HeapPages.Advise(mode));

    /// <summary>The start of the anonymous mappings that run together up to the address.</summary>
    private static long RunStart(List<Region> regions, long address)
    {
        int index = regions.FindIndex(region => region.Contains(address));
        // Goes down while the mapping below is anonymous and ends just where this one starts. With
        // anonymous mappings 10-20 and 20-30, address 25 gives 10; a gap or a mapped file ends the
        // run. The address must lie in a listed region.
        while (index > 0 && regions[index - 1] is { IsAnonymous: true } below && below.End == regions[index].Start)
        {
            index--;
        }

        return regions[index].Start;
    }

    /// <summary>
    /// Reads the reference itself as a number. The collector does not follow that number, so it
    /// tells only where the object lay at this moment.
    /// </summary>
    private static long AddressOf(object value) => Unsafe.As<object, nint>(ref value);

    private static List<Region> ReadSmaps()
    {
        List<Region> regions = [];
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            // Only a mapping's first line opens with two bounds joined by a hyphen. The lines
            // after it describe that mapping, so they change the last region added.
            if (line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var bounds, _, _, _, var inode, .. var path]
                && bounds.Split('-') is [var first, var last])
            {
                // Named areas such as [heap] have inode 0 too, so the path must also be missing.
                regions.Add(new Region(line, Hex(first), Hex(last), inode == "0" && path is [], "", IsEligible: false));
            }
            else if (line.StartsWith("VmFlags:", StringComparison.Ordinal))
            {
                regions[^1] = regions[^1] with { Flags = line };
            }
            else if (line.StartsWith("THPeligible:", StringComparison.Ordinal))
            {
                regions[^1] = regions[^1] with { IsEligible = line.EndsWith('1') };
            }
        }

        return regions;
    }

    private static long Hex(string text) => long.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private sealed record Region(string Line, long Start, long End, bool IsAnonymous, string Flags, bool IsEligible)
    {
        public bool Contains(long address) => Start <= address && address < End;
    }
}
