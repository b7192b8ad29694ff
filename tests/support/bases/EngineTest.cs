using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Qorr.Tests;

/// <summary>
/// The base of tests that touch class-wide state. Each runs in a load context of its own, with a started engine on a
/// manual clock, and fails if an error was logged that it did not expect.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogMessage> m_Logged = new();
    private readonly HashSet<LogMessage> m_Expected = [];
    private TestDevice? m_Device;

    /// <param name="runLoadInitializers">False leaves them to the first frame, as in a real start.</param>
    protected EngineTest(bool runLoadInitializers = true)
    {
        Log.PrintsToTerminal = false;
        Log.MessageLogged += m_Logged.Enqueue;
        Chance.Seed(1);
        Application.Start(Clock, Path.Combine(TempFolder, "data"), typeof(Qorr.Layers).Assembly);
        if (runLoadInitializers)
        {
            Application.RunLoadInitializers();
        }
    }

    protected ManualClock Clock { get; } = new();

    /// <summary>The seconds by which the clock moves before each frame.</summary>
    protected double FrameTime { get; set; } = 1.0 / 60;

    /// <summary>An empty folder that is deleted after the test; the persistent data folder lies within it.</summary>
    protected string TempFolder { get; } = Directory.CreateTempSubdirectory("qorr-test-").FullName;

    protected IReadOnlyCollection<LogMessage> Logged => m_Logged;

    /// <summary>For tests that provoke errors at random and only ask that the client lives.</summary>
    protected bool AllowsAnyError { get; set; }

    public void Dispose()
    {
        Application.Stop();
        CleanUp();
        m_Device?.Dispose();
        Directory.Delete(TempFolder, recursive: true);
        GC.SuppressFinalize(this);
        AssertNoUnexpectedErrors();
    }

    /// <summary>Parses JSON that is written in the test.</summary>
    protected static ContentValue Json(string json, string file = "test.json") => ContentValue.Parse(Encoding.UTF8.GetBytes(json), file);

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but it was {actual}.");

    /// <summary>The runtime now and then allocates on a thread for itself, so one clean round among several is enough.</summary>
    protected static void AssertAllocatesNothing(Action round) => Assert.Equal(0, Enumerable.Range(0, 5).Min(_ =>
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        round();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }));

    /// <summary>
    /// Begins the application's end, the one time when the framework's scheduler stops for good rather than handing its work
    /// to a successor, and gives the scheduler's object.
    /// </summary>
    protected static SceneObject SchedulerAtTheEnd()
    {
        Application.Quit();
        return SceneSearch.FindComponent<Zelvane.Scheduler>()!.Owner;
    }

    /// <summary>Releases what the test owns, after the engine has stopped.</summary>
    protected virtual void CleanUp()
    {
    }

    /// <summary>Runs before each frame, when the clock has moved.</summary>
    protected virtual void BeforeFrame()
    {
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            StepBy(FrameTime);
        }
    }

    protected void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>
    /// Steps frames until another thread has brought something about. Only the first hundred move the clock, so that a
    /// slow machine cannot run the game into its time-outs; use <see cref="StepSeconds"/> to let time pass.
    /// </summary>
    protected void StepUntil(Func<bool> condition)
    {
        const int TimedFrames = 100;

        long start = Stopwatch.GetTimestamp();
        for (int frame = 0; !condition(); frame++)
        {
            if (Stopwatch.GetElapsedTime(start) > s_Patience)
            {
                Assert.Fail($"The condition never came true.\n{UnexpectedErrors()}");
            }

            StepBy(frame < TimedFrames ? FrameTime : 0);
            Thread.Sleep(frame < TimedFrames ? 0 : 1);
        }
    }

    /// <summary>From now on frames are drawn, by real OpenGL, on a screen of this size. A refused call fails the test.</summary>
    protected TestDevice StartDrawing(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        Screen.Resize(width, height);
        return m_Device ??= new TestDevice();
    }

    /// <summary>Steps one frame and gives what it drew, which is also saved under build/pictures.</summary>
    protected Picture Draw([CallerMemberName] string name = "")
    {
        StartDrawing(Screen.Width, Screen.Height);
        Step();
        return new Picture(Graphics.CaptureScreen(), $"{GetType().Name}.{name}");
    }

    /// <summary>Asserts that something containing the text has been logged, and excuses every such error so far.</summary>
    protected void AssertLogged(string text)
    {
        LogMessage[] matches = [.. m_Logged.Where(message => message.Text.Contains(text))];
        if (matches.Length == 0)
        {
            Assert.Fail($"Nothing logged contains \"{text}\". The log:\n{string.Join('\n', m_Logged.Select(message => message.Text))}");
        }

        m_Expected.UnionWith(matches);
    }

    protected void AssertNoUnexpectedErrors()
    {
        if (!AllowsAnyError && UnexpectedErrors() is [_, ..] errors)
        {
            Assert.Fail($"Unexpected errors were logged:\n{errors}");
        }
    }

    /// <summary>Checks the log and empties it, for runs so long that it would count as a leak.</summary>
    protected void ForgetLog()
    {
        AssertNoUnexpectedErrors();
        m_Logged.Clear();
        m_Expected.Clear();
    }

    /// <summary>Writes a file below <see cref="TempFolder"/> and gives its full path.</summary>
    protected string WriteFile(string relativePath, string text) => WriteFile(relativePath, Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="WriteFile(string, string)"/>
    protected string WriteFile(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(TempFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private void StepBy(double seconds)
    {
        Clock.Advance(seconds);
        BeforeFrame();
        FrameLoop.Step();
    }

    private string UnexpectedErrors() => string.Join('\n', m_Logged
        .Where(message => message.IsError && !m_Expected.Contains(message))
        .Distinct()
        .Take(5)
        .Select(message => $"{message.Text}\n{string.Join('\n', message.StackTrace.Split('\n').Take(8))}"));
}
