namespace Engine.Gui;

/// <summary>A label that can be clicked.</summary>
internal sealed class ButtonElement : LabelElement
{
    /// <summary>The buttons of a bar ask for no width, and so share the bar's equally.</summary>
    public bool IsInBar { get; set; }

    protected override bool TakesPointer => true;

    public override void Click() => MarkUsed();

    protected override (float Width, Growth Across, Growth Down) MeasureContent()
    {
        var (width, across, down) = base.MeasureContent();
        return (IsInBar ? 0 : width, across, down);
    }
}
