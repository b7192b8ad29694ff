/// <inheritdoc cref="AnimatorControlBehaviourSetInteger"/>
public sealed class SetIntegerAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetInteger>;
