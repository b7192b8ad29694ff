/*
 * Checks the order in which a run of the engine calls its hooks, and what the preferences file
 * holds after saves, clashes with other writers, and damage. The preference tests lay the file
 * down before their first Preferences call, so that the call finds it, then save through Save or
 * Application.Stop. They compare the file's text with all white space taken out, so its layout
 * does not matter. NoteLoad and Witness report to one static list, which gives the order of the
 * hooks.
 */
namespace Qorr.Tests;

public sealed class ApplicationTests() : EngineTest(runLoadInitializers: false)
{
    /// <summary>
    /// Static, because the engine makes Witness from its class name in the JSON and NoteLoad is
    /// itself static, so neither can be handed a list by the test.
    /// </summary>
    private static readonly List<string> s_Calls = [];

    private static string PreferencesFile => Path.Combine(Application.DataFolder, "preferences.json");

    [Fact]
    public void LoadInitializersRunBetweenCreationAndTheFirstFrameAndQuitHooksBeforeDestruction()
    {
        Classes.Register(GetType().Assembly);
        Scenes.Load(new SceneAsset(Json("""{"objects": [{"components": [{"class": "Witness"}]}]}"""), new TestAssets()));
        // Two frames are run though one would do for "first": the exact list below then also shows
        // that OnFirstFrame is not called again in the second.
        Step(2);
        Application.Stop();

        Assert.Equal(["created", "load", "first", "quit", "destroyed"], s_Calls);
    }

    [Fact]
    public void PreferencesAreReadFromTheLastRunAndSavedAtTheEnd()
    {
        File.WriteAllText(PreferencesFile, """{"level": {"Int": 3}, "name": {"Text": "村"}}""");
        // The type is part of a stored value: "level" is an Int of 3, so asking for it as a float
        // gives the fallback 9, not 3.
        Assert.Equal((3, "村", 9f), (Preferences.GetInt("level"), Preferences.GetString("name"), Preferences.GetFloat("level", 9f)));

        Preferences.Remove("name");
        Preferences.SetFloat("level", 0.5f);
        Application.Stop();
        Assert.Equal("""{"level":{"Float":0.5}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
    }

    /// <summary>Two clients on one data folder: each save lays its own changes over what the other has saved since.</summary>
    [Fact]
    public void APreferencesSaveKeepsWhatAnotherClientSavedMeanwhile()
    {
        File.WriteAllText(PreferencesFile, """{"mine": {"Int": 1}, "theirs": {"Int": 1}, "gone": {"Int": 1}}""");
        // This read must come before the file is replaced below, so that the session has started
        // from the old content, "gone" included.
        Assert.Equal(1, Preferences.GetInt("mine"));
        File.WriteAllText(PreferencesFile, """{"mine": {"Int": 1}, "theirs": {"Int": 2}, "new": {"Text": "x"}}""");

        Preferences.SetInt("mine", 5);
        Preferences.Save();
        Assert.Equal(
            """{"mine":{"Int":5},"theirs":{"Int":2},"new":{"Text":"x"}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
        // The save also brings the session's own values up to date: "theirs" now reads as 2, and
        // "gone", which the other client dropped, is no longer there.
        Assert.Equal((2, false), (Preferences.GetInt("theirs"), Preferences.Contains("gone")));

        // A removal counts as a change like any other. It is laid over the file at Stop, so
        // "theirs" goes although the other client has since set it to 3, while "later" is taken
        // in.
        Preferences.Remove("theirs");
        File.WriteAllText(PreferencesFile, """{"mine": {"Int": 5}, "theirs": {"Int": 3}, "later": {"Int": 4}}""");
        Application.Stop();
        Assert.Equal("""{"mine":{"Int":5},"later":{"Int":4}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
    }

    /// <summary>
    /// Another client on the data folder is saving, and holds the temporary file: the save failed on it, or wrote into the file
    /// that the other put in place just then. It waits for the other's save, and keeps what that saved.
    /// </summary>
    [Fact]
    public void APreferencesSaveWaitsForAnotherClientsSave()
    {
        File.WriteAllText(PreferencesFile, """{"theirs": {"Int": 1}}""");
        Preferences.SetInt("mine", 5);
        using var holding = new ManualResetEventSlim();
        var other = new Thread(() =>
        {
            using var turn = new FileStream(PreferencesFile + ".lock", FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            using (var temp = new FileStream(PreferencesFile + ".temp", FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Signalled once both the lock and the temporary file are open, so the Save on the
                // main thread is sure to start while they are held.
                holding.Set();
                Thread.Sleep(200);
                temp.Write("""{"theirs": {"Int": 2}}"""u8);
            }

            // The inner block has closed the temporary file by now, but the lock is held until the
            // lambda ends, so the move still belongs to this client's turn.
            File.Move(PreferencesFile + ".temp", PreferencesFile, overwrite: true);
        });
        other.Start();
        holding.Wait();

        Preferences.Save();
        other.Join();

        Assert.Equal("""{"theirs":{"Int":2},"mine":{"Int":5}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
    }

    [Fact]
    public void ClearedPreferencesSaveOnlyWhatWasSetSince()
    {
        File.WriteAllText(PreferencesFile, """{"old": {"Int": 1}}""");
        Preferences.Clear();
        Preferences.SetInt("new", 2);
        File.WriteAllText(PreferencesFile, """{"old": {"Int": 1}, "theirs": {"Int": 3}}""");

        Application.Stop();
        Assert.Equal("""{"new":{"Int":2}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
    }

    /// <summary>
    /// A file that cannot be read just now, here one that another program holds, was replaced by the values of a session that
    /// had read none of it. It stays, and the first save that can read it keeps its values.
    /// </summary>
    [Fact]
    public void PreferencesThatCannotBeReadAreNotSavedOver()
    {
        File.WriteAllText(PreferencesFile, """{"kept": {"Int": 1}}""");
        using (new FileStream(PreferencesFile, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            // The read fails, so the result is the default 0, not the stored 1.
            Assert.Equal(0, Preferences.GetInt("kept"));
            Preferences.SetInt("new", 2);
            Preferences.Save();
            AssertLogged($"The preferences could not be read from {PreferencesFile}: ");
            AssertLogged($"The preferences could not be saved to {PreferencesFile}: ");
        }

        // The file can be opened again from here. This save reads "kept" from it and adds "new",
        // which stayed pending after the failed save.
        Application.Stop();
        Assert.Equal("""{"kept":{"Int":1},"new":{"Int":2}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamagedPreferencesAreReportedAndSetAside(bool isFolder)
    {
        if (isFolder)
        {
            // Puts a folder, with another inside it, where the file belongs, so the path exists
            // but cannot be read as a file.
            Directory.CreateDirectory(Path.Join(PreferencesFile, "inside"));
        }
        else
        {
            File.WriteAllText(PreferencesFile, """{"level": {"In""");
        }

        Assert.Equal(7, Preferences.GetInt("level", 7));
        AssertLogged("is damaged");
        // One entry is left in the data folder, so the damaged one was moved and not copied, and
        // its old name is free for the save below.
        Assert.Equal([PreferencesFile + ".damaged"], Directory.GetFileSystemEntries(Application.DataFolder));

        Preferences.SetInt("level", 8);
        Application.Stop();
        Assert.Equal("""{"level":{"Int":8}}""", string.Concat(File.ReadAllText(PreferencesFile).Split()));
    }

    [RunAtLoad]
    private static void NoteLoad() => s_Calls.Add("load");

    private sealed class Witness : Component
    {
        protected internal override void OnCreated() => s_Calls.Add("created");

        protected internal override void OnFirstFrame() => s_Calls.Add("first");

        protected internal override void OnQuit() => s_Calls.Add("quit");

        protected override void OnDestroyed() => s_Calls.Add("destroyed");
    }
}
