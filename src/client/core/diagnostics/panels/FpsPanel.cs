using System.Text;
using Engine.Gui;

namespace Zelvane;

/// <summary>Shows the frame rate as figures and as a chart, coloured by two thresholds.</summary>
[Stored]
public sealed class FpsPanel : IDiagnosticsDockItem, IDiagnosticsBenchTab
{
    private const string GoodColor = "47FF6EFF";
    private const string WarningColor = "FFAD1CFF";
    private const string CriticalColor = "FF4747FF";
    private const string FigureEnd = "</b></color>";
    private const float ChartHeight = 100;

    public FpsCounter fpsCounter = new();
    public int warningFPSValue = 50;
    public int criticalFPSValue = 20;
    public DiagnosticsDockAnchor dockAnchor;
    public int dockFontSize = 12;
    public bool dockFPSMillisecond = true;
    public bool dockFPSAverage = true;
    public bool dockFPSMinMax = true;

    private readonly StringBuilder dockText = new();

    public string Title => "FPS";

    public DiagnosticsDockAnchor DockAnchor => dockAnchor;

    private float FrameMilliseconds => fpsCounter.CurrentFps > 0 ? 1000f / fpsCounter.CurrentFps : 0;

    public void Start() => fpsCounter.Start();

    /// <summary>The colour for a frame rate, as RGBA digits for a colour tag.</summary>
    public string FpsColor(int fps) => Grade(fps, GoodColor, WarningColor, CriticalColor);

    public void DrawDock(GuiAppearance labelStyle)
    {
        labelStyle.FontSize = dockFontSize;
        dockText.Clear();
        BeginFigure("FPS", fpsCounter.CurrentFps);
        if (dockFPSMillisecond)
        {
            dockText.Append(" [").Concat(FrameMilliseconds).Append("ms] ");
        }

        dockText.Append(FigureEnd);
        if (dockFPSAverage)
        {
            BeginFigure("AVG", fpsCounter.AverageFps).Append(FigureEnd);
        }

        Gui.Label(dockText.ToString(), labelStyle);
        if (dockFPSMinMax)
        {
            dockText.Clear();
            Gui.Label(AppendExtremes().ToString(), labelStyle);
        }
    }

    public void DrawTab()
    {
        using (DiagnosticsGUI.Section("Profile Chart: "))
        {
            DrawChart();
            dockText.Clear();
            BeginFigure("FPS", fpsCounter.CurrentFps).Append($" [{FrameMilliseconds}ms]{FigureEnd} ");
            BeginFigure("AVG", fpsCounter.AverageFps).Append(FigureEnd).Append(' ');
            Gui.Label(AppendExtremes().ToString());
        }

        using (DiagnosticsGUI.Section("Statistics: "))
        {
            fpsCounter.SampleInterval = DiagnosticsGUI.SliderLabel(fpsCounter.SampleInterval, "Sample Interval: ", 0.1f, 10);
            fpsCounter.SampleWindowLength =
                (int)DiagnosticsGUI.SliderLabel(fpsCounter.SampleWindowLength, "Samples Window Length: ", 10, 50);
            warningFPSValue = (int)DiagnosticsGUI.SliderLabel(warningFPSValue, "FPS Warning Value: ", 0, 100);
            criticalFPSValue = (int)DiagnosticsGUI.SliderLabel(criticalFPSValue, "FPS Critical Value: ", 0, 100);
        }

        using (DiagnosticsGUI.Section("Docker: "))
        {
            dockAnchor = DiagnosticsGUI.Anchor(dockAnchor, "Dock Anchor: ");
            dockFontSize = DiagnosticsGUI.DockFontSize(dockFontSize);
            dockFPSAverage = DiagnosticsGUI.Toggle(dockFPSAverage, "Dock FPS Average");
            dockFPSMinMax = DiagnosticsGUI.Toggle(dockFPSMinMax, "Dock FPS Min Max");
        }
    }

    private T Grade<T>(int fps, T good, T warning, T critical) =>
        fps > warningFPSValue ? good : fps > criticalFPSValue ? warning : critical;

    private StringBuilder BeginFigure(string name, int fps) =>
        dockText.Append("<color=#").Append(FpsColor(fps)).Append("><b>").Append(name).Append(": ").Concat(fps);

    private StringBuilder AppendExtremes()
    {
        BeginFigure("MIN", fpsCounter.MinFps).Append(FigureEnd).Append(' ');
        return BeginFigure("MAX", fpsCounter.MaxFps).Append(FigureEnd);
    }

    private void DrawChart()
    {
        using GuiScope row = Gui.Row();
        Color tint = Gui.Tint;
        foreach (int sample in fpsCounter.Samples)
        {
            Gui.Tint = Grade(sample, Color.Green, Color.Yellow, Color.Red);
            DiagnosticsGUI.ChartPillar(sample * ChartHeight / Math.Max(fpsCounter.MaxFps, 1), ChartHeight);
        }

        Gui.Tint = tint;
        for (int place = fpsCounter.SampleCount; place < fpsCounter.SampleWindowLength; place++)
        {
            DiagnosticsGUI.ChartPillar(0, ChartHeight);
        }
    }
}
