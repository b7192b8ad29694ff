/*
 * Boots the game from changed content and checks which level, settings and script state come out.
 * Content.With replaces a file and has to be called before the boot that reads it, which Boot,
 * StartBooting or the first Lua call sets off.
 */
namespace Qorr.Tests;

public sealed class BootTests : GameTest
{
    [Fact]
    public void TheBootSceneLeadsToMainAndTheBeats()
    {
        Content.With("lua/ui/Login.lua", "return 'login'").With("lua/main.lua", """
            view, json, beats = require "ui.Login", package.loaded.cjson, 0
            UpdateBeat:Add(function() beats = beats + 1 end)
            """);

        Boot();
        Step(3);

        // Three steps give exactly three beats, so the boot itself must end before the first one.
        Lua("assert(view == 'login' and json.encode({ 1 }) == '[1]' and beats == 3, beats)");
        Assert.Equal(1, Lua<int>("Engine.Preferences.GetInt('NewInterfaceActive')"));
        Assert.Equal("Game", Scenes.Active.Name);
        Assert.True(Screen.KeepAwake && Zelvane.AssetManager.IgnoreHashCheck);
    }

    [Fact]
    public void TheGameManagerKeepsThePreferenceThatTheBootStored()
    {
        EditBootScene("\"newInterfaceActive\": true", "\"newInterfaceActive\": false");

        // The default of -1 tells a stored 0 from a preference that was never written.
        Assert.Equal(0, Lua<int>("Engine.Preferences.GetInt('NewInterfaceActive', -1)"));
    }

    [Fact]
    public void ALevelThatCannotBeLoadedIsLoggedAndTheBootSceneStays()
    {
        EditBootScene("levels/game", "levels/absent");
        AllowsAnyError = true;

        // The game level never arrives here, so the test runs a fixed number of frames instead of
        // waiting for the boot to end.
        StartBooting();
        Step(20);

        AssertLogged("Load Game Level Error!=>");
        Assert.Equal("Boot", Scenes.Active.Name);
    }

    [Fact]
    public void AnErrorInMainIsLoggedWithFileLineAndTraceback()
    {
        Content.With("lua/main.lua", "local function start()\n    Tarnel.GameObjectToLua.SetName({})\nend\nstart()");

        Boot();

        AssertLogged("main.lua:2: Tarnel.GameObjectToLua.SetName: argument 1 (handle): expected integer, got table\nstack traceback:");
        AssertLogged("main.lua:4: in main chunk");
    }

    [Fact]
    public void AScriptsViewHandsItsObjectToItsStartFunction()
    {
        var view = new SceneObject("View");
        // The Lua call below boots the game, whose level load would otherwise destroy the view.
        view.SurviveSceneLoads();
        LuaFunction start = Lua<LuaFunction>("function(object) started = object.Name end");

        view.AddComponent<LuaViewBehaviour>().OnInit(start);
        Step();

        Assert.Equal("View", Lua<string>("started"));
    }

    /// <summary>
    /// A text that is not in the scene is replaced nowhere and the scene stays as it was, so it
    /// must match the file exactly.
    /// </summary>
    private void EditBootScene(string text, string replacement) =>
        Content.With("Boot.scene", File.ReadAllText(Path.Combine(Content.Folder, "Boot.scene")).Replace(text, replacement));
}
