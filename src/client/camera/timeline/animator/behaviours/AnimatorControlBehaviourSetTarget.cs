/// <summary>Makes a part of the body meet its point at a moment of the current state.</summary>
public sealed class AnimatorControlBehaviourSetTarget : AnimatorControlBehaviour
{
    public BodyPart TargetIndex;
    public float TargetNormalizedTime;

    public override void Action(Animator animator) => animator.Steering.Match(TargetIndex, TargetNormalizedTime);
}
