/// <inheritdoc cref="AnimatorControlBehaviourLookAtTarget"/>
public sealed class LookAtTargetAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourLookAtTarget>;
