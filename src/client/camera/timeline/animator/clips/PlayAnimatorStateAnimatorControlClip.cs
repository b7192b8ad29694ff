/// <inheritdoc cref="AnimatorControlBehaviourPlayAnimatorState"/>
public sealed class PlayAnimatorStateAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourPlayAnimatorState>;
