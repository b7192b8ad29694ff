namespace Engine;

/// <summary>Finds the files that references name: in the loaded bundles or, for the packer, in the content folder.</summary>
internal interface IAssetLocator
{
    /// <summary>Offered as corrections when a reference names no asset.</summary>
    IEnumerable<string> KnownReferences { get; }

    AssetTable? Locate(AssetTable from, string filePath);
}
