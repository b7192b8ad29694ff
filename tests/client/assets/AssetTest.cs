using System.Text.Json;
using Zelvane;

namespace Qorr.Tests;

/// <summary>The base of tests of the asset system: a package, an update server, and the steps of a start-up.</summary>
public abstract class AssetTest : LuaTest
{
    private const int ByteOffset = 16;

    protected AssetTest()
    {
        LogSystem.AddAppender(new LogConsole());
        Server = new LoopbackHttpServer(call => Release.Serve(call));
        AssetManager.DownloadingURL = Server.Url + "/";
        PackagedFiles.Folder = Path.Join(TempFolder, "package");
    }

    /// <summary>What <see cref="Install"/> packages, and what the server offers.</summary>
    protected TestRelease Release { get; set; } = new();

    protected LoopbackHttpServer Server { get; }

    /// <summary>The files of the cache, but for its record of the package.</summary>
    protected static string[] CachedFiles => Directory.Exists(AssetManager.CachePath)
        ? [.. Directory.GetFiles(AssetManager.CachePath, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(AssetManager.CachePath, file))
            .Where(file => file != "package.txt")
            .Order(StringComparer.Ordinal)]
        : [];

    protected static WaitLoadObject LoadNote(string bundle) => AssetManager.LoadObject(bundle, "note", typeof(TextAsset));

    protected static string? LoadNoteSync(string bundle) =>
        (AssetManager.LoadObjectSync(bundle, "note", typeof(TextAsset)) as TextAsset)?.Text;

    /// <summary>Packages the release without the named bundles, and starts.</summary>
    protected void Install(params string[] downloadOnly)
    {
        Dictionary<string, byte[]> files = Release.Bundles
            .Where(bundle => !downloadOnly.Contains(bundle.Key))
            .ToDictionary(bundle => $"{bundle.Key}-{Release.Md5(bundle.Key)}", bundle => bundle.Value);
        files["AssetBundle"] = Release.Manifest;
        files["file_info.txt"] = Release.FileList;
        files["version.txt"] = "1.0"u8.ToArray();

        string[] physical = [.. files.Select((_, index) => $"f{index}")];
        foreach ((string name, byte[] content) in physical.Zip(files.Values))
        {
            WriteFile("package/" + name, [.. new byte[ByteOffset], .. content]);
        }

        WriteFile("package/StreamAssetsFile.txt", JsonSerializer.Serialize(new
        {
            usePathMap = true,
            byteOffset = ByteOffset,
            _pathMapKeys = files.Keys.Select(name => "AssetBundle/" + name),
            _pathMapValues = physical,
        }));
        Restart();
    }

    /// <summary>Does what the boot routine does, but leaves the hash check as it is.</summary>
    protected void Restart()
    {
        Finish(AssetManager.Dispose());
        Assert.Null(Finish(AssetManager.LoadLocalManifest("AssetBundle")!).Error);
        AssetManager.LoadLocalBundleFileInfo();
    }

    protected T Finish<T>(T wait)
        where T : WaitObject
    {
        StepUntil(() => !wait.KeepWaiting);
        return wait;
    }

    protected string WriteCached(string name, byte[] content) => WriteFile("data/AssetCache/" + name, content);

    /// <summary>Makes the server hold every answer back until the returned gate opens.</summary>
    protected SemaphoreSlim HoldAnswers()
    {
        var gate = new SemaphoreSlim(0);
        Server.Handler = call =>
        {
            gate.Wait();
            Release.Serve(call);
        };
        return gate;
    }

    protected override void CleanUp() => Server.Dispose();
}
