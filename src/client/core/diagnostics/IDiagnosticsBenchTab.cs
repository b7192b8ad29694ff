namespace Zelvane;

/// <summary>A panel that has a tab in the diagnostics bench.</summary>
public interface IDiagnosticsBenchTab
{
    string Title { get; }

    void DrawTab();
}
