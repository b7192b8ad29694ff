/// <summary>Gives a hand or a foot a rotation in the world to take.</summary>
public sealed class AnimatorControlBehaviourSetIKRotation : AnimatorControlBehaviour
{
    public Limb Goal;
    public Quaternion GoalRotation;

    public override void Action(Animator animator) => animator.Steering.GoalOf(Goal).Rotation = GoalRotation;
}
