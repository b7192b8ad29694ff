namespace Engine.Gui;

/// <summary>A gap along a row or column.</summary>
internal sealed class SpaceElement : GuiElement
{
    /// <summary>Null takes all the room to spare.</summary>
    public float? Length { get; set; }

    protected override (float Width, Growth Across, Growth Down) MeasureContent()
    {
        Growth growth = Length is null ? Growth.Greedy : Growth.None;
        return Parent is RowElement ? (Length ?? 0, growth, Growth.None) : (0, Growth.None, growth);
    }

    protected override float FitContent(float width) => Parent is RowElement ? 0 : Length ?? 0;
}
