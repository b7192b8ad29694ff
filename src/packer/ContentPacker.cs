/*
 * Takes a content folder through stages and writes output only when no stage has recorded an
 * error. The public Pack makes one instance per run; the private Pack places the source files,
 * imports them, checks the assets that result, settles which files get a bundle and hands a
 * Release to OutputFolders. Importing and checking go through ForEach and CollectErrors, which
 * gather the faults of all files in m_Errors instead of stopping at the first, and ThrowOnErrors
 * then ends the run between stages.
 */
namespace Qorr.Packer;

/// <summary>Turns a content folder into the package that ships and the folder of updates that a web server serves.</summary>
public sealed class ContentPacker
{
    private readonly ContentFolder m_Folder;
    private readonly Action<PackProgress>? m_ReportProgress;
    private readonly List<string> m_Errors = [];

    private ContentPacker(ContentFolder folder, Action<PackProgress>? reportProgress)
    {
        m_Folder = folder;
        m_ReportProgress = reportProgress;
    }

    /// <summary>Call it on the engine's main thread: every asset is loaded once, to check it.</summary>
    /// <exception cref="ContentException">Lists the content's faults, one to a line. Nothing is written then.</exception>
    public static PackResult Pack(string contentFolder, string outputFolder, Action<PackProgress>? reportProgress = null)
    {
        if (contentFolder.Length == 0 || outputFolder.Length == 0)
        {
            throw new ContentException("A folder's path is empty.");
        }

        var output = new OutputFolders(outputFolder, contentFolder);
        return new ContentPacker(new ContentFolder(contentFolder, [output.Package, output.Updates]), reportProgress).Pack(output);
    }

    private PackResult Pack(OutputFolders output)
    {
        // Setting errors are only noted here and thrown after the import, so one run reports them
        // together with the files' own errors.
        m_Errors.AddRange(BundleLayout.FindSettingErrors(m_Folder));
        List<SourceFile> files =
        [
            .. m_Folder.Files.Where(IsAssetSource).Select(path => BundleLayout.Place(path, m_Folder.Settings)),
        ];
        ForEach("Importing", files, Import);
        // Stops before the checks, which would otherwise run on files whose import broke off
        // halfway.
        ThrowOnErrors();

        // Importers fill Ingredients as they read other files, so this must follow the import. It
        // keeps a file that made no entries of its own, but was read into another, out of the
        // warnings.
        HashSet<string> ingredients = [.. files.SelectMany(file => file.Ingredients)];
        string[] warnings =
        [
            .. files.Where(file => file.Entries.Count == 0 && !ingredients.Contains(file.SourcePath))
                .Select(file => $"{Log.Escaped(file.SourcePath)}: left out, since it is of no known kind."),
        ];
        files.RemoveAll(file => file.Entries.Count == 0);
        Check(files);

        HashSet<SourceFile> referred = [.. files.SelectMany(file => file.Dependencies)];
        // An ingredient keeps its bundle only when some file depends on it: an image that went
        // into an atlas is dropped unless something also refers to the image itself. The
        // references were gathered before this removal, so those of a dropped file count too.
        files.RemoveAll(file => ingredients.Contains(file.SourcePath) && !referred.Contains(file));
        m_Errors.AddRange(BundleLayout.FindConflicts(files, m_Folder.Settings));
        ThrowOnErrors();

        var release = new Release(files, m_Folder.Settings.version);
        output.Write(release, m_Folder, m_ReportProgress);
        return new PackResult(release.Version, release.FileList, warnings);
    }

    private static bool IsAssetSource(string path) =>
        !ContentFolder.IsWithin(path, BundleLayout.PackagedFolder) && !ImportContext.IsSettingsFile(path);

    /// <summary>
    /// An importer goes before a plain asset kind. A file that matches neither gets no entries, by
    /// which Pack later recognises it.
    /// </summary>
    private void Import(SourceFile file)
    {
        if (Importer.ForFile(file.SourcePath) is { } importer)
        {
            importer.Import(new ImportContext(m_Folder, file));
        }
        else if (AssetKind.ForFile(file.SourcePath) is { } kind)
        {
            file.Entries.Add(new BundleEntry(file.AssetPath, kind.Name, m_Folder.Read(file.SourcePath)));
        }
    }

    private void Check(List<SourceFile> files)
    {
        var checker = new AssetChecker(files);
        ForEach("Checking", files, checker.Check);
        checker.UnloadAssets();
    }

    private void ForEach(string step, List<SourceFile> files, Action<SourceFile> action)
    {
        for (int i = 0; i < files.Count; i++)
        {
            CollectErrors(files[i], action);
            m_ReportProgress?.Invoke(new PackProgress(step, i + 1, files.Count));
        }
    }

    /// <summary>An error that the client would only log and pass over stops the packing too.</summary>
    private void CollectErrors(SourceFile file, Action<SourceFile> action)
    {
        int thread = Environment.CurrentManagedThreadId;
        // The event is shared by the whole process, so the thread is compared to keep errors
        // logged elsewhere from being blamed on this file.
        void OnLogged(LogMessage message)
        {
            if (message.IsError && Environment.CurrentManagedThreadId == thread)
            {
                m_Errors.Add($"{Log.Escaped(file.SourcePath)}: {message.Text}");
            }
        }

        Log.MessageLogged += OnLogged;
        try
        {
            action(file);
        }
        catch (Exception exception)
        {
            // The file's name is written with its control characters escaped, as a bundle's name is.
            string error = AssetSlot.Blame(file.SourcePath, exception).Message;
            // Relies on the message starting with the unescaped path, which is cut off by its
            // length.
            m_Errors.Add(Log.Escaped(file.SourcePath) + error[file.SourcePath.Length..]);
        }
        finally
        {
            // Left subscribed, the handler would blame the errors of later files on this one as
            // well.
            Log.MessageLogged -= OnLogged;
        }
    }

    private void ThrowOnErrors()
    {
        if (m_Errors.Count > 0)
        {
            // A fault that is both logged and thrown with the same text is listed once.
            throw new ContentException(string.Join('\n', m_Errors.Distinct()));
        }
    }
}
