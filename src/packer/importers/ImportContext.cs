using System.Text.Json;

namespace Qorr.Packer;

/// <summary>What an importer reads one source file from, and where it puts the assets that it makes.</summary>
internal sealed class ImportContext(ContentFolder folder, SourceFile file)
{
    private const string SettingsExtension = ".import";

    private static readonly JsonDocumentOptions s_JsonOptions =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The path by which other assets refer to this file.</summary>
    public string Path => file.AssetPath;

    public byte[] Bytes { get; } = folder.Read(file.SourcePath);

    /// <summary>The side file named as this one with ".import" added, when there is one.</summary>
    public JsonElement? Settings => folder.Contains(file.SourcePath + SettingsExtension)
        ? JsonElement.Parse(folder.Read(file.SourcePath + SettingsExtension), s_JsonOptions)
        : null;

    public static bool IsSettingsFile(string path) => path.EndsWith(SettingsExtension, StringComparison.Ordinal);

    /// <summary>The side file as a stored record; without the file, the record's defaults.</summary>
    public T ReadSettings<T>() where T : new()
    {
        string path = file.SourcePath + SettingsExtension;
        return folder.Contains(path) ? Serializer.ReadValue<T>(ContentValue.Parse(folder.Read(path), path)) : new T();
    }

    /// <summary>The files in and below a folder, in order. All paths are relative to this file's folder.</summary>
    public IReadOnlyList<string> ListFiles(string relativeFolder)
    {
        string listed = Resolve(relativeFolder);
        string ownFolder = ContentFolder.Parent(file.SourcePath);
        return
        [
            .. folder.Files
                .Where(path => ContentFolder.IsWithin(path, listed) && !IsSettingsFile(path))
                .Select(path => System.IO.Path.GetRelativePath("/" + ownFolder, "/" + path)
                    .Replace(System.IO.Path.DirectorySeparatorChar, '/')),
        ];
    }

    /// <summary>Reads a file that becomes part of this one, and so gets no bundle unless something refers to it.</summary>
    public byte[] ReadFile(string relativePath)
    {
        string path = Resolve(relativePath);
        if (!folder.Contains(path))
        {
            throw new ContentException($"there is no file \"{path}\".{Spelling.Suggest(path, folder.Files)}");
        }

        file.Ingredients.Add(path);
        return folder.Read(path);
    }

    /// <summary>Adds the file's main asset.</summary>
    public void Add(string kind, ReadOnlyMemory<byte> bytes) => Add(new BundleEntry(Path, kind, bytes));

    /// <summary>Adds an asset that is referred to as "folder/file.ext#name".</summary>
    public void AddSubAsset(string name, string kind, ReadOnlyMemory<byte> bytes) =>
        Add(new BundleEntry($"{Path}#{name}", kind, bytes));

    private void Add(BundleEntry entry)
    {
        IEnumerable<string> taken = file.Entries.Where(other => other.Kind == entry.Kind).Select(other => other.Path);
        if (taken.Contains(entry.Path, StringComparer.OrdinalIgnoreCase))
        {
            throw new ContentException($"it holds two assets of kind {entry.Kind} named \"{entry.Path}\".");
        }

        file.Entries.Add(entry);
    }

    private string Resolve(string relativePath)
    {
        var parts = new List<string>();
        foreach (string part in $"{ContentFolder.Parent(file.SourcePath)}/{relativePath}".Split('/', '\\'))
        {
            if (part == ".." && parts.Count == 0)
            {
                throw new ContentException($"\"{relativePath}\" lies outside the content.");
            }

            if (part == "..")
            {
                parts.RemoveAt(parts.Count - 1);
            }
            else if (part is not ("" or "."))
            {
                parts.Add(part);
            }
        }

        return string.Join('/', parts);
    }
}
