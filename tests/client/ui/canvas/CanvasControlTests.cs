/*
 * Tests buttons, toggles and accordion sections together with the components that follow their
 * state. The toggle and button tests attach followers to one image, change the control by code or
 * by a click, and compare what the followers did. The accordion tests share BuildAccordion, which
 * makes three closed sections in a scroll area 100 high, each with a header of 30 and content of
 * 200. Transitions need time, so those tests step through fractions of a second before they read
 * heights, colours or the scroll position.
 */
using Engine.CanvasUI;
using Zelvane;

namespace Qorr.Tests;

public class CanvasControlTests : CanvasTest
{
    [Fact]
    public void AButtonReportsEachStateOnceAndTurnsGrayWhileDisabled()
    {
        ImageGraphic image = AddImage(Color.Red);
        UIGrayscale gray = Attach<UIGrayscale>(image);
        ButtonEx button = Attach<ButtonEx>(image);
        Attach<ButtonTransition>(image).gryascale = gray;
        var states = "";
        button.ToNormalEvent += () => states += "N";
        button.ToHighlightedEvent += () => states += "H";
        // The pressed tint must already be on the image when the event is raised; otherwise "too
        // early" ends up in the string and the comparison below fails.
        button.ToPressedEvent += () => states += image.Tint.R < 0.8f ? "P" : "too early";
        button.ToDisabledEvent += () => states += "D";
        Step();
        Click(0, 0);
        Click(150, 0);
        Assert.Equal(255, gray.GrayScale);
        button.IsUsable = false;
        // The first click gives H, P and H again on release, and the click elsewhere gives N.
        // Disabling adds D and drops GrayScale from 255 to 0 at once, without a step.
        Assert.Equal(("NHPHND", 0), (states, gray.GrayScale));
    }

    [Fact]
    public void AToggleDrivesObjectsSpritesAndColours()
    {
        var (image, normal, toggled) = (AddImage(Color.Black), RedAndBlue(), RedAndBlue());
        var (shown, hidden, flipped) = (new SceneObject(), new SceneObject(), new SceneObject());
        image.Sprite = normal;
        CanvasToggle toggle = Attach<CanvasToggle>(image);
        // The null in the list must be passed over without an error.
        Attach<ToggleActivator>(image, it => (it.actives, it.deactives) = ([shown, null], [hidden]));
        Attach<ButtonActivator>(image, it => it.objects = [flipped]);
        Attach<UIToggleSprite>(image, it => it.toggledSprite = toggled);
        Attach<ToggleColor>(image, it => it.graphic = image);
        ImageGraphic icon = Attach<ImagePreview>(AddImage(Color.White, x: 150)).GetComponent<ImageGraphic>()!;
        Attach<ToggleSprite>(image, it => (it.image, it.toggledSprite) = (icon, toggled));
        Assert.Equal((false, true, true), (shown.Active, hidden.Active, flipped.Active));

        toggle.IsOn = true;
        StepSeconds(0.05);
        Assert.Equal((true, false, false, toggled), (shown.Active, hidden.Active, flipped.Active, image.Sprite));
        // The colour fades: it has come half way from black after 0.05 seconds, whereas the
        // sprites and objects have already switched.
        Assert.Equal(0.5f, image.Color.R, 2);
        Assert.Same(toggled, icon.Sprite);

        Click(0, 0);
        StepSeconds(0.2);
        // The click turns the toggle off, yet flipped stays inactive, so it does not simply mirror
        // the toggle's state.
        Assert.Equal((false, false, normal, Color.Black), (shown.Active, flipped.Active, image.Sprite, image.Color));
    }

    [Fact]
    public void AFollowerWithoutAToggleIsReported()
    {
        Add<UIToggleSprite>();
        // UIToggleSprite accepts the lack of a toggle in silence; only ToggleAnimator reports it.
        Assert.Empty(Logged);
        Add<ToggleAnimator>();
        AssertLogged("has no toggle");
    }

    /// <summary>A level names the objects: a 1 MB name with a line break was written whole and began a line of its own.</summary>
    [Theory]
    [InlineData(typeof(ToggleAnimator), "has no toggle.")]
    [InlineData(typeof(ButtonTransition), "has no ButtonEx.")]
    public void AControlWithoutItsPartIsReportedByItsPathCutAndEscaped(Type control, string report)
    {
        AnchoredBox holder = Add<AnchoredBox>();
        holder.Owner.Name = new string('h', 1024 * 1024) + "\nerror: x";
        holder.Owner.AddComponent(control);

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains(report));
        Assert.InRange(quoted.Text.Length, 1, 2 * Log.LongestQuote);
        // The path is cut at its front, so the end of the name survives, with its line break
        // written as a backslash and an n.
        Assert.EndsWith($"hhhh\\nerror: x {report}", quoted.Text);
        AssertLogged(report);
    }

    [Fact]
    public void ASlidingSectionJumpsAheadGrowsAndScrollsIntoView()
    {
        var (area, sections) = BuildAccordion(Accordion.Transition.Tween);
        var (section, content) = (sections[^1], sections[^1].content!);
        section.IsOn = true;
        Step();
        // One step already brings the content to 140 of its 200, and the rest follows over the
        // next frames.
        Assert.Equal(140, content.PreferredHeight, 2);
        StepSeconds(0.4);
        Assert.Equal(230, section.Box.Area.Height);
        // Two closed headers of 30 lie above the section, and the whole list is 30 + 30 + 230 =
        // 290 high. The position must therefore have come down from 1 by at least 60 / 290.
        Assert.InRange(area.VerticalPosition, 0.7f, 1 - 60f / 290);

        section.IsOn = false;
        StepSeconds(0.4);
        Assert.Equal((0, false, 30), (content.PreferredHeight, content.Owner.Active, section.Box.Area.Height));
        section.IsOn = true;
        StepSeconds(0.4);
        // Closing left a preferred height of 0, so reopening has to find the full 200 again.
        Assert.Equal(200, content.PreferredHeight);
    }

    [Fact]
    public void AnInstantSectionSwitchesAtOnceAndRefreshAppliesItsStateLater()
    {
        AccordionElement section = BuildAccordion(Accordion.Transition.Instant).Sections[0];
        SizeRequest content = section.content!;
        // The area reaches from 50 down to -50, so the first header spans 50 to 20 and 35 is its
        // middle.
        Click(0, 35);
        // An instant section leaves the preferred height at -1, where a sliding one would set a
        // number of its own.
        Assert.Equal((true, -1), (content.Owner.Active, content.PreferredHeight));

        content.Owner.Active = false;
        section.Refresh();
        // Refresh takes effect only in the second step, so the content is still inactive after
        // this one.
        Step();
        Assert.False(content.Owner.Active);
        Step();
        Assert.True(content.Owner.Active);
    }

    private (ScrollArea Area, AccordionElement[] Sections) BuildAccordion(Accordion.Transition transition)
    {
        ScrollArea area = Add<ScrollArea>(height: 100);
        // The pivot at the top edge keeps the headers in place while the list grows downwards.
        StackLayout list = Add<StackLayout>(parent: area);
        (list.FitsChildren, list.Box.Pivot, area.Content) = (true, new Vector2(0.5f, 1), list.Box);
        Attach<Accordion>(list).TransitionType = transition;
        AccordionElement[] sections = [AddSection(), AddSection(), AddSection()];
        Step();
        return (area, sections);

        AccordionElement AddSection()
        {
            AccordionElement section = Attach<AccordionElement>(Add<StackLayout>(parent: list));
            AddImage(Color.Red, height: 30, parent: section);
            section.content = Attach<SizeRequest>(Add<StackLayout>(parent: section));
            AddImage(Color.Blue, height: 200, parent: section.content);
            section.content.Owner.Active = false;
            return section;
        }
    }
}
