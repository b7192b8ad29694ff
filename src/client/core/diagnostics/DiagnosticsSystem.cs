using Engine.Gui;

namespace Zelvane;

/// <summary>
/// The overlay for testers and developers: texts in the screen's corners, and a window with a tab for each panel.
/// </summary>
[PhaseOrder(AboveTheGame)]
public sealed class DiagnosticsSystem : Component
{
    private const int AboveTheGame = 1000;
    private const float LongSide = 1280;
    private const float ShortSide = 768;

    public DiagnosticsHotspot hotspot = new();
    public GenericInfoPanel generic = new();
    public FpsPanel fpsProfiler = new();
    public MemoryPanel memoryProfiler = new();
    public LogConsolePanel log = new();

    private readonly DiagnosticsBench bench = new();
    private readonly DiagnosticsDock dock = new();
    private bool benchOpen;

    public static DiagnosticsSystem? Instance { get; private set; }

    /// <summary>The screen that the overlay is laid out for; it is stretched over the real one.</summary>
    internal static Rect ReferenceArea =>
        Screen.Width >= Screen.Height ? new Rect(0, 0, LongSide, ShortSide) : new Rect(0, 0, ShortSide, LongSide);

    protected override void OnCreated()
    {
        // A restart loads the boot scene again. The first overlay stays, with its log and its settings.
        if (Instance.IsAlive)
        {
            Enabled = false;
            Owner.Destroy();
            return;
        }

        Instance = this;
        Owner.SurviveSceneLoads();
        fpsProfiler.Start();
        log.Start();
    }

    protected override void OnFirstFrame()
    {
        dock.Add(generic);
        dock.Add(fpsProfiler);
        dock.Add(memoryProfiler);

        bench.AddTab(generic);
        bench.AddTab(fpsProfiler);
        bench.AddTab(memoryProfiler);
        bench.AddTab(log);
    }

    protected override void OnUpdate()
    {
        benchOpen = benchOpen || hotspot.CheckOpen();
        if (benchOpen && generic.ErrorTips)
        {
            log.HasNewError = false;
        }
    }

    protected override void OnDrawGui()
    {
        if (generic.ErrorTips && log.HasNewError)
        {
            hotspot.FlashError();
        }
        else if (generic.HotspotTips)
        {
            hotspot.FlashTips();
        }

        Gui.Scale = Screen.Size / ReferenceArea.Size;
        dock.Draw();
        benchOpen = benchOpen && bench.Draw();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
