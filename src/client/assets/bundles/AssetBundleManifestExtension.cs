namespace Zelvane;

internal static class AssetBundleManifestExtension
{
    /// <summary>
    /// A short text that changes with the version of any bundle. Servers compute the same, so the formula is fixed.
    /// </summary>
    public static string CalculateVersion(this BundleManifest manifest, BundleFileInfo fileInfo)
    {
        int version = 397;
        foreach (string name in manifest.AllBundles.Concat(manifest.BundlesWithVariant))
        {
            version = fileInfo.GetMd5(name).Aggregate(0, (hash, unit) => (hash * 31) + unit) ^ (version * 397);
        }

        return version.ToString("X4");
    }
}
