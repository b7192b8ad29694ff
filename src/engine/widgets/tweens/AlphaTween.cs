namespace Engine.Widgets;

/// <summary>Fades the panel on its object or, without one, the widget.</summary>
public sealed class AlphaTween : Tween
{
    [Stored]
    public float From { get; set; } = 1;

    [Stored]
    public float To { get; set; } = 1;

    private protected override void Show(float fraction)
    {
        var alpha = float.Lerp(From, To, fraction);
        if (GetComponent<Panel>() is { } panel)
        {
            panel.Alpha = alpha;
        }
        else
        {
            GetComponent<Widget>()?.Alpha = alpha;
        }
    }
}
