namespace Engine;

/// <summary>A stretch of a track. All times are seconds.</summary>
[Stored]
public abstract class TimelineClip
{
    public string Name = "";
    public double Start;
    public double Duration;

    /// <summary>How long the weight takes to rise from 0 to 1.</summary>
    public double EaseIn;

    /// <summary>How long the weight takes to fall from 1 to 0.</summary>
    public double EaseOut;

    public double End => Start + Duration;

    /// <summary>Whether the clip cross-fades with those that it overlaps. Otherwise each has its full weight.</summary>
    public virtual bool Blends => false;

    /// <summary>Makes the clip's data for one run of the timeline.</summary>
    public virtual ClipBehaviour CreateBehaviour(TimelineDirector director) => new();
}
