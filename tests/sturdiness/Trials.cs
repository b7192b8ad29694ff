namespace Qorr.Tests;

/// <summary>
/// Runs the trials of a seeded test, each within bounds of time and memory. For a longer search, set TRIALS to a multiple of
/// the usual number and SEED to another seed. The trial under way is in build/trials, should it end the process.
/// </summary>
internal sealed class Trials : IDisposable
{
    private const long MostBytes = 256 << 20;
    private const int MostFaults = 20;

    // Far beyond what a loaded machine needs: this is for the trial that never ends.
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(3);

    private readonly Dictionary<string, string> m_Faults = [];
    private readonly FileStream m_Note;
    private readonly Timer m_Watchdog;
    private volatile string m_Current = "";

    public Trials(string name)
    {
        string folder = Directory.CreateDirectory(Repository.PathOf("build/trials")).FullName;
        m_Note = File.Create(Path.Combine(folder, $"{name}-{Seed}.txt"));
        m_Watchdog = new Timer(_ => Environment.FailFast($"{name} hangs with seed {Seed}: {m_Current}"));
    }

    public Random Random { get; } = new(Seed);

    private static int Seed => Setting("SEED");

    /// <summary>The number of trials to run, given the usual one.</summary>
    public static int Count(int usual) => usual * Setting("TRIALS");

    /// <summary>An exception is a fault, as is too much allocation. The trials go on, and <see cref="AssertNoFaults"/> tells.</summary>
    public void Run(string description, Action trial)
    {
        m_Current = description;
        RandomAccess.Write(m_Note.SafeFileHandle, System.Text.Encoding.UTF8.GetBytes($"{description}\n".PadRight(1000)), 0);
        m_Watchdog.Change(s_Patience, Timeout.InfiniteTimeSpan);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Exception? fault = Record.Exception(trial);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        m_Watchdog.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        if (fault is not null)
        {
            string[] trace = [.. fault.ToString().Split('\n').Take(6)];
            m_Faults.TryAdd(string.Concat(trace[1..]), $"{description}\n{string.Join('\n', trace)}");
        }
        else if (allocated > MostBytes)
        {
            m_Faults.TryAdd(description, $"{description}\nIt allocated {allocated >> 20} MB.");
        }

        if (m_Faults.Count == MostFaults)
        {
            AssertNoFaults();
        }
    }

    public void AssertNoFaults() => Assert.True(m_Faults.Count == 0, $"With seed {Seed}:\n{string.Join("\n\n", m_Faults.Values)}");

    public void Dispose()
    {
        m_Watchdog.Dispose();
        m_Note.Dispose();
    }

    private static int Setting(string name) => int.Parse(Environment.GetEnvironmentVariable(name) ?? "1");
}
