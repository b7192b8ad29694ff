/// <summary>Sets a bool parameter.</summary>
public sealed class AnimatorControlBehaviourSetBool : AnimatorControlBehaviour
{
    public string? BoolName;
    public bool Value;

    /// <summary>
    /// Value stays set after the clip ends, because nothing here restores the parameter.
    /// </summary>
    public override void Action(Animator animator) => animator.SetBool(BoolName ?? "", Value);
}
