/// <summary>Jumps to a state.</summary>
public sealed class AnimatorControlBehaviourPlayAnimatorState : AnimatorControlBehaviour
{
    public string? StateName;
    public int Layer = -1;
    public float Normalizedtime = float.NegativeInfinity;

    /// <summary>
    /// A null StateName goes out as an empty string, while Layer and Normalizedtime pass through
    /// unchanged.
    /// </summary>
    public override void Action(Animator animator) => animator.Play(StateName ?? "", Layer, Normalizedtime);
}
