/// <summary>Gives a hand or a foot a position in the world to reach for.</summary>
public sealed class AnimatorControlBehaviourSetIKPosition : AnimatorControlBehaviour
{
    public Limb Goal;
    public Vector3 GoalPosition;

    public override void Action(Animator animator) => animator.Steering.GoalOf(Goal).Position = GoalPosition;
}
