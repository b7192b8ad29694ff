/// <summary>Fades to a state.</summary>
public sealed class AnimatorControlBehaviourCrossFadeAnimator : AnimatorControlBehaviour
{
    public string AnimationStateName = "";

    /// <summary>A share of the length of the state that is left.</summary>
    public float TransitionDuration = 1f;

    public int Layer = -1;
    public float NormalizedTime = float.NegativeInfinity;

    public override void Action(Animator animator) =>
        animator.CrossFade(AnimationStateName, TransitionDuration, Layer, NormalizedTime);
}
