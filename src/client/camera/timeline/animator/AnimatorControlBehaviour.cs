/// <summary>A command to an animator, which is sent once in a run of the timeline.</summary>
public abstract class AnimatorControlBehaviour : ClipBehaviour
{
    [NotStored]
    public bool actionSet;

    public override void OnCreated() => actionSet = false;

    public virtual void Action(Animator animator)
    {
    }
}
