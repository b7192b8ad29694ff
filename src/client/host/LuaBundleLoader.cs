using System.Collections;
using Zelvane;

/// <summary>Serves Lua files from the asset bundles. It learns which bundle holds which file over several frames.</summary>
public sealed class LuaBundleLoader : LuaFileReader
{
    private readonly Dictionary<string, string> lookup = [];
    private readonly HashSet<string> loadedBundles = [];
    private string AssetPrefxi = "";

    /// <summary>The new loader becomes the reader of every Lua file.</summary>
    public LuaBundleLoader() => Instance = this;

    /// <summary>
    /// Reads the names in the Lua bundles, a batch each frame, those of the priority list first. The completion runs after the
    /// first batch, so whatever it loads at once must lie in that batch.
    /// </summary>
    public IEnumerator SetupLoadTable(
        string luaBundlePrefix, string assetNamePrefix, int frameBundleLoader, IReadOnlyCollection<string> priority,
        Action? complete)
    {
        AssetPrefxi = assetNamePrefix;
        if (AssetManager.Manifest is not { } manifest)
        {
            Log.Error("SetupLoadTable failed: no asset bundle manifest.");
            yield break;
        }

        lookup.Clear();
        loadedBundles.Clear();
        string[] bundles =
        [
            .. manifest.AllBundles
                .Where(name => name.StartsWith(luaBundlePrefix, StringComparison.Ordinal))
                .OrderByDescending(priority.Contains),
        ];
        int batchSize = frameBundleLoader > 0 ? Math.Max(bundles.Length / frameBundleLoader, 1) : 1;

        ReadBundles(bundles.Take(batchSize));
        complete?.Invoke();
        foreach (string[] batch in bundles.Skip(batchSize).Chunk(batchSize))
        {
            yield return null;
            ReadBundles(batch);
        }
    }

    public override byte[]? ReadFile(string fileName) => ReadAssetBundleFile(fileName);

    public byte[]? ReadAssetBundleFile(string fileName)
    {
        string name = fileName + (fileName.EndsWith(".lua", StringComparison.Ordinal) ? ".bytes" : ".lua.bytes");
        string key = (AssetPrefxi + name).ToLowerInvariant();
        if (!lookup.TryGetValue(key, out string? bundleName))
        {
            Log.Error($"Load lua file failed: {name}, bundle is not existed.");
            return null;
        }

        if (AssetManager.LoadObjectSync(bundleName, key, typeof(TextAsset)) is not TextAsset source)
        {
            Log.Error($"Load lua file failed: {name}, can not load asset fomr bundle.");
            return null;
        }

        byte[] bytes = source.Bytes;
        LoadedAssets.Unload(source);
        return bytes;
    }

    public void UnloadAllLuaBundles()
    {
        foreach (string bundleName in loadedBundles)
        {
            AssetManager.UnloadAsseBundleImmediate(bundleName);
        }

        loadedBundles.Clear();
    }

    private void ReadBundles(IEnumerable<string> bundleNames)
    {
        foreach (string bundleName in bundleNames)
        {
            loadedBundles.Add(bundleName);
            if (AssetManager.LoadBundleSync(bundleName) is not { } bundle)
            {
                continue;
            }

            foreach (string assetName in bundle.AssetNames)
            {
                lookup.TryAdd(assetName, bundleName);
            }

            AssetManager.UnloadAsseBundle(bundleName);
        }
    }
}
