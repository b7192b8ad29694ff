/// <inheritdoc cref="AnimatorControlBehaviourSetLayerWeight"/>
public sealed class SetLayerWeightAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetLayerWeight>;
