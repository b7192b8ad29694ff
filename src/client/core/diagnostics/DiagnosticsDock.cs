using Engine.Gui;

namespace Zelvane;

/// <summary>The texts in the four corners of the screen. Clicks pass through them.</summary>
public sealed class DiagnosticsDock
{
    private readonly List<IDiagnosticsDockItem> items = [];
    private readonly GuiAppearance labelStyle = GuiSkin.Label with { };

    public void Add(IDiagnosticsDockItem item) => items.Add(item);

    public void Draw()
    {
        DrawCorner(DiagnosticsDockAnchor.TopLeft, Pivot.TopLeft);
        DrawCorner(DiagnosticsDockAnchor.TopRight, Pivot.TopRight);
        DrawCorner(DiagnosticsDockAnchor.BottomLeft, Pivot.BottomLeft);
        DrawCorner(DiagnosticsDockAnchor.BottomRight, Pivot.BottomRight);
    }

    // Labels stretch across the whole area, so their alignment alone takes them to the left or the right edge.
    private void DrawCorner(DiagnosticsDockAnchor corner, Pivot alignment)
    {
        using GuiScope area = Gui.Area(DiagnosticsSystem.ReferenceArea);
        if (corner is DiagnosticsDockAnchor.BottomLeft or DiagnosticsDockAnchor.BottomRight)
        {
            Gui.FlexibleSpace();
        }

        labelStyle.Alignment = alignment;
        foreach (IDiagnosticsDockItem item in items)
        {
            if (item.DockAnchor == corner)
            {
                item.DrawDock(labelStyle);
            }
        }
    }
}
