/// <summary>Sends one command for each of its clips to the animator of its actor.</summary>
public sealed class AnimatorControlTrack : TimelineTrack<AnimatorControlClip, AnimatorControlMixerBehaviour>;
