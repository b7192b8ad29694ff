namespace Engine;

/// <summary>Poses its object and the nodes below it with animation clips, over whatever an animator makes of them.</summary>
public sealed class AnimationTrack : TimelineTrack<MotionClip, AnimationMixer>;
