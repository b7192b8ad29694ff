/// <summary>Covers the screen with a colour, which the timeline player above the director draws.</summary>
public sealed class FadeTextureTrack : TimelineTrack<FadeTextureClip, FadeTextureMixerBehaviour>;
