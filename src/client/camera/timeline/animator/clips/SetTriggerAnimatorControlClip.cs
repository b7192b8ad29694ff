/// <inheritdoc cref="AnimatorControlBehaviourSetTrigger"/>
public sealed class SetTriggerAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetTrigger>;
