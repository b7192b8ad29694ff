/// <summary>Sets how far a hand or a foot takes its goal's rotation.</summary>
public sealed class AnimatorControlBehaviourSetIKRotationWeight : AnimatorControlBehaviour
{
    public Limb Goal;
    public float Value;

    public override void Action(Animator animator) => animator.Steering.GoalOf(Goal).RotationWeight = Value;
}
