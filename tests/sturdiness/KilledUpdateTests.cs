using Qorr.Packer;

namespace Qorr.Tests;

/// <summary>
/// The executable is killed in the middle of an update, again and again, while the server fails at random. Every start must
/// run a whole release, and a later update must complete.
/// </summary>
public sealed class KilledUpdateTests : GameTest
{
    private const int BundleCount = 12;
    private const int BundleSize = 1 << 20;
    private const int KillsPerRelease = 4;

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
        function OnMainRestart() isRestarting = true end

        -- The recipe raises an error when its update fails, and needs no restart when there is nothing new. Then the test need
        -- not wait for a kill.
        pcall(function() Zelvane.AssetManager.DownloadIdleTimeout = 1 end)
        local start = Routine.Start
        Routine.Start = function(body)
            return start(function()
                local isDone, problem = pcall(body)
                if not isDone then
                    print("Update failed: " .. tostring(problem))
                elseif not isRestarting then
                    print("Update over")
                end
            end)
        end
        """;

    private readonly ManualResetEventSlim m_EndSilence = new();

    private string Data => Directory.CreateDirectory(Path.Combine(TempFolder, "played")).FullName;

    /// <summary>The moments of a kill and the faults of the server are drawn at random; set SEED and TRIALS for more.</summary>
    [Fact]
    public void EveryStartRunsAWholeReleaseAndALaterUpdateCompletes()
    {
        using var trials = new Trials("killed");
        using var server = new LoopbackHttpServer(Refuse);
        Pack(1, server);

        // The first update replaces packaged bundles, the second cached ones.
        string previous = Whole(1);
        for (int release = 2; release <= 3; release++)
        {
            Action<HttpCall> serve = LoopbackHttpServer.Folder(Pack(release, server) + "/updates");
            int kills = Trials.Count(KillsPerRelease);
            for (int start = 0; start <= kills; start++)
            {
                // The first start of a release gets the lists and none of the bundles, which its level now needs, and runs on
                // until its update has failed.
                server.Handler = start == 0 ? call => (call.Path is "/AssetBundle" or "/file_info.txt" ? serve : Refuse)(call)
                    : start < kills ? Faulty(serve, trials.Random)
                    : serve;
                int moment = start == 0 ? int.MaxValue : trials.Random.Next(1, 40);
                string found = start < kills ? KillAt(moment, server) : Finish(Whole(release));

                bool isInOrder = found[0] >= previous[0] && found[0] <= '0' + release;
                Assert.True(IsWhole(found) && isInOrder, $"start {start} of release {release}: {found} after {previous}");
                previous = found;
            }
        }
    }

    /// <summary>A new install over the data of an older one plays its own release, and updates from there.</summary>
    [Fact]
    public void ANewInstallPlaysItsOwnReleaseOverAnUpdateOfTheOldOne()
    {
        using var server = new LoopbackHttpServer(Refuse);
        Pack(1, server);
        server.Handler = LoopbackHttpServer.Folder(Pack(2, server) + "/updates");
        Finish(Whole(2));

        string newInstall = Pack(3, server);
        server.Handler = Refuse;
        using (ChildProcess game = Start(newInstall))
        {
            Assert.Equal(Whole(3), AwaitReport(game));
        }

        server.Handler = LoopbackHttpServer.Folder(Pack(4, server) + "/updates");
        Finish(Whole(4), newInstall);
    }

    protected override void CleanUp() => m_EndSilence.Set();

    private static void Refuse(HttpCall call) => call.Reply("Unavailable", 503);

    private static string Whole(int release) => new((char)('0' + release), BundleCount + 1);

    private static bool IsWhole(string found) => found.Length == BundleCount + 1 && found.Distinct().Count() == 1;

    private static string AwaitReport(ChildProcess game) => game.WaitFor("Started on ").Split(' ')[^1];

    /// <summary>Serves, or fails a request in one of the ways that a server or its network fails.</summary>
    private Action<HttpCall> Faulty(Action<HttpCall> serve, Random random)
    {
        // Drawn here, so that the seed decides them and not the order in which the requests arrive. A start without faults
        // reaches the restart, where the kill may find it.
        int faultsIn8 = random.Next(3) * 2;
        int[] faults = [.. Enumerable.Range(0, 64).Select(_ => random.Next(8) < faultsIn8 ? random.Next(3) : 3)];
        int next = -1;
        return call =>
        {
            switch (faults[Interlocked.Increment(ref next) % faults.Length])
            {
                case 0:
                    Refuse(call);
                    break;
                case 1:
                    call.SendHead(200, "Content-Length: 100000");
                    call.SendBody(new byte[1000]);
                    break;
                case 2:
                    m_EndSilence.Wait(TimeSpan.FromSeconds(30));
                    break;
                default:
                    serve(call);
                    break;
            }
        };
    }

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

        // From the second release on, the game level needs a bundle that the first did not have.
        string level = File.ReadAllText(Repository.PathOf("sample/minimal/levels/Game.scene"));
        string sign = """
            { "name": "Sign", "components": [{ "class": "MeshRenderer", "SharedMaterials": ["materials/sign.mat"] }] },
            """;
        Content.With("levels/Game.scene", release == 1 ? level : level.Replace("\"objects\": [", "\"objects\": [" + sign));
        Content.With("materials/sign.mat", """{ "shader": "Engine/Unlit" }""");

        string output = Path.Combine(TempFolder, $"release{release}");
        ContentPacker.Pack(Content.Folder, output);
        return output;
    }

    private ChildProcess Start(string? release = null)
    {
        string package = Path.Combine(release ?? Path.Combine(TempFolder, "release1"), "package");
        return PlayTest.Run(["play", package, "--data", Data, "--headless", "--size", "64x64"]);
    }

    /// <summary>
    /// The moment is counted in requests and in changes to the data folder, so that it falls among the downloads, the writes
    /// and the restart on a machine of any speed.
    /// </summary>
    private string KillAt(int moment, LoopbackHttpServer server)
    {
        using var watcher = new FileSystemWatcher(Directory.CreateDirectory(Path.Combine(Data, "AssetCache")).FullName)
        {
            IncludeSubdirectories = true,
        };
        var changed = new SemaphoreSlim(0);
        watcher.Created += (_, _) => changed.Release();
        watcher.Changed += (_, _) => changed.Release();
        watcher.Renamed += (_, _) => changed.Release();
        watcher.Deleted += (_, _) => changed.Release();
        watcher.EnableRaisingEvents = true;

        m_EndSilence.Reset();
        using ChildProcess game = Start();
        string found = AwaitReport(game);
        int before = changed.CurrentCount + server.Calls.Length;
        bool IsDue() => changed.CurrentCount + server.Calls.Length - before >= moment || IsOver(game);
        Assert.True(SpinWait.SpinUntil(IsDue, TimeSpan.FromMinutes(1)), game.Output);
        m_EndSilence.Set();
        return found;
    }

    private static bool IsOver(ChildProcess game) =>
        game.Lines.Any(line => line.Contains("Update failed") || line.Contains("Update over"))
        || game.Lines.Count(line => line.Contains("Started on")) > 1;

    /// <summary>Starts with a server that serves all, and waits until the release runs.</summary>
    private string Finish(string latest, string? release = null)
    {
        m_EndSilence.Set();
        using ChildProcess game = Start(release);
        string found = AwaitReport(game);
        Assert.DoesNotContain("Load Game Level Error", game.Output);
        if (found != latest)
        {
            string restarted = AwaitReport(game);
            Assert.True(restarted == latest, $"{restarted} is not {latest}:\n{game.Output}");
        }

        return found;
    }
}
