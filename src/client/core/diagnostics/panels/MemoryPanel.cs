using Engine.Gui;

namespace Zelvane;

/// <summary>Offers to free memory. It collects no figures, so its thresholds and dock switches are only held and shown.</summary>
[Stored]
public sealed class MemoryPanel : IDiagnosticsDockItem, IDiagnosticsBenchTab
{
    public float warningMemoryPercent = 0.6f;
    public float criticalMemoryPercent = 0.85f;
    public DiagnosticsDockAnchor dockAnchor;
    public int dockFontSize = 12;
    public bool dockTotalMemory = true;
    public bool dockManagedMemory = true;

    public string Title => "Memory";

    public DiagnosticsDockAnchor DockAnchor => dockAnchor;

    public void DrawDock(GuiAppearance labelStyle) => labelStyle.FontSize = dockFontSize;

    public void DrawTab()
    {
        using (DiagnosticsGUI.Section("Statistics: "))
        {
            Gui.Label("<color=#FF0000><b>The engine's profiler is disabled, so memory information cannot be shown.</b></color>");
            warningMemoryPercent = DiagnosticsGUI.SliderLabel(warningMemoryPercent, "Memory Warning Percent: ", 0, 1);
            criticalMemoryPercent = DiagnosticsGUI.SliderLabel(criticalMemoryPercent, "Critical Warning Percent: ", 0, 1);
            DrawActions();
        }

        using (DiagnosticsGUI.Section("Docker: "))
        {
            dockAnchor = DiagnosticsGUI.Anchor(dockAnchor, "Memory Anchor: ");
            dockFontSize = DiagnosticsGUI.DockFontSize(dockFontSize);
            dockTotalMemory = DiagnosticsGUI.Toggle(dockTotalMemory, "Dock Total Memory: ");
            dockManagedMemory = DiagnosticsGUI.Toggle(dockManagedMemory, "Dock Managed Memory: ");
        }
    }

    private static void DrawActions()
    {
        using GuiScope row = Gui.Row();
        if (Gui.Button("Collect GC", DiagnosticsSkin.BenchButton))
        {
            GC.Collect();
        }

        if (Gui.Button("Unload Unused Assets", DiagnosticsSkin.BenchButton))
        {
            LoadedAssets.UnloadUnused();
        }
    }
}
