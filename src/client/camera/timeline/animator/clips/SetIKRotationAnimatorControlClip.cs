/// <inheritdoc cref="AnimatorControlBehaviourSetIKRotation"/>
public sealed class SetIKRotationAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetIKRotation>;
