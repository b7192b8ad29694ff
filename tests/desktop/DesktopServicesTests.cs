/*
 * Runs the game, or its dialog program, as a child process and checks the services it takes from
 * the desktop: stored data, message boxes and the file dialog. The dialog tests start a virtual
 * screen, find windows by title and send them keys as a user would. The child reports through
 * printed lines, which WaitFor picks out by a part of their text. PlainDesktop cuts the child off
 * from the session of whoever runs the tests, and its folders lie in TempFolder, where
 * WriteRecentPhoto puts the list that the file dialog reads.
 */
namespace Qorr.Tests;

public sealed class DesktopServicesTests : PlayTest
{
    /// <summary>
    /// GTK must not hand its dialogs to a portal or look for a session bus. It keeps its recent
    /// files under XDG_DATA_HOME, so that folder has to be the one that WriteRecentPhoto writes to.
    /// </summary>
    private (string, string?)[] PlainDesktop =>
    [
        ("GTK_USE_PORTAL", "0"), ("NO_AT_BRIDGE", "1"), ("DBUS_SESSION_BUS_ADDRESS", "disabled:"),
        ("XDG_DATA_HOME", TempFolder), ("XDG_CONFIG_HOME", TempFolder),
    ];

    [Fact]
    public void TheDocumentedLoginRunsAndTheIdAndNotificationsLastAcrossRuns()
    {
        string script = DocExamples.Read("platform.md", "lua") + DocExamples.Read("platform.md", "lua", 1) + """
            print("notes", #Zelvane.NotificationInterface.query(), Zelvane.PlatformNative.getProductName())
            print("id", Zelvane.DeviceTool.GetUniqueID(), Qorr.OldPrjAdapter.AdapterToLua.UniqueIdentifier())
            print("battery", Zelvane.DeviceTool.GetBatteryLevel())
            """;
        var ids = new HashSet<string>();
        // The documented script adds one notification a run. The second run must count 2, which it
        // can only do if the first one was stored.
        for (int run = 1; run <= 2; run++)
        {
            using ChildProcess game = Play(script, ["--headless", "--size", "16x16"]);
            Assert.Equal($"notes\t{run}\tQorr", game.WaitFor("notes"));
            // Both ways to ask for the id, in both runs, go into one set, so a single entry at the
            // end means that all four agree.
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
        WriteRecentPhoto();
        using ChildProcess game = PlayOn(screen, hasZenity: true, """
            local Dialogs, Select = Zelvane.DialogManager, Qorr.SelectImageToLua
            local function pick() Select.OpenPhoto(8, 2, function() print("picked") end) end
            Dialogs.showConfirm("First", "购买 <b> & 卖?", "是", function() print("yes 1") end, "否", function() print("no 1") end)
            Dialogs.showConfirm("Second", "Really?", "Yes", function() print("yes 2") end, "No", function() print("no 2") end)
            Dialogs.showMessage("Third", "Now a picture.", "OK", pick)
            """);

        Answer(screen, "First", "key Return");
        // The pattern fits "yes 1" and "no 1" alike, so a wrong answer fails at once and not after
        // a long wait.
        Assert.Equal("yes 1", game.WaitFor(" 1"));
        Answer(screen, "Second", "key Escape");
        Assert.Equal("no 2", game.WaitFor(" 2"));
        Answer(screen, "Third", "key Return");
        ChooseTheRecentPhoto(screen, "Choose a picture");
        game.WaitFor("picked");
    }

    [Fact]
    public void WithoutZenityTheSystemsOwnDialogsAnswer()
    {
        using var screen = new VirtualScreen(1200, 900);
        using ChildProcess game = PlayOn(screen, hasZenity: false, """
            local Dialogs = Zelvane.DialogManager
            Dialogs.showConfirm("First", "购买?", "是", function() print("yes 1") end, "否", function() print("no 1") end)
            Dialogs.showConfirm("Second", "--help", "Yes", function() print("yes 2") end, "No", function() print("no 2") end)
            Dialogs.showMessage("Third", "Now a picture.", "OK", function() Qorr.SelectImageToLua.OpenPhoto(8, 2, error) end)
            Dialogs.showMessage("Fourth", "Nobody answers this.", "OK", error)
            """);

        Answer(screen, "First", "key Return");
        Assert.Equal("yes 1", game.WaitFor(" 1"));
        Answer(screen, "Second", "key Escape");
        Assert.Equal("no 2", game.WaitFor(" 2"));
        Answer(screen, "Third", "key Return");

        // On Linux, SDL's file dialog needs zenity or a desktop portal.
        game.WaitFor("\"Choose a picture\" cannot be shown: File dialog");

        // The failed file dialog must not block the queue: the fourth box still appears, and it
        // goes away with the game.
        StepUntil(() => FindWindow(screen, "Fourth") is not null);
        Assert.Equal(0, game.Terminate());
        StepUntil(() => FindWindow(screen, "Fourth") is null);
    }

    [Fact]
    public void TheDialogProgramPrintsTheChosenFile()
    {
        using var screen = new VirtualScreen(1200, 900);
        string photo = WriteRecentPhoto();
        using ChildProcess dialog = Run(
            [Desktop.DialogProgram.Command, "pick"], [screen.Display, ("SDL_FILE_DIALOG_DRIVER", "zenity"), .. PlainDesktop]);

        ChooseTheRecentPhoto(screen, "zenity");

        Assert.Equal(0, dialog.WaitForExit());
        // The chosen path is the program's output, so the process that started it can read it
        // there.
        Assert.Contains(photo, dialog.Lines);
    }

    [Fact]
    public void FramesGoOnBehindADialogAndItClosesWithTheGame()
    {
        using var screen = new VirtualScreen(1200, 900);
        using ChildProcess game = PlayOn(screen, hasZenity: true, """
            Zelvane.DialogManager.showMessage("Waiting", "Nobody answers this.", "OK", function() print("clicked") end)
            DevHelper = { ChangeNameBoardDis = function() print("F5") end }
            """);
        // The command only asks for the focused window, so the dialog gets the focus and stays
        // open. The next line then reads the process id from that window.
        Answer(screen, "Waiting", "getwindowfocus");
        string dialogProcess = screen.Operate("getwindowfocus getwindowpid");

        Answer(screen, "Qorr", "key F5");
        // The key reaches the Lua handler only if the game still runs its frames while the dialog
        // waits.
        game.WaitFor("F5");

        Assert.True(Directory.Exists($"/proc/{dialogProcess}"));
        Assert.Equal(0, game.Terminate());
        // The dialog is a process of its own, so ending the game has to end it too, and without
        // its callback.
        Assert.False(Directory.Exists($"/proc/{dialogProcess}"));
        Assert.DoesNotContain("clicked", game.Lines);
    }

    // A search by name would miss SDL's message box, whose title is in an encoding that the search does not read.
    private static string? FindWindow(VirtualScreen screen, string title) =>
        screen.TryOperate("sleep 0.1 search --onlyvisible --maxdepth 1 --class .*", out string windows)
            ? windows.Split('\n').FirstOrDefault(id => screen.TryOperate($"getwindowname {id}", out string name) && name == title)
            : null;

    private ChildProcess PlayOn(VirtualScreen screen, bool hasZenity, string script)
    {
        // With TempFolder as the whole PATH, no zenity can be found.
        string? programs = hasZenity ? Environment.GetEnvironmentVariable("PATH") : TempFolder;
        return Play(script, ["--size", "16x16"], [screen.Display, ("PATH", programs), .. PlainDesktop]);
    }

    /// <summary>A file dialog opens on the recent files. Typing a path there would lose letters to its completion.</summary>
    private string WriteRecentPhoto()
    {
        string photo = WriteFile("photo.png", new ImageTexture(40, 20).EncodePng());
        // The list has this one entry, so the photo is in the first row of the dialog.
        WriteFile("recently-used.xbel", $"""
            <xbel version="1.0" xmlns:mime="http://www.freedesktop.org/standards/shared-mime-info"
                  xmlns:bookmark="http://www.freedesktop.org/standards/desktop-bookmarks">
              <bookmark href="file://{photo}"><info><metadata owner="http://freedesktop.org">
                <mime:mime-type type="image/png"/>
                <bookmark:applications><bookmark:application name="test" exec="test" count="1"/></bookmark:applications>
              </metadata></info></bookmark>
            </xbel>
            """);
        return photo;
    }

    /// <summary>The dialog ignores a click on its first row until it has filled its list.</summary>
    private void ChooseTheRecentPhoto(VirtualScreen screen, string title)
    {
        string window = Focus(screen, title);
        // Clicks the first row and confirms, again and again until the dialog is gone. A failed
        // command also counts as gone, because the window may close between two attempts.
        StepUntil(() => !screen.TryOperate($"mousemove --window {window} 400 38 click 1 key Return sleep 0.3", out _)
            || FindWindow(screen, title) is null);
    }

    private string Focus(VirtualScreen screen, string title)
    {
        string? window = null;
        // A window can exist before it accepts the focus, or vanish after it was found, so each
        // attempt searches anew.
        StepUntil(() => (window = FindWindow(screen, title)) is not null && screen.TryOperate($"windowfocus --sync {window}", out _));
        return window!;
    }

    private void Answer(VirtualScreen screen, string title, string keys)
    {
        // Keys go to the window that has the focus, so this must come first.
        Focus(screen, title);
        screen.Operate(keys);
    }
}
