namespace Engine;

/// <summary>A time during which the object of an <see cref="ActivationTrack"/> is active.</summary>
public sealed class ActiveSpan : TimelineClip;
