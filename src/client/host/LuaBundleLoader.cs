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
    /// Reads the names in the Lua bundles, a batch each frame: those of the priority list first, in its order, then the others
    /// in the manifest's. The completion runs once the first batch and the bundle that holds "main" have been read, or at the
    /// end when no bundle holds it. A completion that fails, as a "main" that raises an error does, is logged, and the other
    /// bundles are still read.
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
        string[] luaBundles = [.. manifest.AllBundles.Where(name => name.StartsWith(luaBundlePrefix, StringComparison.Ordinal))];
        string[] first = [.. priority.Intersect(luaBundles)];
        if (priority.Except(luaBundles).ToArray() is [_, ..] unknown)
        {
            Log.Warning($"The Lua bundle priority list names what is no Lua bundle of the manifest: {Log.Escaped(string.Join(", ", unknown))}. "
                + "The rest of the list comes first.");
        }

        string[] bundles = [.. first, .. luaBundles.Except(first)];
        int batchSize = frameBundleLoader > 0 ? Math.Max(bundles.Length / frameBundleLoader, 1) : 1;
        if (batchSize < first.Length)
        {
            Log.Warning($"A batch of {batchSize} Lua bundles cannot hold the priority list {Log.Escaped(string.Join(", ", first))}. "
                + $"With a frameBundleLoader of {frameBundleLoader}, Lua starts once \"main\" has been read.");
        }

        string main = KeyOf("main");
        string[][] batches = [.. bundles.Chunk(batchSize)];
        bool hasStarted = false;
        for (int i = 0; i < batches.Length; i++)
        {
            if (i > 0)
            {
                yield return null;
            }

            ReadBundles(batches[i]);
            if (!hasStarted && (lookup.ContainsKey(main) || i == batches.Length - 1))
            {
                hasStarted = true;
                Start(complete);
            }
        }

        if (!hasStarted)
        {
            Start(complete);
        }
    }

    public override byte[]? ReadFile(string fileName) => ReadAssetBundleFile(fileName);

    public byte[]? ReadAssetBundleFile(string fileName)
    {
        string name = Suffixed(fileName);
        string key = KeyOf(fileName);
        if (!lookup.TryGetValue(key, out string? bundleName))
        {
            Log.Error($"Load lua file failed: {Log.Escaped(name)}, bundle is not existed.");
            return null;
        }

        if (AssetManager.LoadObjectSync(bundleName, key, typeof(TextAsset)) is not TextAsset source)
        {
            Log.Error($"Load lua file failed: {Log.Escaped(name)}, can not load asset fomr bundle.");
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

    private static void Start(Action? complete)
    {
        try
        {
            complete?.Invoke();
        }
        catch (Exception fault)
        {
            Log.Exception(fault);
        }
    }

    private static string Suffixed(string fileName) =>
        fileName + (fileName.EndsWith(".lua", StringComparison.Ordinal) ? ".bytes" : ".lua.bytes");

    private string KeyOf(string fileName) => (AssetPrefxi + Suffixed(fileName)).ToLowerInvariant();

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
