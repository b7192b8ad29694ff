namespace Engine;

/// <summary>Keeps its object active during its clips and inactive between them; a cinematic switches cameras with it.</summary>
public sealed class ActivationTrack : TimelineTrack<ActiveSpan, ActivationMixer>;
