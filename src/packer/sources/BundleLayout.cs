/*
 * Decides which bundle each source file goes into and what path its asset has there, then looks
 * for whatever would make the result ambiguous or impossible to store. Place works on one path at
 * a time, by the groups in the settings or else by DefaultBundle. FindSettingErrors compares the
 * groups with the folder, and FindConflicts examines all placed files together. The findings are
 * returned as messages and not thrown, so that a user can see them all at once. FindConflicts also
 * reads the files' dependencies, so these have to be filled in first.
 */
using System.Text;

namespace Qorr.Packer;

/// <summary>Gives each file its bundle, and checks that the client and a web server can tell the bundles apart.</summary>
internal static class BundleLayout
{
    public const string LuaFolder = "lua";
    public const string LevelFolder = "levels";
    public const string ShaderFolder = "shaders";
    public const string PackagedFolder = "packaged";

    private const string ForbiddenCharacters = "#?%:*\"<>|\\";

    /// <summary>What Windows allows in no file name, besides control characters.</summary>
    private const string FileNameCharacters = "?:*\"<>|\\";

    /// <summary>The bytes of a file name that common file systems hold.</summary>
    private const int LongestFileName = 255;

    /// <summary>
    /// A packaged or cached bundle's file ends in "-" and its MD5 digest, and the client writes it under a further ending first.
    /// </summary>
    private static readonly int s_VersionSuffixLength = 33 + AtomicFile.TempSuffix.Length;

    private static readonly string[] s_DeviceNames =
        ["CON", "PRN", "AUX", "NUL", .. Enumerable.Range(1, 9).SelectMany(i => new[] { $"COM{i}", $"LPT{i}" })];

    private static readonly string[] s_ReservedNames = [BundleManifest.BundleName, Release.FileListName, Release.VersionName];

    /// <summary>
    /// Whether every system can hold a file of this path. Windows drops the dots and spaces at the end of a name, and takes
    /// the names of its devices for the devices, whatever follows them after a dot.
    /// </summary>
    public static bool CanBeFileEverywhere(string path) =>
        !path.Any(letter => FileNameCharacters.Contains(letter) || char.IsControl(letter))
        && path.Split('/').All(part => part is not ("" or "." or "..") && !part.EndsWith('.') && !part.EndsWith(' ')
            && !s_DeviceNames.Contains(part.Split('.')[0].TrimEnd(' '), StringComparer.OrdinalIgnoreCase));

    /// <summary>
    /// Compares the whole path, so a scene of the same file name in some other folder is an
    /// ordinary one.
    /// </summary>
    public static bool IsBootScene(SourceFile file) =>
        file.SourcePath.Equals(PackagedFiles.BootSceneName + ".scene", StringComparison.OrdinalIgnoreCase);

    public static SourceFile Place(string path, ContentSettings settings)
    {
        string assetPath = HasExtension(path, ".lua") ? path + ".bytes" : path;

        // The narrowest entry wins, so that one folder can be taken out of a wider group.
        (BundleGroup? group, string? place) = settings.bundles
            .SelectMany(group => group.include, (group, place) => (Group: group, Place: place.TrimEnd('/')))
            .Where(candidate => ContentFolder.IsWithin(path, candidate.Place))
            .OrderByDescending(candidate => candidate.Place.Length)
            .FirstOrDefault();
        if (group == null)
        {
            return new SourceFile(path, assetPath, new BundleName(DefaultBundle(path)));
        }

        var bundle = new BundleName(group.name.ToLowerInvariant(), group.variant.ToLowerInvariant());
        // An included file or folder may carry the variant as its ending, which is cut out so that
        // all variants hold the same asset paths. With the variant "hd" and the place
        // "ui/icons.hd", the file "ui/icons.hd/a.png" becomes the asset "ui/icons/a.png".
        if (bundle.HasVariant && HasExtension(place!, "." + bundle.Variant))
        {
            int suffixLength = bundle.Variant.Length + 1;
            assetPath = assetPath.Remove(place!.Length - suffixLength, suffixLength);
        }

        return new SourceFile(path, assetPath, bundle);
    }

    public static IEnumerable<string> FindSettingErrors(ContentFolder folder)
    {
        foreach (string place in folder.Settings.bundles.SelectMany(group => group.include))
        {
            if (!folder.Files.Any(path => ContentFolder.IsWithin(path, place)))
            {
                // Suggestions come from the files and the folders directly around them, as a place
                // may be either.
                IEnumerable<string> places = folder.Files.Concat(folder.Files.Select(ContentFolder.Parent)).Distinct();
                string suggestion = Spelling.Suggest(place, places);
                yield return $"{ContentSettings.FileName}: there is no file or folder \"{place}\".{suggestion}";
            }
        }
    }

    public static IEnumerable<string> FindConflicts(IReadOnlyList<SourceFile> files, ContentSettings settings) =>
    [
        .. FindBadNames([.. files.Select(file => file.Bundle).Distinct()]),
        .. FindSharedPaths(files),
        .. FindUnevenVariants(files),
        .. FindSceneFaults(files),
        .. FindUnknownBundles(settings.downloadOnly, [.. files.Select(file => file.Bundle.ToString())]),
    ];

    /// <summary>
    /// Scripts share one bundle and so do shaders. A level scene gets a bundle by its file name
    /// alone, so "levels/north/Town.scene" goes to "levels/town", and any other file has a bundle
    /// of its own named after its path in lower case.
    /// </summary>
    private static string DefaultBundle(string path)
    {
        if (ContentFolder.IsWithin(path, LuaFolder))
        {
            return $"{LuaFolder}/main";
        }

        if (ContentFolder.IsWithin(path, ShaderFolder))
        {
            return ShaderFolder;
        }

        bool isLevel = ContentFolder.IsWithin(path, LevelFolder) && HasExtension(path, ".scene");
        return (isLevel ? $"{LevelFolder}/{Path.GetFileNameWithoutExtension(path)}" : path).ToLowerInvariant();
    }

    private static IEnumerable<string> FindBadNames(List<BundleName> bundles)
    {
        // Holds each name that will be a file in the update folder, reserved ones included, for
        // the search for parents in FindFault.
        HashSet<string> taken =
            new([.. bundles.Select(bundle => bundle.ToString()), .. s_ReservedNames], StringComparer.OrdinalIgnoreCase);
        HashSet<string> variantBases = [.. bundles.Where(bundle => bundle.HasVariant).Select(bundle => bundle.Base)];
        foreach (BundleName bundle in bundles)
        {
            if (FindFault(bundle, taken, variantBases) is { } fault)
            {
                yield return $"The bundle name \"{Log.Escaped(bundle.ToString())}\" {fault}.";
            }
        }
    }

    /// <summary>
    /// Returns the end of a sentence that FindBadNames begins, or null for a good name. Only the
    /// first fault found is told.
    /// </summary>
    private static string? FindFault(BundleName bundle, HashSet<string> taken, HashSet<string> variantBases)
    {
        string name = bundle.ToString();
        if (name.Any(ForbiddenCharacters.Contains) || !CanBeFileEverywhere(name))
        {
            return "cannot be part of a file name and a download address";
        }

        // The limit is in UTF-8 bytes, not letters, and holds for the last part alone, because the
        // parts before it are folders.
        if (Encoding.UTF8.GetByteCount(name.Split('/')[^1]) + s_VersionSuffixLength > LongestFileName)
        {
            return $"is too long for a file name once the package adds its version; keep its last part to "
                + $"{LongestFileName - s_VersionSuffixLength} bytes";
        }

        if (s_ReservedNames.Contains(name, StringComparer.OrdinalIgnoreCase))
        {
            return "is that of a file of the update folder";
        }

        // Bundles "ui" and "ui/icons" cannot both exist, as "ui" would have to be a file and a
        // folder. The walk goes up one folder at a time until no parent is left.
        for (string parent = ContentFolder.Parent(name); parent.Length > 0; parent = ContentFolder.Parent(parent))
        {
            if (taken.Contains(parent))
            {
                return $"needs a folder \"{parent}\" in the update folder, where a file has that name";
            }
        }

        // The client finds a name's variants by what stands before its first dot.
        if (bundle.HasVariant)
        {
            // "ui.hd" passes with its single dot, while "ui.v2.hd" is refused.
            return name.Count('.') > 1 ? "has a variant, so it may hold no other dot" : null;
        }

        // A bundle without a variant may hold dots, unless what precedes the first is the base of
        // a variant bundle: "ui.png" is refused beside "ui.hd".
        return variantBases.Contains(name.Split('.')[0]) ? $"would be taken for a variant of \"{name.Split('.')[0]}\"" : null;
    }

    /// <summary>
    /// Several files may have one asset path only as variants of one bundle, each in a different
    /// variant. So "lua/a.lua" and "lua/a.lua.bytes" clash in one bundle, as Place gives both the
    /// second path, and files in unrelated bundles clash as well.
    /// </summary>
    private static IEnumerable<string> FindSharedPaths(IReadOnlyList<SourceFile> files) =>
        files.GroupBy(file => file.AssetPath, StringComparer.OrdinalIgnoreCase)
            .Where(same => same.DistinctBy(file => file.Bundle).Count() < same.Count()
                || same.DistinctBy(file => file.Bundle.Base).Count() > 1)
            .Select(same => $"{ListPaths(same)} would both be \"{same.Key}\".");

    /// <summary>
    /// Compares each variant with the paths of its whole family: if "ui.hd" holds a and b but
    /// "ui.sd" only a, then "ui.sd" is reported to lack b.
    /// </summary>
    private static IEnumerable<string> FindUnevenVariants(IReadOnlyList<SourceFile> files) =>
        from family in files.Where(file => file.Bundle.HasVariant).GroupBy(file => file.Bundle.Base)
        from variant in family.GroupBy(file => file.Bundle)
        from path in family.Select(file => file.AssetPath)
            .Except(variant.Select(file => file.AssetPath), StringComparer.OrdinalIgnoreCase)
        select $"The bundle \"{variant.Key}\" lacks \"{path}\", which another of its variants has.";

    /// <summary>
    /// Scenes are compared by file name without folders or letter case, so "levels/a/Town.scene"
    /// and "levels/b/town.scene", which both go to "levels/town" by default, are reported.
    /// </summary>
    private static IEnumerable<string> FindSceneFaults(IReadOnlyList<SourceFile> files) =>
    [
        .. files.Where(file => HasExtension(file.SourcePath, ".scene"))
            .GroupBy(file => (file.Bundle, Name: Path.GetFileName(file.SourcePath).ToLowerInvariant()))
            .Where(same => same.Count() > 1)
            .Select(same => $"{ListPaths(same)} would be scenes of one name in the bundle \"{same.Key.Bundle}\"."),
        .. files.Where(file => file.Dependencies.Any(IsBootScene))
            .Select(file => $"{Log.Escaped(file.SourcePath)}: the boot scene is in no bundle, so nothing can refer to it."),
    ];

    /// <summary>
    /// A place may name one bundle or a folder of them, so it is unknown only if no bundle lies
    /// within it.
    /// </summary>
    private static IEnumerable<string> FindUnknownBundles(List<string> places, string[] names) =>
        from place in places
        where !names.Any(name => ContentFolder.IsWithin(name, place))
        select $"{ContentSettings.FileName}: there is no bundle \"{place}\".{Spelling.Suggest(place, names)}";

    private static string ListPaths(IEnumerable<SourceFile> files) => string.Join(" and ", files.Select(file => file.SourcePath));

    private static bool HasExtension(string path, string extension) =>
        path.EndsWith(extension, StringComparison.OrdinalIgnoreCase);
}
