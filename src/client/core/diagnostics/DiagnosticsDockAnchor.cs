namespace Zelvane;

/// <summary>The corner of the screen that a panel prints into.</summary>
public enum DiagnosticsDockAnchor
{
    None,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
