using System.Text.Json;

namespace Qorr.Packer;

/// <summary>The optional file "content.json" at the root of a content folder.</summary>
[Stored]
internal sealed class ContentSettings
{
    public const string FileName = "content.json";

    private const int LargestOffset = 1 << 20;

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

    public static ContentSettings Parse(byte[] json)
    {
        ContentValue content = ContentValue.Parse(json, FileName);
        RefuseNulls(content);
        ContentSettings settings = Serializer.ReadValue<ContentSettings>(content);
        return settings.byteOffset is >= 0 and <= LargestOffset
            ? settings
            : throw content.Required(nameof(byteOffset)).Error($"\"{nameof(byteOffset)}\" must be from 0 to {LargestOffset}.");
    }

    private static void RefuseNulls(ContentValue value)
    {
        IReadOnlyList<ContentValue> children = value.Kind switch
        {
            JsonValueKind.Null => throw value.Error("A setting cannot be null: leave it out."),
            JsonValueKind.Object => value.Members,
            JsonValueKind.Array => value.Items,
            _ => [],
        };
        foreach (ContentValue child in children)
        {
            RefuseNulls(child);
        }
    }
}
