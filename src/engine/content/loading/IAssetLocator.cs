namespace Engine;

/// <summary>Finds the files that references name: among the loaded bundles in the client, in the content folder in the packer.</summary>
internal interface IAssetLocator
{
    /// <summary>Offered as corrections when a reference names no asset.</summary>
    IEnumerable<string> KnownReferences { get; }

    AssetTable? Locate(AssetTable from, string filePath);
}
