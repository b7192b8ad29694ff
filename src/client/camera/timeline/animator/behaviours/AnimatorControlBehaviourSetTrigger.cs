/// <summary>Sets a trigger parameter.</summary>
public sealed class AnimatorControlBehaviourSetTrigger : AnimatorControlBehaviour
{
    public string? TriggerName;

    /// <summary>
    /// The actionSet flag in the mixer keeps this from firing every frame.
    /// </summary>
    public override void Action(Animator animator) => animator.SetTrigger(TriggerName ?? "");
}
