namespace Engine.Widgets;

/// <summary>
/// A switch that a click on its object flips. In a group it is a radio button: one is on, and a click turns none off.
/// </summary>
public sealed class Toggle : Component, IPointerHandler
{
    // A set, so that thousands of toggles that go out of view at once are not each searched for.
    private static readonly HashSet<Toggle> s_Running = [];
    private static long s_Moments;

    private bool? m_Value;

    /// <summary>When the toggle was made or last set. Of several that come into view switched on, the newest stays on.</summary>
    private long m_Moment = ++s_Moments;

    /// <summary>Toggles with the same number above 0 exclude each other.</summary>
    [Stored]
    public int Group { get; set; }

    /// <summary>The value that the toggle takes on its first frame.</summary>
    [Stored]
    public bool StartsActive { get; set; }

    /// <summary>Shown, with all below it, while the toggle is on.</summary>
    [Stored]
    public Widget? OnWidget { get; set; }

    /// <summary>Shown while it is off.</summary>
    [Stored]
    public Widget? OffWidget { get; set; }

    public bool Value
    {
        get => m_Value ?? StartsActive;
        set
        {
            m_Moment = ++s_Moments;
            Show(value);
            if (value)
            {
                SwitchOthersOff();
            }
        }
    }

    void IPointerHandler.OnClick() => Value = Group != 0 || !Value;

    protected internal override void OnEnabled()
    {
        s_Running.Add(this);
        KeepNewestOn();
    }

    protected internal override void OnDisabled() => s_Running.Remove(this);

    protected internal override void OnFirstFrame()
    {
        Show(Value);
        KeepNewestOn();
    }

    private void Show(bool value)
    {
        m_Value = value;
        OnWidget.IfAlive()?.Alpha = value ? 1 : 0;
        OffWidget.IfAlive()?.Alpha = value ? 0 : 1;
    }

    /// <summary>Only a group's toggles exclude each other, so one without a group looks at no other.</summary>
    private void KeepNewestOn()
    {
        if (Value && Group != 0)
        {
            s_Running.Where(other => other.Group == Group && other.Value).MaxBy(other => other.m_Moment)?.SwitchOthersOff();
        }
    }

    private void SwitchOthersOff()
    {
        foreach (Toggle other in s_Running)
        {
            if (Group != 0 && other.Group == Group && other != this && other.Value)
            {
                other.Show(false);
            }
        }
    }
}
