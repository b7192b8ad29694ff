using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What the machine is, for diagnostics and for choosing a quality level.</summary>
public static class DeviceInfo
{
    private const string ModelFile = "/sys/class/dmi/id/product_name";

    /// <summary>The maker's name for the machine, where the firmware tells it.</summary>
    public static string Model => field ??= File.Exists(ModelFile) ? File.ReadAllText(ModelFile).Trim() : "PC";

    public static string ProcessorName =>
        field ??= ReadProcessorFact("model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount => Environment.ProcessorCount;

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>The language that the user's environment asks for, such as "zh_CN", or "unknown".</summary>
    public static string Language => ReadLocale("LC_ALL") ?? ReadLocale("LC_MESSAGES") ?? ReadLocale("LANG") ?? "unknown";

    private static string? ReadLocale(string variable) =>
        Environment.GetEnvironmentVariable(variable)?.Split('.', '@')[0] is { Length: > 0 } name and not ("C" or "POSIX")
            ? name
            : null;

    private static string? ReadProcessorFact(string name)
    {
        const string FactsFile = "/proc/cpuinfo";

        return File.Exists(FactsFile)
            ? File.ReadLines(FactsFile).FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal))
                ?.Split(':', 2)[^1].Trim()
            : null;
    }
}
