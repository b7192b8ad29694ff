namespace Qorr.Tests;

/// <summary>Where the tests find the samples and the executable.</summary>
internal static class Repository
{
    /// <summary>The tests run from build/bin/Qorr.Tests/release.</summary>
    public static string Root { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../.."));

    public static string Executable => PathOf("build/bin/Qorr.Cli/release/qorr");

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);
}
