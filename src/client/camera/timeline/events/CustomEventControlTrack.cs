/// <summary>Tells the scripts of moments in a cinematic, through the timeline player above the director.</summary>
public sealed class CustomEventControlTrack : TimelineTrack<CustomEventControlClip, CustomEventControlMixerBehaviour>;
