/// <summary>Sets a float parameter.</summary>
public sealed class AnimatorControlBehaviourSetFloat : AnimatorControlBehaviour
{
    public string? FloatName;
    public float Value;

    /// <summary>
    /// Sent once per run, so the parameter jumps to Value instead of ramping.
    /// </summary>
    public override void Action(Animator animator) => animator.SetFloat(FloatName ?? "", Value);
}
