/// <summary>Sets how far a hand or a foot goes to its goal's position.</summary>
public sealed class AnimatorControlBehaviourSetIKPositionWeight : AnimatorControlBehaviour
{
    public Limb Goal;
    public float Value;

    public override void Action(Animator animator) => animator.Steering.GoalOf(Goal).PositionWeight = Value;
}
