namespace Qorr.Packer;

/// <summary>The optional file "content.json" at the root of a content folder.</summary>
[Stored]
internal sealed class ContentSettings
{
    public const string FileName = "content.json";

    /// <summary>The text of "version.txt". Without one, it is derived from the bundles.</summary>
    public string version = "";

    /// <summary>The number of filler bytes in front of each packaged file.</summary>
    public int byteOffset;

    /// <summary>Stores the packaged files under names that tell nothing.</summary>
    public bool usePathMap;

    public List<BundleGroup> bundles = [];

    /// <summary>Bundles, or folders of bundle names, that are left out of the package.</summary>
    public List<string> downloadOnly = [];

    /// <summary>Files and folders that are not content.</summary>
    public List<string> ignore = [];
}
