using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine.Widgets;

namespace Qorr.Tests;

/// <summary>
/// The base of tests that play the packed village against the real server, with a player's means: clicks, drags and keys.
/// Frames last a fixed time, the server keeps in step with them, and only those that <see cref="Snapshot"/> asks for
/// are drawn.
/// </summary>
public abstract class VillageTest : ScriptTest
{
    protected const string HeroInLua = "require('world.creatures').hero()";

    /// <summary>The preference that keeps the first cinematic away; it is set unless a test clears it.</summary>
    protected const string HasSeenArrival = "hasSeenArrival";

    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(90);

    protected VillageTest() : base(runLoadInitializers: false)
    {
        using var pack = new ChildProcess(Repository.PathOf("sample/village/pack"), []);
        Assert.True(pack.WaitForExit() == 0, pack.Output);
        Server = new VillageServer(Clock);
        Server.Start();
        Preferences.SetString("server", Server.Address);
        Preferences.SetInt(HasSeenArrival, 1);

        // The middle level, whatever this machine's graphics adapter would choose.
        Preferences.SetInt("quality", 2);
        StartDrawing();
        Graphics.IsPaused = true;
    }

    protected static string Package => Repository.PathOf("build/village/package");

    protected static SceneObject[] ChatRows =>
        [.. Part("chat/Box/List/View/Table")!.Transform.Children.ToArray().Select(row => row.Owner)];

    protected sealed override LuaState State =>
        LuaManager.Singleton()?.State ?? throw new InvalidOperationException("Lua does not run.");

    protected SceneObject Hero => ObjectOf(HeroInLua);

    private protected VillageServer Server { get; }

    protected sealed override void BeforeFrame() => Server.CatchUp();

    protected override void CleanUp()
    {
        Graphics.IsPaused = false;
        Server.Dispose();
    }

    protected static void Boot()
    {
        PackagedFiles.Open(Package);
        Scenes.Load(PackagedFiles.BootScene);
    }

    /// <summary>An open window by its name, or a part of it: "hud/Menu/Settings".</summary>
    protected static SceneObject? Part(string path) => PanelManager.Singleton()?.Parent?.Find(path)?.Owner.IfAlive();

    protected static string? TextOf(string path) => Part(path)?.GetComponent<Label>()?.Text;

    protected static string StateOf(SceneObject creature) => creature.GetComponent<Animator>()!.GetState(0).Name;

    /// <summary>Whether a clip of the folder sounds/clips is playing whose name begins so.</summary>
    protected static bool IsHeard(string clip) =>
        SceneSearch.FindComponents<SoundSource>()
            .Any(source => source.IsPlaying && source.Clip!.Name.StartsWith(clip, StringComparison.Ordinal));

    protected static bool ShowsEffect(int id) =>
        SceneSearch.FindComponents<Zelvane.EffectControl>()
            .Any(effect => effect.Name.StartsWith($"{id}", StringComparison.Ordinal));

    protected static Vector2 ScreenPointOf(Vector3 point) => Camera.Main!.WorldToScreen(point).AsVector2();

    protected static Vector2 ScreenPointOf(SceneObject part) => part.GetComponentInParents<Engine.CanvasUI.Canvas>() is null
        ? WidgetCamera.Current!.Camera!.WorldToScreen(part.Transform.Position).AsVector2()
        : part.Transform.Position.AsVector2();

    protected static Vector3 GroundAt(float x, float z) =>
        Physics.Raycast(new Ray(new Vector3(x, 50, z), -Vectors.Up), out RayHit hit, 100, 1 << Layers.ColliderScene)
            ? hit.Point
            : throw new ArgumentException($"There is no ground at {x}, {z}.");

    /// <summary>The object of the creature that a Lua expression gives.</summary>
    protected SceneObject ObjectOf(string creature) => Lua<SceneObject>($"Tarnel.GameObjectToLua.GetGameObject({creature}.object)");

    /// <summary>Plays on until something has happened. Game time runs as fast as it can.</summary>
    protected void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (long start = Stopwatch.GetTimestamp(); !condition(); Step())
        {
            AssertNoUnexpectedErrors();
            if (Stopwatch.GetElapsedTime(start) > s_Patience)
            {
                Snapshot("Stuck");
                Assert.Fail($"This never came true: {text}");
            }

            // Outside the village, the game mostly waits for other threads.
            Thread.Sleep(Server.IsInStep ? 0 : 1);
        }
    }

    /// <summary>Waits for an error that contains the text to be logged, and excuses it.</summary>
    protected void AwaitError(string text)
    {
        StepUntil(() => Logged.Any(message => message.Text.Contains(text)));
        AssertLogged(text);
    }

    /// <summary>Waits for a part of a window, and clicks its middle.</summary>
    protected void Click(string path)
    {
        Until(() => Part(path) is { IsActiveInScene: true }, $"\"{path}\" is shown");
        Step();
        Click(ScreenPointOf(Part(path)!));
    }

    protected void Click(Vector2 screenPoint)
    {
        InputQueue.Click(screenPoint);
        Step(2);
    }

    protected void Drag(Vector2 from, Vector2 way)
    {
        const int Frames = 30;
        InputQueue.MouseDown(from);
        for (int frame = 1; frame <= Frames; frame++)
        {
            Step();
            InputQueue.MouseMove(from + way * frame / Frames);
        }

        Step();
        InputQueue.MouseUp(from + way);
        Step();
    }

    /// <summary>Walks without a click, so the place need not be in view.</summary>
    protected void WalkTo(float x, float z)
    {
        Lua($"require('world.player').walkTo(Vector3.New({x}, 0, {z}))");
        AwaitArrival();
    }

    protected void AwaitArrival()
    {
        Until(() => !Lua<bool>($"{HeroInLua}.isBusy == true"));
        Step(2);
        Until(() => !Lua<bool>($"{HeroInLua}:isMoving()"));
        StepSeconds(0.6);
    }

    /// <summary>From the login window to the moment at which the camera has settled behind the hero.</summary>
    protected void LogIn()
    {
        Click("login/Enter");
        AwaitVillage();
    }

    protected void AwaitVillage()
    {
        Until(() => Lua<bool>($"{HeroInLua} ~= nil"));
        StepSeconds(1.5);
    }

    /// <summary>Steps one frame and waits until it is drawn.</summary>
    protected void DrawFrame()
    {
        Graphics.IsPaused = false;
        Step();
        StartDrawing(Screen.Width, Screen.Height).Finish();
        Graphics.IsPaused = true;
    }

    /// <summary>Steps one frame, draws it, and saves it as build/pictures/CLASS.NAME.png.</summary>
    protected Picture Snapshot([CallerMemberName] string name = "")
    {
        Graphics.IsPaused = false;
        Picture picture = Draw(name);
        Graphics.IsPaused = true;
        return picture;
    }
}
