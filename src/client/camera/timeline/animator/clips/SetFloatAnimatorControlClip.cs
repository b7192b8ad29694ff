/// <inheritdoc cref="AnimatorControlBehaviourSetFloat"/>
public sealed class SetFloatAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetFloat>;
