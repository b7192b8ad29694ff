using System.Runtime.InteropServices;
using Engine.Gui;

namespace Zelvane;

/// <summary>The overlay's tabbed window.</summary>
public sealed class DiagnosticsBench
{
    private const float ScreenMargin = 50;

    private readonly List<IDiagnosticsBenchTab> tabs = [];
    private readonly List<string> tabTitles = [];
    private int selectedTab;
    private Vector2 scrollPosition;

    public void AddTab(IDiagnosticsBenchTab tab)
    {
        tabs.Add(tab);
        tabTitles.Add(tab.Title);
    }

    /// <summary>False when the close button was clicked.</summary>
    public bool Draw()
    {
        var margin = new Vector2(ScreenMargin);
        Rect area = Rect.FromCorners(margin, DiagnosticsSystem.ReferenceArea.Max - margin);
        using GuiScope window = Gui.Area(area, DiagnosticsSkin.BenchPanel);
        bool isClosed = DrawTitle();
        selectedTab = Gui.ButtonBar(selectedTab, CollectionsMarshal.AsSpan(tabTitles), DiagnosticsSkin.BenchTabbar);

        using GuiScope content = Gui.Column(DiagnosticsSkin.BenchContent);
        using (Gui.ScrollView(ref scrollPosition))
        {
            tabs.ElementAtOrDefault(selectedTab)?.DrawTab();
        }

        Gui.Space(10);
        return !isClosed;
    }

    private static bool DrawTitle()
    {
        using GuiScope row = Gui.Row(DiagnosticsSkin.BenchTitle);
        Gui.Space(20);
        Gui.Label("Diagnostics Bench", DiagnosticsSkin.BenchTitleLabel);
        return DiagnosticsGUI.CloseButton();
    }
}
