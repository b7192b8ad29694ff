/// <summary>The place of an event on a <see cref="CustomEventControlTrack"/>.</summary>
public sealed class CustomEventControlClip : TimelineClip
{
    public CustomEventControlBehaviour template = new();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => template.Copy();
}
