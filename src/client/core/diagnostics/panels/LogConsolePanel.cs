using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    /// <summary>Each distinct text of the kept entries once, with the number of entries that hold it.</summary>
    private readonly Dictionary<string, SharedText> m_Texts = [];
    private List<Entry> allLogs = [];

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

        // Room for every entry that is kept, once, so that a log which fills over hours or restarts does not grow its list.
        allLogs = new List<Entry>(Math.Max(0, memoryLimit) + 2);
        shownLogs = allLogs;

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
            Span<Entry> shown = CollectionsMarshal.AsSpan(shownLogs);
            for (int i = Math.Max(0, shown.Length - showLimit); i < shown.Length; i++)
            {
                DrawItem(ref shown[i], i);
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
            int oldest = Math.Min(allLogs.Count - memoryLimit + 1, allLogs.Count);
            for (int i = 0; i < oldest; i++)
            {
                Release(allLogs[i].message);
                Release(allLogs[i].stackTrace);
            }

            allLogs.RemoveRange(0, oldest);
        }

        // A long text is kept by its start and end: a script that logs a dump in every frame would have the list hold
        // megabytes an entry, and a label draw them.
        var entry = new Entry(
            message.Kind, Share(Log.Bounded(message.Text)), Share(Log.Bounded(message.StackTrace.TrimEnd())), DateTime.Now);
        allLogs.Add(entry);
        HasNewError |= entry.IsError;
    }

    /// <summary>
    /// The kept instance of a text. A log repeats itself, every frame or at every start of the game, and a repeated line
    /// then costs its entry alone.
    /// </summary>
    private string Share(string text)
    {
        ref SharedText shared = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Texts, text, out bool known);
        if (!known)
        {
            shared.Text = text;
        }

        shared.Uses++;
        return shared.Text;
    }

    private void Release(string text)
    {
        ref SharedText shared = ref CollectionsMarshal.GetValueRefOrNullRef(m_Texts, text);
        if (!Unsafe.IsNullRef(ref shared) && --shared.Uses == 0)
        {
            m_Texts.Remove(text);
        }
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
            m_Texts.Clear();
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

    private void DrawItem(ref Entry entry, int index)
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

    /// <summary>An entry lies in the list itself; only its texts are objects, and the kept ones are shared.</summary>
    private struct Entry(LogKind type, string message, string stackTrace, DateTime time)
    {
        public readonly LogKind type = type;
        public readonly string message = message;
        public readonly string stackTrace = stackTrace;
        public readonly DateTime time = time;

        /// <summary>A failed assertion counts as a plain message.</summary>
        public readonly bool IsError => type is LogKind.Error or LogKind.Exception;

        public readonly bool IsWarning => type == LogKind.Warning;

        /// <summary>Made when the entry is first listed, and kept for the next passes.</summary>
        public string Line => field ??= $"{time} | {message}";
    }

    private struct SharedText
    {
        public string Text;
        public int Uses;
    }
}
