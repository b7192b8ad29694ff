using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Places its children on a circle around its pivot, anticlockwise. Angles are degrees from the right.</summary>
public sealed class RadialLayout : LayoutGroup
{
    private static readonly Vector2 s_Middle = new(0.5f);

    public float distance;

    /// <summary>With <see cref="maxAngle"/>, it only says how wide an arc the children share.</summary>
    public float minAngle;
    public float maxAngle;

    /// <summary>Where the first child stands.</summary>
    public float startAngle;

    protected override void Prepare(Axis axis) => ArrangeChildren();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ArrangeChildren();
    }

    private void ArrangeChildren()
    {
        ReleaseDriven();
        var angle = startAngle;
        foreach (Transform child in Transform.Children)
        {
            var (sin, cos) = MathF.SinCos(angle * Maths.DegreesToRadians);
            Vector2 position = new Vector2(cos, sin) * distance;
            child.LocalPosition = new Vector3(position, 0);
            if (child.GetComponent<AnchoredBox>() is { } box)
            {
                DrivePlace(box, s_Middle, s_Middle, position);
            }

            angle += (maxAngle - minAngle) / Transform.ChildCount;
        }
    }
}
