/// <summary>The place of a command on an <see cref="AnimatorControlTrack"/>.</summary>
public abstract class AnimatorControlClip : TimelineClip;

/// <summary>A clip that carries a command of one kind.</summary>
public abstract class AnimatorControlClip<TCommand> : AnimatorControlClip
    where TCommand : AnimatorControlBehaviour, new()
{
    public TCommand template = new();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => template.Copy();
}
