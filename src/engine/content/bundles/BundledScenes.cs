namespace Engine;

/// <summary>Finds scenes by name in the loaded bundles and, after those, in the package's boot bundle.</summary>
internal static class BundledScenes
{
    public static SceneAsset? Find(string name)
    {
        IEnumerable<AssetTable?> tables = LoadedBundles.Instance.Tables.Reverse().Append(PackagedFiles.BootAssets);
        if (tables.Select(table => table?.FindScene(name)).FirstOrDefault(found => found != null) is not { } slot)
        {
            return null;
        }

        // The workers get a head start on the assets that the scene will ask for.
        slot.DecodeAhead();
        return Bundle.Logged(() => (SceneAsset)slot.Load());
    }
}
