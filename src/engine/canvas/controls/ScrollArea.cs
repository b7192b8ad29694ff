using Engine.Widgets;
using static Engine.CanvasUI.CanvasEventKinds;

namespace Engine.CanvasUI;

/// <summary>Shows a part of a larger child, which drags and the wheel move, and which glides on when it is thrown.</summary>
public sealed class ScrollArea : ClipArea, ICanvasListener
{
    private const float UnitsPerNotch = 40;
    private const float SpeedKeptPerSecond = 0.05f;
    private const float LeastSpeed = 5;

    private Vector2? m_Grip;
    private Vector2 m_Dragged;
    private Vector2 m_Velocity;

    /// <summary>A direct child. It moves along each axis on which it is larger than the area.</summary>
    [Stored]
    public AnchoredBox? Content { get => field.IfAlive(); set; }

    /// <summary>From 0, where the content's bottom shows, to 1, where its top does. Content that fits is at 1.</summary>
    public float VerticalPosition
    {
        get => Leeway is { Height: > 0 } leeway ? Maths.Clamp01(leeway.Top / leeway.Height) : 1;
        set
        {
            Edges leeway = Leeway;
            MoveContent(new Vector2(0, leeway.Top - value * leeway.Height));
        }
    }

    public CanvasEventKinds ListensFor => DragPrepare | DragBegin | Drag | DragEnd | Wheel;

    /// <summary>
    /// The least and the greatest moves after which the content still covers the area, or lies at its top left.
    /// </summary>
    private Edges Leeway
    {
        get
        {
            if (Content is not { } content)
            {
                return default;
            }

            Canvas?.UpdateLayout();
            var (view, shown) = (Box.Area, content.Area.Transform(content.Transform.MatrixTo(Transform)));
            var excess = Vector2.Max(shown.Size - view.Size, Vector2.Zero);
            var toTopLeft = new Vector2(view.Left - shown.Left, view.Top - shown.Top);
            return new Edges(-excess.X, 0, 0, excess.Y) + toTopLeft;
        }
    }

    public void OnEvent(CanvasEventKinds kind, CanvasEvent data)
    {
        var pointer = (PointerEvent)data;
        switch (kind)
        {
            case DragPrepare:
                m_Velocity = Vector2.Zero;
                break;
            case DragBegin:
                m_Grip = ToLocal(pointer.PressedAt);
                break;
            case Drag when m_Grip is { } from && ToLocal(pointer.Position) is { } to:
                m_Dragged += MoveContent(to - from);
                m_Grip = to;
                break;
            case DragEnd:
                m_Grip = null;
                break;
            case Wheel:
                m_Velocity = Vector2.Zero;
                MoveContent(-pointer.Wheel * UnitsPerNotch);
                break;
        }
    }

    protected internal override void OnLateUpdate()
    {
        var seconds = Time.UnscaledDelta;
        if (m_Grip is null)
        {
            m_Velocity *= m_Velocity.Length() < LeastSpeed ? 0 : MathF.Pow(SpeedKeptPerSecond, seconds);
        }
        else if (seconds > 0)
        {
            m_Velocity = Vector2.Lerp(m_Velocity, m_Dragged / seconds, 0.5f);
        }

        // Even no move brings content that has shrunk back into view.
        m_Dragged = Vector2.Zero;
        MoveContent(m_Grip is null ? m_Velocity * seconds : Vector2.Zero);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        (m_Grip, m_Velocity) = (null, Vector2.Zero);
    }

    private Vector2? ToLocal(Vector2 screenPoint) => Box.ScreenToLocal(screenPoint, Canvas?.PointerCamera);

    private Vector2 MoveContent(Vector2 wanted)
    {
        Edges leeway = Leeway;
        var move = Vector2.Clamp(wanted, leeway.Min, leeway.Max);
        if (move.LengthSquared() > 1e-6f)
        {
            Content?.Offset += move;
        }

        return move;
    }
}
