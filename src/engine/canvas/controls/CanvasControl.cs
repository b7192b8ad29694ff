using Engine.Widgets;
using static Engine.CanvasUI.CanvasEventKinds;

namespace Engine.CanvasUI;

/// <summary>
/// Something that can be pointed at, pressed and selected, and shows that by a tint. The arrow keys lead from one to the next.
/// </summary>
public class CanvasControl : CanvasElement, ICanvasListener
{
    private const float PressedShade = 0.75f;
    private const float HighlightedShade = 0.92f;

    private ControlState? m_Shown;
    private bool m_IsReady;
    private int m_PointersInside;
    private int m_PointersDown;

    /// <summary>Off, the control is in its disabled state: it still takes the pointer, but does nothing.</summary>
    [Stored]
    public bool IsUsable
    {
        get;
        set
        {
            field = value;
            UpdateState();
        }
    } = true;

    /// <summary>The graphic that shows the state; by default the one on the control's object.</summary>
    [Stored]
    public CanvasGraphic? TargetGraphic { get => field.IfAlive() ?? GetComponent<CanvasGraphic>(); set; }

    [Stored]
    public bool TintsTarget { get; set; } = true;

    public ControlState State =>
        !IsUsable ? ControlState.Disabled
        : m_PointersDown > 0 && m_PointersInside > 0 ? ControlState.Pressed
        : m_PointersInside > 0 || CanvasEvents.Selected == Owner ? ControlState.Highlighted
        : ControlState.Normal;

    public virtual CanvasEventKinds ListensFor => Enter | Exit | Press | Release | Select | Deselect | Move;

    public void OnEvent(CanvasEventKinds kind, CanvasEvent data)
    {
        m_PointersInside = Math.Max(m_PointersInside + (kind == Enter ? 1 : kind == Exit ? -1 : 0), 0);
        m_PointersDown = Math.Max(m_PointersDown + (kind == Press ? 1 : kind == Release ? -1 : 0), 0);
        UpdateState();
        if (kind is Click or Submit && IsUsable && IsRunning)
        {
            Activate();
        }
        else if (data is DirectionEvent move && FindNeighbour(move.Direction) is { } neighbour)
        {
            CanvasEvents.Selected = neighbour.Owner;
        }
    }

    /// <summary>The control has been clicked, or submitted by key.</summary>
    protected virtual void Activate()
    {
    }

    /// <summary>Called once for each change of the state.</summary>
    protected virtual void ShowState(ControlState state)
    {
        if (TintsTarget)
        {
            TargetGraphic?.Tint = state switch
            {
                ControlState.Highlighted => new Color(HighlightedShade, HighlightedShade, HighlightedShade),
                ControlState.Pressed => new Color(PressedShade, PressedShade, PressedShade),
                ControlState.Disabled => new Color(PressedShade, PressedShade, PressedShade, 0.5f),
                _ => Color.White,
            };
        }
    }

    /// <summary>The first state waits until now, when the components beside the control have subscribed.</summary>
    protected internal override void OnFirstFrame()
    {
        m_IsReady = true;
        UpdateState();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateState();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        (m_PointersInside, m_PointersDown) = (0, 0);
    }

    private void UpdateState()
    {
        if (m_IsReady && IsRunning && State is var state && state != m_Shown)
        {
            m_Shown = state;
            ShowState(state);
        }
    }

    // The best one is near, and straight ahead.
    private CanvasControl? FindNeighbour(Vector2 direction)
    {
        (CanvasControl? Control, float Score) best = (null, 0);
        foreach (CanvasElement element in Canvas is { } canvas ? canvas.Elements : [])
        {
            if (element is CanvasControl { IsRunning: true, IsUsable: true } other && other != this)
            {
                Vector2 way = Vector2.Transform(other.Box.Area.Center, other.Transform.MatrixTo(Transform)) - Box.Area.Center;
                var score = Vector2.Dot(way, direction) / way.LengthSquared();
                best = score > best.Score + 1e-6f ? (other, score) : best;
            }
        }

        return best.Control;
    }
}
