namespace Engine;

/// <summary>Samples the animation of a <see cref="MotionClip"/>.</summary>
public sealed class MotionBehaviour(MotionClip source) : ClipBehaviour
{
    /// <summary>False when the clip has no animation.</summary>
    internal bool TrySample(Pose pose, double localTime)
    {
        if (source.Clip.IfAlive() is not { } clip)
        {
            return false;
        }

        float time = (float)localTime * source.Speed;
        pose.Clear();
        pose.Sample(clip, source.Loop && clip.Length > 0f ? Maths.Wrap(time, clip.Length) : time);
        return true;
    }
}
