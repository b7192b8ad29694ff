/*
 * Turns the checked source files into everything that an output needs: bundles, file list,
 * manifest, version and, if there is a boot scene, its own bundle. The constructor does it all in
 * an order that matters, as the file list comes from the built bundles and the version from the
 * file list. Dependencies between files must be known beforehand, which AssetChecker sees to;
 * without them the manifest and the boot bundle would lack what their assets refer to. Files and
 * names are sorted by ordinal value, so that equal content gives equal results.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Qorr.Packer;

/// <summary>The bundles of one version of the content, with the manifest and the file list that describe them.</summary>
internal sealed class Release
{
    public const string FileListName = "file_info.txt";
    public const string VersionName = "version.txt";

    private const string MainScript = BundleLayout.LuaFolder + "/main.lua.bytes";
    private const string ShaderMapPath = BundleLayout.ShaderFolder + "/ShaderBundleMap.json";

    public Release(IReadOnlyList<SourceFile> files, string version)
    {
        if (files.FirstOrDefault(BundleLayout.IsBootScene) is { } boot)
        {
            // The boot scene loads before there is a manifest, so it brings its own copy of all that it needs.
            IEnumerable<SourceFile> needed =
                Reach(boot, file => file.Dependencies).OrderBy(file => file.SourcePath, StringComparer.Ordinal);
            BootBundle = BundleFormat.Write(PackagedFiles.BootSceneName, [.. needed.SelectMany(file => file.Entries)]);
        }

        ILookup<BundleName, SourceFile> bundles = files.Where(file => !BundleLayout.IsBootScene(file)).ToLookup(file => file.Bundle);
        BundleName[] names = [.. bundles.Select(bundle => bundle.Key).OrderBy(name => name.ToString(), StringComparer.Ordinal)];
        // Bundles are built in parallel, while AsOrdered keeps them in the order of the names,
        // which the file list takes over.
        Bundles = [.. names.AsParallel().AsOrdered().Select(name => Build(name.ToString(), [.. bundles[name]]))];
        FileList = [.. Bundles.Select(bundle => bundle.Row)];
        Manifest = BundleManifest.WriteBundle([.. names.Select(name => Describe(name, bundles))]);
        // Without a given version, the first 8 hex digits of the file list's MD5 serve, so the
        // version changes when a bundle's name, size or content does.
        Version = version.Length > 0 ? version : Md5(FileListWriter.Write(FileList))[..8];
    }

    public byte[]? BootBundle { get; }

    public IReadOnlyList<(FileListRow Row, byte[] Bytes)> Bundles { get; }

    public IReadOnlyList<FileListRow> FileList { get; }

    public byte[] Manifest { get; }

    public string Version { get; }

    public static string Md5(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>
    /// Runs on several threads at once, so it only reads the files and gathers their entries in a
    /// list of its own.
    /// </summary>
    private static (FileListRow, byte[]) Build(string name, SourceFile[] files)
    {
        List<BundleEntry> entries = [.. files.SelectMany(file => file.Entries)];
        if (entries.Exists(entry => entry.Path.Equals(MainScript, StringComparison.OrdinalIgnoreCase)))
        {
            // A script that the content brings under the same path takes the place of the built-in
            // one.
            entries.AddRange([.. BuiltInScripts().ExceptBy(entries.Select(entry => entry.Path), entry => entry.Path)]);
        }

        // Only the bundle of this exact name gets a map, made from its own files, and a map that
        // the content brings itself is kept.
        if (name == BundleLayout.ShaderFolder && !entries.Exists(entry => entry.Path == ShaderMapPath))
        {
            entries.Add(ShaderMap(files));
        }

        byte[] bytes = BundleFormat.Write(name, entries);
        return (new FileListRow(name, bytes.Length, Md5(bytes)), bytes);
    }

    /// <summary>The binding layer's own scripts are read from the bundles like the game's, and before "main".</summary>
    private static IEnumerable<BundleEntry> BuiltInScripts() =>
        BuiltInAssets.Paths
            .Where(path => ContentFolder.IsWithin(path, BuiltInAssets.Prefix + BundleLayout.LuaFolder))
            .Select(path => new BundleEntry(
                $"{path[BuiltInAssets.Prefix.Length..]}.bytes", TextKind.KindName, BuiltInAssets.ReadBytes(path)));

    private static BundleEntry ShaderMap(SourceFile[] files)
    {
        // Files without a shader name are left out. The result has the form
        // {"data":[{"assetName":…,"shaderName":…}]}.
        var data = files.Where(file => file.ShaderName != null)
            .Select(file => new { assetName = file.AssetPath, shaderName = file.ShaderName });
        return new BundleEntry(ShaderMapPath, TextKind.KindName, JsonSerializer.SerializeToUtf8Bytes(new { data }));
    }

    private static ManifestRow Describe(BundleName name, ILookup<BundleName, SourceFile> bundles)
    {
        IEnumerable<BundleName> UsedBy(BundleName user) =>
            bundles[user].SelectMany(file => file.Dependencies, (_, used) => used.Bundle);

        // Follows dependencies through other bundles: if "ui" uses "fonts" and "fonts" uses
        // "shared", "ui" lists both. The start is among what is reached, so comparing the base
        // drops the bundle itself, and its sibling variants too.
        IEnumerable<string> dependencies = Reach(name, UsedBy)
            .Where(used => used.Base != name.Base)
            .Select(used => used.ToString());
        return new ManifestRow(name.ToString(), name.HasVariant, [.. dependencies.Order(StringComparer.Ordinal)]);
    }

    /// <summary>The start and everything that can be reached from it.</summary>
    private static HashSet<T> Reach<T>(T start, Func<T, IEnumerable<T>> neighbours)
    {
        HashSet<T> reached = [start];
        var open = new Stack<T>(reached);
        while (open.TryPop(out T? next))
        {
            // Add is true only for an item not seen before, so each is visited once and circles of
            // dependencies come to an end.
            foreach (T neighbour in neighbours(next).Where(reached.Add))
            {
                open.Push(neighbour);
            }
        }

        return reached;
    }
}
