using System.Text.RegularExpressions;
using Qorr.Packer;

namespace Qorr.Tests;

/// <summary>A content folder that a test writes and packs. Use it within an <see cref="EngineTest"/>.</summary>
public sealed partial class TestContent(string root)
{
    public string Folder { get; } = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;

    public string Output { get; } = Path.Combine(root, "packed");

    public string Package => Path.Combine(Output, "package");

    public string Updates => Path.Combine(Output, "updates");

    public TestContent With(string path, string text) => With(path, System.Text.Encoding.UTF8.GetBytes(text));

    public TestContent With(string path, byte[] bytes)
    {
        string file = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>Adds each code block of a page that has a file's name above it.</summary>
    public TestContent WithExamplesOf(string page)
    {
        foreach (Match file in NamedCodeBlock().Matches(File.ReadAllText(Repository.PathOf(page))))
        {
            With(file.Groups["path"].Value, file.Groups["text"].Value);
        }

        return this;
    }

    public PackResult Pack() => ContentPacker.Pack(Folder, Output);

    /// <summary>Loads a packed bundle by its name, without its dependencies.</summary>
    public Bundle Load(string bundleName) => Assert.IsType<Bundle>(Bundle.Load(Path.Combine(Updates, bundleName)));

    [GeneratedRegex(@"^`(?<path>[\w/.]+)`\n\n```\w+\n(?<text>.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex NamedCodeBlock();
}
