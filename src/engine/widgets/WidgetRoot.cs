namespace Engine.Widgets;

/// <summary>
/// The top of a tree of windows. It scales itself so that a unit is a screen pixel under an orthographic camera of size 1;
/// a larger size shows that many times more. It gets a panel if it has none.
/// </summary>
[PhaseOrder(WidgetCamera.Order - 1)]
public sealed class WidgetRoot : Component
{
    /// <summary>If set, this becomes <see cref="Localization.Table"/> when the root is created.</summary>
    [Stored]
    public LocalizationTable? Texts { get; set; }

    protected internal override void OnCreated()
    {
        Localization.Table = Texts ?? Localization.Table;
        _ = GetComponent<Panel>() ?? Owner.AddComponent<Panel>();
        FitScreen();
    }

    protected internal override void OnUpdate() => FitScreen();

    private void FitScreen() => Transform.LocalScale = new Vector3(2f / Math.Max(Screen.Height, 1));
}
