/// <inheritdoc cref="AnimatorControlBehaviourCrossFadeAnimator"/>
public sealed class CrossFadeAnimatorAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourCrossFadeAnimator>;
