/// <inheritdoc cref="AnimatorControlBehaviourSetIKPosition"/>
public sealed class SetIKPositionAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetIKPosition>;
