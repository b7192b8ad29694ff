namespace Qorr.Packer;

/// <summary>One file of the content on its way into a bundle.</summary>
/// <param name="assetPath">The path by which others refer to it: without a variant's suffix, with ".bytes" after ".lua".</param>
internal sealed class SourceFile(string sourcePath, string assetPath, BundleName bundle)
{
    public string SourcePath { get; } = sourcePath;

    public string AssetPath { get; } = assetPath;

    public BundleName Bundle { get; } = bundle;

    public List<BundleEntry> Entries { get; } = [];

    /// <summary>The source paths of the files that its importer built into it.</summary>
    public List<string> Ingredients { get; } = [];

    /// <summary>The files that its assets refer to.</summary>
    public HashSet<SourceFile> Dependencies { get; } = [];

    /// <summary>The name that a shader in it declares.</summary>
    public string? ShaderName { get; set; }
}
