/// <inheritdoc cref="AnimatorControlBehaviourSetBool"/>
public sealed class SetBoolAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetBool>;
