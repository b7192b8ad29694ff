/// <summary>The place of a colour ramp on a <see cref="FadeTextureTrack"/>.</summary>
public sealed class FadeTextureClip : TimelineClip
{
    public FadeTextureBehaviour template = new();

    public override bool Blends => true;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => template.Copy();
}
