using Zelvane;

namespace Qorr;

/// <summary>Finds shaders by name: in the bundle "shaders", and failing that among the engine's.</summary>
public sealed class ShaderHolder
{
    public const string bundleName = "shaders";
    public const string bundleMapName = "ShaderBundleMap";

    // A null entry records a name that was not found.
    private readonly Dictionary<string, Shader?> shaderDic = [];
    private Bundle? shaderBundle;
    private BundleMap? bundleMap;

    public static ShaderHolder Singleton { get; } = new();

    /// <summary>The shader bundle, loaded on demand once there is a manifest, and again after a restart has unloaded it.</summary>
    public Bundle? AB
    {
        get
        {
            if (shaderBundle is not { IsLoaded: true })
            {
                bundleMap = null;
                shaderBundle = AssetManager.HasManifest ? AssetManager.LoadBundleSync(bundleName) : null;
            }

            return shaderBundle;
        }
    }

    public BundleMap? BM => AB is { } bundle ? bundleMap ??= ReadMap(bundle) : null;

    public Shader? Find(string name)
    {
        if (shaderDic.TryGetValue(name, out Shader? known) && (known == null || known.IsAlive))
        {
            return known;
        }

        if (AB is not { } bundle)
        {
            return Shader.Find(name);
        }

        Shader? bundled = BM?.GetAssetName(name) is { } assetName ? bundle.LoadAsset<Shader>(assetName) : null;
        return shaderDic[name] = bundled ?? Shader.Find(name);
    }

    /// <summary>Forgets the bundle, without unloading it, and all that was found.</summary>
    public void Clean()
    {
        shaderBundle = null;
        bundleMap = null;
        shaderDic.Clear();
    }

    private static BundleMap? ReadMap(Bundle bundle) =>
        bundle.LoadAsset<TextAsset>(bundleMapName) is { } text
            ? Serializer.ReadValue<BundleMap>(ContentValue.Parse(text.Bytes, bundleMapName))
            : null;

    /// <summary>Which asset of the bundle holds each shader.</summary>
    [Stored]
    public sealed class BundleMap
    {
        public Data[] data = [];

        /// <summary>Of two entries with one shader name, the first holds.</summary>
        public string? GetAssetName(string shaderName) => Array.Find(data, entry => entry.shaderName == shaderName)?.assetName;

        [Stored]
        public sealed class Data
        {
            public string? assetName;
            public string? shaderName;
        }
    }
}
