namespace Engine.CanvasUI;

/// <summary>
/// Lays a canvas out: first all widths, then all heights, each measured from the leaves up and dealt from the root down.
/// </summary>
public static class CanvasLayout
{
    /// <summary>The length that an object would like to have, with all that has changed so far taken into account.</summary>
    public static float GetPreferredLength(AnchoredBox box, Axis axis)
    {
        box.Canvas?.UpdateLayout();
        return Measure(box, axis).Preferred;
    }

    /// <summary>The joint wish of an object's elements. Where none has one, it would like to keep its size.</summary>
    internal static SizeWish Measure(AnchoredBox box, Axis axis)
    {
        (int Priority, float Length) least = (int.MinValue, 0), flexible = least;
        var preferred = (Priority: int.MinValue, Length: box.Size[(int)axis]);
        foreach (Component component in box.Owner.Components)
        {
            if (component is IMeasurable element and Component { IsRunning: true })
            {
                SizeWish wish = element.Measure(axis);
                Weigh(ref least, (element.LayoutPriority, wish.Least));
                Weigh(ref preferred, (element.LayoutPriority, wish.Preferred));
                Weigh(ref flexible, (element.LayoutPriority, wish.Flexible));
            }
        }

        return new SizeWish(least.Length, MathF.Max(least.Length, preferred.Length), flexible.Length);
    }

    internal static void Run(ReadOnlySpan<CanvasElement> elements)
    {
        foreach (CanvasElement element in elements)
        {
            (element as LayoutGroup)?.ReleaseDriven();
        }

        Run(elements, Axis.Horizontal);
        Run(elements, Axis.Vertical);
        foreach (CanvasElement element in elements)
        {
            (element as AnchoredBox)?.PlaceTransform();
            (element as CanvasGraphic)?.NoteLayout();
        }
    }

    private static void Run(ReadOnlySpan<CanvasElement> elements, Axis axis)
    {
        for (var i = elements.Length - 1; i >= 0; i--)
        {
            (elements[i] as LayoutGroup)?.Prepare(axis);
        }

        foreach (CanvasElement element in elements)
        {
            (element as LayoutGroup)?.Arrange(axis);
        }
    }

    private static void Weigh(ref (int Priority, float Length) best, (int Priority, float Length) offer)
    {
        if (offer.Length >= 0 && offer.CompareTo(best) > 0)
        {
            best = offer;
        }
    }
}
