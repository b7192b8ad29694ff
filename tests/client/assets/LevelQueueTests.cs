/*
 * Checks the order in which queued level loads end and which scenes stay open afterwards. The
 * constructor fills the release, each test queues loads through Load, and stepping the engine lets
 * them end. Every load made through Load leaves one entry in m_Ended, so the tests read both order
 * and outcome from that list.
 */
using Zelvane;

namespace Qorr.Tests;

public class LevelQueueTests : AssetTest
{
    private readonly List<string> m_Ended = [];

    public LevelQueueTests()
    {
        Release.Scene("town").Scene("cave").Scene("hut").Scene("remote");
        Release.Add("broken", "broken.scene", "scene", """{ "objects": [{ "nme": 1 }] }""");
        Install("remote");
    }

    private static string[] OpenScenes => [.. Scenes.Loaded.Select(scene => scene.Name)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SingleLoadsRunInRequestOrderAndHoldAdditiveOnesBack(bool sync)
    {
        SemaphoreSlim gate = HoldAnswers();
        Load("remote", SceneLoadMode.Single, sync);
        // The level is given as a path with an extension, yet the open scene is named "town".
        Load("town", SceneLoadMode.Single, sync, "levels/town.scene");
        Load("hut", SceneLoadMode.Additive, sync);
        Step(20);
        Assert.Empty(m_Ended);

        gate.Release();
        StepUntil(() => m_Ended.Count == 3);

        Assert.Equal(["remote", "town", "hut"], m_Ended);
        Assert.Equal(["town", "hut"], OpenScenes);
        Assert.DoesNotContain("refCount=1", AssetManager.GetABItemDetails());
    }

    [Fact]
    public void ASingleLoadFailsTheAdditiveOnesBeforeItWhetherStartedOrNot()
    {
        SemaphoreSlim gate = HoldAnswers();
        AssetManager.LoadBundleSync("hut");
        Load("hut", SceneLoadMode.Additive);
        Step();
        Load("cave", SceneLoadMode.Additive);
        // By now "hut" has had a step to start while "cave" has not, and the single load must fail
        // both. The answers stay held, so "remote" itself adds no entry.
        Load("remote", SceneLoadMode.Single);

        StepUntil(() => m_Ended.Count == 2);

        Assert.Equal(["Single level changed \"cave\" in \"cave\"", "Single level changed \"hut\" in \"hut\""], m_Ended.Order());
        Assert.DoesNotContain("hut", OpenScenes);
        gate.Release();
    }

    [Fact]
    public void FailedAndAbandonedLoadsLeaveTheQueue()
    {
        Server.Handler = call => call.Reply("", 404);
        // Without a callback this load leaves no entry, so five loads give a count of 4.
        AssetManager.LoadLevel("cave", "cave", SceneLoadMode.Single, false);
        Load("remote", SceneLoadMode.Single);
        Load("hut", SceneLoadMode.Single, level: "nowhere");
        Load("broken", SceneLoadMode.Single);
        Load("town", SceneLoadMode.Single);

        StepUntil(() => m_Ended.Contains("town"));

        Assert.Equal(["town"], OpenScenes);
        Assert.Contains("404", m_Ended);
        Assert.Contains("There is no scene \"nowhere\" in \"hut\"", m_Ended);
        Assert.DoesNotContain("broken", m_Ended);
        Assert.Equal(4, m_Ended.Count);
        AssertLogged("nme");
    }

    /// <summary>
    /// Notes the error text on failure and the bundle name on success; the level defaults to the
    /// bundle's name.
    /// </summary>
    private void Load(string bundle, SceneLoadMode mode, bool sync = false, string? level = null) =>
        AssetManager.LoadLevel(bundle, level ?? bundle, mode, sync, error => m_Ended.Add(error ?? bundle));
}
