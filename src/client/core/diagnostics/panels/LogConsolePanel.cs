using System.Collections.Concurrent;
using Engine.Gui;

namespace Zelvane;

/// <summary>Captures the engine's log, also while the bench is closed, and lists it with a filter.</summary>
[Stored]
public sealed class LogConsolePanel : IDiagnosticsBenchTab
{
    private const int IconSize = 64;

    public bool showInfo = true;
    public bool showWarning = true;
    public bool showError = true;
    public string filter = "";

    /// <summary>How many entries are kept, give or take two.</summary>
    public int memoryLimit = 2000;

    /// <summary>How many of the latest entries are listed.</summary>
    public int showLimit = 200;

    private readonly ConcurrentQueue<LogMessage> m_FromOtherThreads = new();
    private readonly List<Entry> allLogs = [];

    /// <summary><see cref="allLogs"/> itself, or the entries that matched when the filter was last changed.</summary>
    private List<Entry> shownLogs;
    private Vector2 scrollPosition;
    private Texture? errorIcon;
    private Texture? warningIcon;
    private Texture? infoIcon;

    public LogConsolePanel() => shownLogs = allLogs;

    public string Title => "Log";

    /// <summary>An error or exception has arrived since this was last cleared.</summary>
    public bool HasNewError { get; set; }

    public void Start()
    {
        errorIcon = TextureMaker.Dot(IconSize, Color.Red, Color.Transparent);
        warningIcon = TextureMaker.Dot(IconSize, Color.Yellow, Color.Transparent);
        infoIcon = TextureMaker.Dot(IconSize, new Color(0, 1, 1), Color.Transparent);

        int mainThread = Environment.CurrentManagedThreadId;
        Log.MessageLogged += message =>
        {
            if (Environment.CurrentManagedThreadId == mainThread)
            {
                OnLogMessage(message);
            }
            else
            {
                m_FromOtherThreads.Enqueue(message);
            }
        };
        Scheduler.FrameEvent += TakeFromOtherThreads;
    }

    public void DrawTab()
    {
        DrawTools();
        bool filtered = shownLogs != allLogs;
        Gui.Label(filtered ? $"Find {shownLogs.Count} matching logs" : $"Total {allLogs.Count} logs", height: 20);
        Gui.Space(5);
        using (Gui.ScrollView(ref scrollPosition, GuiSkin.TextArea))
        {
            for (int i = Math.Max(0, shownLogs.Count - showLimit); i < shownLogs.Count; i++)
            {
                DrawItem(shownLogs[i], i);
            }

            Gui.FlexibleSpace();
        }

        Gui.Space(10);
    }

    private static bool DrawSwitch(bool on, string label, Color color)
    {
        Color tint = Gui.Tint;
        Gui.Tint = color;
        on = Gui.Toggle(on, label, DiagnosticsSkin.BenchToggle, width: 80);
        Gui.Tint = tint;
        return on;
    }

    private void TakeFromOtherThreads()
    {
        for (int left = m_FromOtherThreads.Count; left > 0 && m_FromOtherThreads.TryDequeue(out LogMessage message); left--)
        {
            OnLogMessage(message);
        }
    }

    private void OnLogMessage(LogMessage message)
    {
        if (allLogs.Count > memoryLimit + 1)
        {
            allLogs.RemoveRange(0, Math.Min(allLogs.Count - memoryLimit + 1, allLogs.Count));
        }

        var entry = new Entry(message.Kind, message.Text, message.StackTrace.TrimEnd(), DateTime.Now);
        allLogs.Add(entry);
        HasNewError |= entry.IsError;
    }

    private void Refilter() =>
        shownLogs = filter.Length == 0 && showInfo && showWarning && showError ? allLogs : allLogs.FindAll(Matches);

    private bool Matches(Entry entry) =>
        (entry.IsError ? showError : entry.IsWarning ? showWarning : showInfo)
        && entry.message.Contains(filter, StringComparison.OrdinalIgnoreCase);

    private void DrawTools()
    {
        using GuiScope row = Gui.Row();
        if (Gui.Button("Clear", DiagnosticsSkin.BenchButton, width: 60))
        {
            allLogs.Clear();
            shownLogs.Clear();
        }

        var before = (filter, showError, showWarning, showInfo);
        filter = Gui.TextField(filter, height: 20);
        showError = DrawSwitch(showError, "Error", new Color(0.75f, 0.5f, 0.5f));
        showWarning = DrawSwitch(showWarning, "Warning", new Color(0.95f, 0.95f, 0.3f));
        showInfo = DrawSwitch(showInfo, "Debug", new Color(0.5f, 0.75f, 0.5f));
        if (before != (filter, showError, showWarning, showInfo))
        {
            Refilter();
        }
    }

    private void DrawItem(Entry entry, int index)
    {
        using GuiScope row = Gui.Row(index % 2 == 0 ? DiagnosticsSkin.LogItemEvenLine : DiagnosticsSkin.LogItemOddLine);
        (Texture? icon, Color color) =
            entry.IsError ? (errorIcon, Color.Red) : entry.IsWarning ? (warningIcon, Color.Yellow) : (infoIcon, Color.White);
        Gui.Image(icon, DiagnosticsSkin.LogIcon);

        Color tint = Gui.Tint;
        Gui.Tint = color;
        Gui.Label(entry.Line);
        Gui.Label(entry.stackTrace);
        Gui.Tint = tint;
    }

    private sealed record Entry(LogKind type, string message, string stackTrace, DateTime time)
    {
        /// <summary>A failed assertion counts as a plain message.</summary>
        public bool IsError => type is LogKind.Error or LogKind.Exception;

        public bool IsWarning => type == LogKind.Warning;

        public string Line => field ??= $"{time} | {message}";
    }
}
