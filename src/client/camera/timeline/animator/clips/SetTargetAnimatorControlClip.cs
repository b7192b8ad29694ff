/// <inheritdoc cref="AnimatorControlBehaviourSetTarget"/>
public sealed class SetTargetAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetTarget>;
