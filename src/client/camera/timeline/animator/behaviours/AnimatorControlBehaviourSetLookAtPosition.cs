/// <summary>Directs the actor's gaze to where an object is at this moment.</summary>
public sealed class AnimatorControlBehaviourSetLookAtPosition : AnimatorControlBehaviour
{
    public Transform? LookAtPosition;

    public override void Action(Animator animator)
    {
        if (LookAtPosition.IsAlive)
        {
            animator.Steering.Gaze.Point = LookAtPosition.Position;
        }
    }
}
