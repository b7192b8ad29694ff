namespace Qorr.Tests;

public sealed class DesktopServicesTests : PlayTest
{
    [Fact]
    public void TheDocumentedLoginRunsAndTheIdAndNotificationsLastAcrossRuns()
    {
        string script = DocExamples.Read("platform.md", "lua") + DocExamples.Read("platform.md", "lua", 1) + """
            print("notes", #Zelvane.NotificationInterface.query(), Zelvane.PlatformNative.getProductName())
            print("id", Zelvane.DeviceTool.GetUniqueID(), Qorr.OldPrjAdapter.AdapterToLua.UniqueIdentifier())
            print("battery", Zelvane.DeviceTool.GetBatteryLevel())
            """;
        var ids = new HashSet<string>();
        for (int run = 1; run <= 2; run++)
        {
            using ChildProcess game = Play(script, ["--headless", "--size", "16x16"]);
            Assert.Equal($"notes\t{run}\tQorr", game.WaitFor("notes"));
            ids.UnionWith(game.WaitFor("id\t").Split('\t')[1..]);
            Assert.InRange(int.Parse(game.WaitFor("battery").Split('\t')[1]), 0, 100);
            game.WaitFor("player\tplayer\tdevelopment");
            Assert.Equal(0, game.Terminate());
            Assert.Contains("paid\to-1", game.Lines);
        }

        Assert.Matches("^[0-9a-f]{32}$", Assert.Single(ids));
    }

    [Fact]
    public void RealDialogsAnswerOneAfterTheOther()
    {
        using var screen = new VirtualScreen(1200, 900);
        string photo = WriteFile("photo.png", new ImageTexture(40, 20).EncodePng());
        using ChildProcess game = PlayOn(screen, """
            local Dialogs, Select = Zelvane.DialogManager, Qorr.SelectImageToLua
            local function pick() Select.OpenPhoto(8, 2, function() print("picked") end) end
            Dialogs.showConfirm("First", "购买 <b> & 卖?", "是", function() print("yes 1") end, "否", function() print("no 1") end)
            Dialogs.showConfirm("Second", "Really?", "Yes", function() print("yes 2") end, "No", function() print("no 2") end)
            Dialogs.showMessage("Third", "Now a picture.", "OK", pick)
            """);

        Answer(screen, "First", "key Return");
        Assert.Equal("yes 1", game.WaitFor(" 1"));
        Answer(screen, "Second", "key Escape");
        Assert.Equal("no 2", game.WaitFor(" 2"));
        Answer(screen, "Third", "key Return");
        Answer(screen, "Choose.a.picture", $"key ctrl+l type {photo}");

        // The dialog ignores the key until it has looked at the file.
        StepUntil(() => game.Lines.Contains("picked") || !screen.TryOperate("key Return sleep 0.3", out _));
        Assert.Contains("picked", game.Lines);
    }

    [Fact]
    public void FramesGoOnBehindADialogAndItClosesWithTheGame()
    {
        using var screen = new VirtualScreen(1200, 900);
        using ChildProcess game = PlayOn(screen, """
            Zelvane.DialogManager.showMessage("Waiting", "Nobody answers this.", "OK", function() print("clicked") end)
            DevHelper = { ChangeNameBoardDis = function() print("F5") end }
            """);
        Answer(screen, "Waiting", "getwindowfocus");
        string dialogProcess = screen.Operate("getwindowfocus getwindowpid");

        Answer(screen, "Qorr", "key F5");
        game.WaitFor("F5");

        Assert.True(Directory.Exists($"/proc/{dialogProcess}"));
        Assert.Equal(0, game.Terminate());
        Assert.False(Directory.Exists($"/proc/{dialogProcess}"));
        Assert.DoesNotContain("clicked", game.Lines);
    }

    private ChildProcess PlayOn(VirtualScreen screen, string script) =>
        Play(script, ["--size", "16x16"], screen.Display, ("GTK_USE_PORTAL", "0"), ("NO_AT_BRIDGE", "1"));

    private void Answer(VirtualScreen screen, string title, string keys)
    {
        StepUntil(() => screen.TryOperate($"sleep 0.1 search --onlyvisible --name {title} windowfocus --sync", out _));
        screen.Operate(keys);
    }
}
