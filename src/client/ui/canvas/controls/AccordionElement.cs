/*
 * Opens or closes a content section when the toggle changes, either at once or as a timed slide.
 * ApplyExpanded picks the way from the parent Accordion and, for a slide, stores the start height,
 * target height and remaining time. OnUpdate then plays the slide frame by frame, and scrolls the
 * surrounding list while the section opens.
 */
using Engine.CanvasUI;

namespace Zelvane;

/// <summary>A toggle that opens and closes a section of an accordion, and scrolls a section that slides open into view.</summary>
public sealed class AccordionElement : CanvasToggle
{
    /// <summary>
    /// Marks that no slide is running; OnUpdate takes any negative remaining time that way.
    /// </summary>
    private const float Idle = -1;
    private const float ScrollSpeed = 2.5f;

    /// <summary>It stays as content made it until the first change or <see cref="Refresh"/>.</summary>
    public SizeRequest? content;

    private Accordion? accordion;
    private ScrollArea? scrollRect;
    private float startHeight;
    private float targetHeight;
    private bool expanding;
    private float remainingTime = Idle;

    /// <summary>Applies the toggle's state again, two frames from now.</summary>
    public void Refresh() => Scheduler.Delay(() => Scheduler.Delay(() => ApplyExpanded(IsOn)));

    protected override void OnCreated()
    {
        base.OnCreated();
        (TintsTarget, FadesMark) = (false, false);
        // Both parents are looked up once, so an element moved to another accordion later keeps
        // the first one.
        accordion = GetComponentInParents<Accordion>();
        scrollRect = GetComponentInParents<ScrollArea>();
        Changed += ApplyExpanded;
    }

    protected override void OnUpdate()
    {
        // A duration of 0 passes this test, and the slide then ends within this same update.
        if (remainingTime < 0 || !content.IsAlive)
        {
            return;
        }

        // The factor is the seconds left, not their share of the duration: a short slide begins with a jump.
        content.PreferredHeight = Maths.Lerp(targetHeight, startHeight, remainingTime);
        remainingTime -= Time.Delta;
        if (remainingTime <= 0)
        {
            // The last step rarely lands on 0 seconds exactly, so the target is set outright. A
            // closed section is deactivated only here, which keeps it visible while it shrinks.
            content.PreferredHeight = targetHeight;
            content.Owner.Active = expanding;
            remainingTime = Idle;
        }

        if (expanding && scrollRect is { IsAlive: true, Content: { } list })
        {
            ScrollTowards(scrollRect, list.Transform);
        }
    }

    private static float MeasureContentHeight(SizeRequest content)
    {
        var requested = content.PreferredHeight;
        // Keeps the height left by an earlier slide, 0 after a closing one, out of the
        // measurement; the request is put back below.
        content.PreferredHeight = -1;
        var height = CanvasLayout.GetPreferredLength(content.Box, Axis.Vertical);
        content.PreferredHeight = requested;
        return height;
    }

    private void ApplyExpanded(bool isOn)
    {
        // A call delayed by Refresh may arrive after the element or its content is gone.
        if (!this.IsAlive || !content.IsAlive)
        {
            return;
        }

        // Without a living accordion the section switches at once, as with Instant.
        if (accordion is not { IsAlive: true, TransitionType: not Accordion.Transition.Instant })
        {
            content.Owner.Active = isOn;
        }
        else if (accordion.TransitionType == Accordion.Transition.Tween)
        {
            // Opening activates the content before it is measured; closing leaves it active for
            // the slide.
            content.Owner.Active |= isOn;
            (startHeight, targetHeight) = isOn ? (0f, MeasureContentHeight(content)) : (Box.Area.Height, 0f);
            (expanding, remainingTime) = (isOn, accordion.TransitionDuration);
        }
    }

    private void ScrollTowards(ScrollArea area, Transform list)
    {
        var current = area.VerticalPosition;
        var (top, bottom, total) = (-1f, -1f, 0f);
        foreach (Transform child in list.Children)
        {
            var height = child.GetComponent<AnchoredBox>()?.Area.Height ?? 0;
            (top, bottom) = child == Transform ? (total, total + height) : (top, bottom);
            total += height;
        }

        // Position 1 is the top of the list. With heights 100, 200 and 100 and this element
        // second, top is 100 and bottom 300 of 400, so upper is 0.75 and lower 0.25; a position of
        // 1 moves down until it is within that range.
        var (upper, lower) = (Maths.Clamp01(1 - top / total), Maths.Clamp01(1 - bottom / total));
        if (current > upper || current < lower)
        {
            area.VerticalPosition = Maths.Approach(current, lower, Time.Delta * ScrollSpeed);
        }
    }
}
