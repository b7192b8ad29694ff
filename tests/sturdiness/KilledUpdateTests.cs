using Qorr.Packer;

namespace Qorr.Tests;

/// <summary>The executable is killed in the middle of an update, again and again, and must start on whole bundles each time.</summary>
public sealed class KilledUpdateTests : GameTest
{
    private const int BundleCount = 12;
    private const int BundleSize = 1 << 20;
    private const int KillsPerRelease = 4;
    private const string LastBundle = "/notes/9.txt";

    /// <summary>Prints the release of the scripts and of each bundle, all of whose bytes are that digit.</summary>
    private const string Report = """
        local releases = { RELEASE }
        for index = 1, BUNDLES do
            local name = "notes/" .. index .. ".txt"
            local note = Zelvane.AssetManager.LoadObjectSync(name, name, Engine.TextAsset)
            local text = note and note.Text or ""
            releases[index + 1] = text == text:sub(1, 1):rep(SIZE) and text:sub(1, 1) or "?"
        end
        print("Started on " .. table.concat(releases))
        function OnMainRestart() end
        """;

    private string Data => Directory.CreateDirectory(Path.Combine(TempFolder, "played")).FullName;

    [Fact]
    public void EveryStartFindsTheOldOrTheNewVersionOfEachBundle()
    {
        using var trials = new Trials("killed");
        using var server = new LoopbackHttpServer(Refuse);
        Pack(1, server);
        int mixedStarts = 0;

        // The first update replaces packaged bundles, the second cached ones.
        for (int release = 2; release <= 3; release++)
        {
            Action<HttpCall> serve = LoopbackHttpServer.Folder(Pack(release, server) + "/updates");
            string latest = new((char)('0' + release), BundleCount + 1);
            string previous = new((char)('0' + release - 1), BundleCount + 1);
            int kills = Trials.Count(KillsPerRelease);
            for (int start = 0; start <= kills; start++)
            {
                // However late a kill comes, it finds the update unfinished: only the last start gets the last bundle.
                server.Handler = start == kills ? serve : call => (call.Path == LastBundle ? Refuse : serve)(call);
                string found = start < kills ? KillAfter(trials.Random.Next(1, 24)) : Finish(latest);

                Assert.True(found.Length == latest.Length && found.Zip(previous, latest).All(IsInOrder), $"{found} after {previous}");
                mixedStarts += found.Distinct().Count() > 1 ? 1 : 0;
                previous = found;
            }
        }

        Assert.NotEqual(0, mixedStarts);
    }

    private static void Refuse(HttpCall call) => call.Reply("", 404);

    private static bool IsInOrder((char Found, char Previous, char Latest) release) =>
        release.Found >= release.Previous && release.Found <= release.Latest;

    private static string AwaitReport(ChildProcess game) => game.WaitFor("Started on ").Split(' ')[^1];

    /// <summary>The scripts report, and then follow the documented recipe, which ends in a restart.</summary>
    private string Pack(int release, LoopbackHttpServer server)
    {
        string recipe = File.ReadAllText(Repository.PathOf("docs/content/updates.md")).Split("```")[1]["lua".Length..];
        Content.With("lua/main.lua", $"local RELEASE, BUNDLES, SIZE = {release}, {BundleCount}, {BundleSize}\n{Report}\n"
            + recipe.Replace("https://example.org/updates", server.Url));
        for (int index = 1; index <= BundleCount; index++)
        {
            Content.With($"notes/{index}.txt", new string((char)('0' + release), BundleSize));
        }

        string output = Path.Combine(TempFolder, $"release{release}");
        ContentPacker.Pack(Content.Folder, output);
        return output;
    }

    private ChildProcess Start() =>
        PlayTest.Run(["play", Path.Combine(TempFolder, "release1/package"), "--data", Data, "--headless", "--size", "64x64"]);

    /// <summary>The moment is counted in changes to the data folder, so that it falls among the writes on a machine of any speed.</summary>
    private string KillAfter(int changes)
    {
        using var watcher = new FileSystemWatcher(Directory.CreateDirectory(Path.Combine(Data, "AssetCache/notes")).Parent!.FullName)
        {
            IncludeSubdirectories = true,
        };
        var changed = new SemaphoreSlim(0);
        watcher.Created += (_, _) => changed.Release();
        watcher.Changed += (_, _) => changed.Release();
        watcher.Renamed += (_, _) => changed.Release();
        watcher.EnableRaisingEvents = true;

        using ChildProcess game = Start();
        string found = AwaitReport(game);
        Assert.True(
            SpinWait.SpinUntil(() => changed.CurrentCount >= changes || game.Output.Contains("Update failed"), TimeSpan.FromMinutes(1)),
            game.Output);
        return found;
    }

    private string Finish(string latest)
    {
        using ChildProcess game = Start();
        string found = AwaitReport(game);
        Assert.Equal(latest, AwaitReport(game));
        return found;
    }
}
