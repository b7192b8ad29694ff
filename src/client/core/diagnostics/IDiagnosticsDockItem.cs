using Engine.Gui;

namespace Zelvane;

/// <summary>A panel that can print into a corner of the screen.</summary>
public interface IDiagnosticsDockItem
{
    DiagnosticsDockAnchor DockAnchor { get; }

    /// <summary>Sets the style's font size, and prints labels in it.</summary>
    void DrawDock(GuiAppearance labelStyle);
}
