/*
 * Runs the Lua update recipe taken from the documentation against a loopback server, and checks
 * that release 2 replaces release 1 and survives a restart.
 */
using Qorr.Packer;

namespace Qorr.Tests;

public class HotUpdateTests : GameTest
{
    [Fact]
    public void TheDocumentedRecipeBringsNewScriptsThatOutlastTheServer()
    {
        Content.With("lua/main.lua", "release = 1 function OnMainRestart() end");
        Boot();
        Content.With("lua/main.lua", "release = 2 function OnMainRestart() end");
        ContentPacker.Pack(Content.Folder, TempFolder + "/next");
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Folder(TempFolder + "/next/updates"));
        // Split puts the first fenced block at index 1, and the range drops its "lua" tag.
        string recipe = File.ReadAllText(Repository.PathOf("docs/content/updates.md")).Split("```")[1]["lua".Length..];

        Lua(recipe.Replace("https://example.org/updates", server.Url));
        StepUntil(() => !LuaManager.IsExisted);
        StepUntil(() => LuaManager.Singleton()?.GetComponent<LuaLooper>() is not null);
        Assert.Equal(2, Lua<int>("release"));

        // With the server gone, the restart cannot fetch release 2 again.
        server.Dispose();
        Restart();
        Assert.Equal(2, Lua<int>("release"));
    }
}
