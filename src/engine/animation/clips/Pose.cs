namespace Engine;

/// <summary>Values for the channels of a <see cref="Rig"/>. A channel that the pose does not drive is at rest.</summary>
public sealed class Pose(Rig rig)
{
    private Rig m_Rig = rig;
    private Vector4[] m_Values = [];
    private bool[] m_Driven = [];

    public void Clear() => Array.Clear(m_Driven);

    public void CopyFrom(Pose other)
    {
        Fit();
        other.Fit();
        other.m_Values.AsSpan(0, m_Rig.Channels.Length).CopyTo(m_Values);
        other.m_Driven.AsSpan(0, m_Rig.Channels.Length).CopyTo(m_Driven);
    }

    /// <summary>Lays a moment of a clip over the pose; what the clip does not animate stays.</summary>
    public void Sample(AnimationClip clip, float time) => Sample(m_Rig.Bind(clip), time);

    /// <summary>Moves the pose a share of the way, from 0 to 1, towards another pose of the same rig.</summary>
    public void BlendTowards(Pose target, float share)
    {
        Fit();
        target.Fit();
        ReadOnlySpan<RigChannel> channels = m_Rig.Channels;
        for (int i = 0; i < channels.Length; i++)
        {
            if (m_Driven[i] || target.m_Driven[i])
            {
                Vector4 from = m_Driven[i] ? m_Values[i] : channels[i].Rest;
                Vector4 to = target.m_Driven[i] ? target.m_Values[i] : channels[i].Rest;
                m_Values[i] = channels[i].Blend(from, to, share);
                m_Driven[i] = true;
            }
        }
    }

    /// <summary>
    /// Moves the nodes. A channel that is no longer driven goes back to rest once and is then left to others, so a clip
    /// that moves a node does not pin it for the clips that do not.
    /// </summary>
    public void Apply()
    {
        Fit();
        Span<RigChannel> channels = m_Rig.CheckedChannels;
        LocalPose[] nodePoses = m_Rig.NodePoses;
        for (int i = 0; i < channels.Length; i++)
        {
            ref RigChannel channel = ref channels[i];
            if (m_Driven[i] || channel.IsAwayFromRest)
            {
                channel.Write(m_Driven[i] ? m_Values[i] : channel.Rest, nodePoses);
                channel.IsAwayFromRest = m_Driven[i];
            }
        }
    }

    /// <summary>
    /// Gives an empty pose of a rig, made from the one that is passed if there is one. A pose that many rigs take turns with
    /// stays in the processor's cache, as a pose for each would not.
    /// </summary>
    internal static Pose Reuse(ref Pose? spare, Rig rig)
    {
        spare ??= new Pose(rig);
        spare.m_Rig = rig;
        spare.Clear();
        return spare;
    }

    internal void Sample(Span<BoundTrack> tracks, float time)
    {
        Fit();
        foreach (ref BoundTrack bound in tracks)
        {
            m_Values[bound.Channel] = bound.Track.Sample(time, ref bound.Key);
            m_Driven[bound.Channel] = true;
        }
    }

    /// <summary>A rig gains channels whenever it meets a new clip.</summary>
    internal void Fit()
    {
        if (m_Values.Length < m_Rig.Channels.Length)
        {
            Array.Resize(ref m_Values, m_Rig.Channels.Length);
            Array.Resize(ref m_Driven, m_Rig.Channels.Length);
        }
    }
}
