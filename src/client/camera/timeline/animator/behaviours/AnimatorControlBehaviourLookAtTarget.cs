/// <summary>Marks a span of the track and sends nothing.</summary>
public sealed class AnimatorControlBehaviourLookAtTarget : AnimatorControlBehaviour;
