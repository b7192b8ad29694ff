/// <summary>Sets an integer parameter.</summary>
public sealed class AnimatorControlBehaviourSetInteger : AnimatorControlBehaviour
{
    public string? IntegerName;
    public int Value;

    /// <summary>
    /// A null IntegerName is replaced by an empty string before the animator sees it.
    /// </summary>
    public override void Action(Animator animator) => animator.SetInt(IntegerName ?? "", Value);
}
