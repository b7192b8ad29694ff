using Engine.Gui;

namespace Zelvane;

/// <summary>Shows what the device and the application are, and holds the overlay's own switches.</summary>
[Stored]
public sealed class GenericInfoPanel : IDiagnosticsDockItem, IDiagnosticsBenchTab
{
    public bool hotspotTips = true;
    public bool errorTips = true;
    public DiagnosticsDockAnchor dockAnchor;
    public int dockFontSize = 12;
    public bool dockDeviceCPU = true;
    public bool dockDeviceGPU = true;
    public bool dockDeviceMemory = true;
    public bool dockDeviceScreen = true;

    public string Title => "Generic";

    public DiagnosticsDockAnchor DockAnchor => dockAnchor;

    /// <summary>Whether the hot spots flash white, to show where they are.</summary>
    public bool HotspotTips => hotspotTips;

    /// <summary>Whether they flash red after an error, until the bench is opened.</summary>
    public bool ErrorTips => errorTips;

    private static string CpuLine => $"CPU: {DeviceInfo.ProcessorName} [{DeviceInfo.ProcessorCount}] cores";

    private static string GpuLine => $"GPU: {Graphics.Adapter.Name}, API: {Graphics.Adapter.Version}";

    private static string ShaderModelLine => "GPU: SM: " + Graphics.Adapter.ShaderLevel switch
    {
        20 => "2.0",
        30 => "3.0",
        40 => "4.0",
        41 => "4.1",
        50 => "5.0",
        _ => "unknown",
    };

    private static string MemoryLine =>
        $"Memory: {DeviceInfo.MemoryMegabytes} MB, Graphics Memory: {Graphics.Adapter.MemoryMegabytes} MB";

    private static string ScreenLine =>
        $"Screen: {Screen.Display.Width}x{Screen.Display.Height}@{Screen.Display.RefreshRate}Hz, "
        + $"Window: {Screen.Width}x{Screen.Height}, DPI: {Screen.Dpi}";

    public void DrawDock(GuiAppearance labelStyle)
    {
        labelStyle.FontSize = dockFontSize;
        if (dockDeviceCPU)
        {
            Gui.Label(CpuLine, labelStyle);
        }

        if (dockDeviceGPU)
        {
            Gui.Label(GpuLine, labelStyle);
            Gui.Label(ShaderModelLine, labelStyle);
        }

        if (dockDeviceMemory)
        {
            Gui.Label(MemoryLine, labelStyle);
        }

        if (dockDeviceScreen)
        {
            Gui.Label(ScreenLine, labelStyle);
        }
    }

    public void DrawTab()
    {
        using (DiagnosticsGUI.Section("System: "))
        {
            Gui.Label(CpuLine);
            Gui.Label(GpuLine);
            Gui.Label(MemoryLine);
            Gui.Label(ScreenLine);
        }

        using (DiagnosticsGUI.Section("Application: "))
        {
            Gui.Label($"Application version: {Application.Version}");
            Gui.Label($"Engine version: {Application.EngineVersion}");
            Gui.Label($"Company: {Application.Publisher}");
            Gui.Label($"Product: {Application.ProductName}");
            Gui.Label($"Language: {DeviceInfo.Language}");
        }

        using (DiagnosticsGUI.Section("Workbench: "))
        {
            hotspotTips = DiagnosticsGUI.Toggle(hotspotTips, "HotSpot Tips");
            errorTips = DiagnosticsGUI.Toggle(errorTips, "Error Tips");
        }

        using (DiagnosticsGUI.Section("Docker: "))
        {
            dockAnchor = DiagnosticsGUI.Anchor(dockAnchor, "Dock Anchor");
            dockFontSize = DiagnosticsGUI.DockFontSize(dockFontSize);
            dockDeviceCPU = DiagnosticsGUI.Toggle(dockDeviceCPU, "Dock Device CPU");
            dockDeviceGPU = DiagnosticsGUI.Toggle(dockDeviceGPU, "Dock Device GPU");
            dockDeviceMemory = DiagnosticsGUI.Toggle(dockDeviceMemory, "Dock Device Memory");
            dockDeviceScreen = DiagnosticsGUI.Toggle(dockDeviceScreen, "Dock Device Screen");
        }
    }
}
