/// <inheritdoc cref="AnimatorControlBehaviourSetIKPositionWeight"/>
public sealed class SetIKPositionWeightAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetIKPositionWeight>;
