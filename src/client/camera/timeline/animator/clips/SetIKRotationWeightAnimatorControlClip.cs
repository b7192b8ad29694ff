/// <inheritdoc cref="AnimatorControlBehaviourSetIKRotationWeight"/>
public sealed class SetIKRotationWeightAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetIKRotationWeight>;
