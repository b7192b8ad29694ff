namespace Engine;

/// <summary>
/// Corrections to an animated body: goals for its hands and feet, a gaze, and the match of one of its parts to a point.
/// What is set holds until it is changed or the animator starts over.
/// </summary>
public sealed class BodySteering
{
    private readonly Animator m_Animator;
    private readonly Transform? m_Body;
    private readonly LimbGoal[] m_Goals;
    private readonly TurnedBones m_Turned = new();
    private PendingMatch? m_Match;

    internal BodySteering(Animator animator, BodyBones names)
    {
        Transform root = animator.Transform;
        m_Animator = animator;
        m_Body = Rig.FindAtAnyDepth(root, names.Body);
        Gaze = new Gaze(root, names);
        m_Goals =
        [
            new LimbGoal(Rig.FindAtAnyDepth(root, names.LeftFoot), Vectors.Forward),
            new LimbGoal(Rig.FindAtAnyDepth(root, names.RightFoot), Vectors.Forward),
            new LimbGoal(Rig.FindAtAnyDepth(root, names.LeftHand), -Vectors.Forward),
            new LimbGoal(Rig.FindAtAnyDepth(root, names.RightHand), -Vectors.Forward),
        ];
    }

    public Gaze Gaze { get; }

    public LimbGoal GoalOf(Limb limb) => m_Goals[(int)limb];

    /// <summary>
    /// Glides the whole object so that a part is on its point when the first layer's state next reaches a normalized time.
    /// The point of a hand or a foot is its goal's position, if it has one; otherwise it is <see cref="Animator.MatchPoint"/>.
    /// </summary>
    public void Match(BodyPart part, float normalizedTime) => m_Match = new PendingMatch(part, normalizedTime);

    /// <summary>The gaze comes first, because turning the body moves the shoulders.</summary>
    internal void TurnBones()
    {
        Gaze.Apply(m_Animator.Transform, m_Turned);
        foreach (LimbGoal goal in m_Goals)
        {
            goal.Apply(m_Animator.Transform, m_Turned);
        }
    }

    internal void TurnBonesBack() => m_Turned.TurnBack();

    /// <summary>Takes this frame's share of the way to the match. It leaves the nodes in the pose of the moment to come.</summary>
    internal void Glide(RunningLayer layer, Pose pose, float seconds)
    {
        if (m_Match is not { } match)
        {
            return;
        }

        StateInfo state = layer.Info;
        float progress = layer.Progress(seconds);
        double before = state.NormalizedTime - progress;
        match.State ??= state.Name;
        match.Due ??= state.Loop ? match.Time + Math.Ceiling(before - match.Time - 1e-5) : match.Time;
        if (match.State != state.Name || !TryFindPart(match.Part, out Transform part, out Vector3 point))
        {
            m_Match = null;
            return;
        }

        bool arrives = state.NormalizedTime >= match.Due;
        layer.Preview(pose, match.Time);
        m_Animator.Transform.Position += (point - part.Position) * (arrives ? 1f : progress / (float)(match.Due.Value - before));
        m_Match = arrives ? null : match;
    }

    private bool TryFindPart(BodyPart which, out Transform part, out Vector3 point)
    {
        LimbGoal? goal = which >= BodyPart.LeftFoot ? m_Goals[which - BodyPart.LeftFoot] : null;
        Transform? bone = which switch
        {
            BodyPart.Root => m_Animator.Transform,
            BodyPart.Body => m_Body,
            _ => goal?.End,
        };
        Vector3? place = goal?.Position ?? m_Animator.MatchPoint.IfAlive()?.Position;
        (part, point) = (bone!, place.GetValueOrDefault());
        return bone.IsAlive && place.HasValue;
    }

    /// <param name="State">Known from the animator's next frame on, so that a state asked for just before counts.</param>
    /// <param name="Due">The state's time at which the part arrives, whole cycles included.</param>
    private record struct PendingMatch(BodyPart Part, float Time, string? State = null, double? Due = null);
}
