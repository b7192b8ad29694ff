namespace Engine;

/// <summary>An animation clip placed on an <see cref="AnimationTrack"/>.</summary>
public sealed class MotionClip : TimelineClip
{
    /// <summary>May be exchanged while the timeline plays.</summary>
    public AnimationClip? Clip;

    /// <summary>Without it, an animation that is shorter than its place on the track holds its last pose.</summary>
    public bool Loop;

    public float Speed = 1f;

    public override bool Blends => true;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director) => new MotionBehaviour(this);
}
