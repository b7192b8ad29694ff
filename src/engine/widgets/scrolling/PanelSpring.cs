namespace Engine.Widgets;

/// <summary>
/// Eases its object to a local position, on unscaled time, and then disables itself. A panel on the object scrolls there:
/// its window stays where it is.
/// </summary>
public sealed class PanelSpring : Component
{
    private const float NearEnough = 0.1f;

    private Action? m_Arrived;

    [Stored]
    public Vector3 Target { get; set; }

    /// <summary>The remaining way shrinks to about a third in one over this many seconds.</summary>
    [Stored]
    public float Strength { get; set; } = 10;

    public Action? Finished { get; set; }

    /// <summary>Starts the object's spring, which is added if there is none.</summary>
    /// <param name="arrived">Called at the end of this movement alone, unless another replaces it.</param>
    public static PanelSpring Begin(SceneObject moved, Vector3 target, float strength, Action? arrived = null)
    {
        PanelSpring spring = moved.GetComponent<PanelSpring>() ?? moved.AddComponent<PanelSpring>();
        (spring.Target, spring.Strength, spring.m_Arrived, spring.Enabled) = (target, strength, arrived, true);
        moved.GetComponent<ScrollView>()?.StopCoasting();
        return spring;
    }

    // A handler that names its spring would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => (Finished, m_Arrived) = (null, null);

    protected internal override void OnUpdate()
    {
        Vector3 before = Transform.LocalPosition;
        var position = Vector3.Lerp(Target, before, MathF.Exp(-Strength * Time.UnscaledDelta));

        // Far from the origin, the last steps are too small for a float to take.
        var isStuck = position == before && Time.UnscaledDelta > 0;
        var arrives = Strength <= 0 || Vector3.Distance(position, Target) < NearEnough || isStuck;
        if (!arrives)
        {
            MoveTo(position);
            return;
        }

        // Ended before the last step, because whoever hears of that step may begin the next movement.
        (var arrived, m_Arrived, Enabled) = (m_Arrived, null, false);
        MoveTo(Target);
        arrived?.Invoke();
        Finished?.Invoke();
    }

    private void MoveTo(Vector3 position)
    {
        Vector3 way = Quaternion.Conjugate(Transform.LocalRotation).Rotate(position - Transform.LocalPosition);
        Vector2 shift = (way / Transform.LocalScale).AsVector2();
        Transform.LocalPosition = position;
        if (float.IsFinite(shift.X + shift.Y))
        {
            GetComponent<Panel>()?.ClipOffset -= shift;
        }
    }
}
