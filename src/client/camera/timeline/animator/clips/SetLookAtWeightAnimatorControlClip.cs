/// <inheritdoc cref="AnimatorControlBehaviourSetLookAtWeight"/>
public sealed class SetLookAtWeightAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetLookAtWeight>;
