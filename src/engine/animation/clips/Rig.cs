using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The nodes below one object that clips animate. A <see cref="Pose"/> holds values for them.</summary>
public sealed class Rig(Transform root)
{
    private readonly List<RigChannel> m_Channels = [];
    private readonly Dictionary<(Transform, AnimatedProperty), int> m_ChannelIndices = [];
    private readonly Dictionary<AnimationClip, BoundTrack[]> m_Clips = [];
    private Vector4[] m_Remembered = [];
    private int m_CheckedDestructions;

    internal Span<RigChannel> Channels => CollectionsMarshal.AsSpan(m_Channels);

    /// <summary>
    /// The channels, each knowing whether its node is still there. The nodes are looked at again only after some object
    /// has been destroyed: they lie scattered in memory, and asking each of them every frame costs a fetch apiece.
    /// </summary>
    internal Span<RigChannel> CheckedChannels
    {
        get
        {
            if (m_CheckedDestructions != EngineObject.Destructions)
            {
                m_CheckedDestructions = EngineObject.Destructions;
                foreach (ref RigChannel channel in Channels)
                {
                    channel.CheckNode();
                }
            }

            return Channels;
        }
    }

    /// <summary>Finds the clip's nodes, once. Tracks for nodes that this model lacks are passed over.</summary>
    internal BoundTrack[] Bind(AnimationClip clip)
    {
        if (m_Clips.TryGetValue(clip, out BoundTrack[]? known))
        {
            return known;
        }

        // Sized for the clip at once, so that binding leaves no outgrown arrays among the animator's objects.
        var tracks = new BoundTrack[clip.Tracks.Length];
        m_Channels.EnsureCapacity(tracks.Length);
        m_ChannelIndices.EnsureCapacity(tracks.Length);
        int bound = 0;
        foreach (ClipTrack track in clip.Tracks)
        {
            if (track.IsComplete && FindNode(track.Path) is { } node)
            {
                tracks[bound++] = new BoundTrack(track, ChannelOf(node, track.Property));
            }
        }

        Array.Resize(ref tracks, bound);
        return m_Clips[clip] = tracks;
    }

    /// <summary>
    /// For a rig that shares its nodes with another: what has moved since <see cref="RememberNodes"/> now rests where it is.
    /// </summary>
    internal void RestWhereOthersMoved()
    {
        for (int i = 0; i < m_Remembered.Length; i++)
        {
            Vector4 value = Channels[i].Read();
            Channels[i].Rest = value == m_Remembered[i] ? Channels[i].Rest : value;
        }
    }

    internal void RememberNodes()
    {
        Array.Resize(ref m_Remembered, Channels.Length);
        for (int i = 0; i < m_Remembered.Length; i++)
        {
            m_Remembered[i] = Channels[i].Read();
        }
    }

    private int ChannelOf(Transform node, AnimatedProperty property)
    {
        if (m_ChannelIndices.TryAdd((node, property), m_Channels.Count))
        {
            m_Channels.Add(new RigChannel(node, property));
        }

        return m_ChannelIndices[(node, property)];
    }

    private Transform? FindNode(string path) => path.Length == 0 ? root : FindAtAnyDepth(root, path);

    /// <summary>A template may hold its model some levels below the object that plays the clips.</summary>
    internal static Transform? FindAtAnyDepth(Transform parent, string path)
    {
        Transform? found = parent.Find(path);
        for (int i = 0; found is null && i < parent.ChildCount; i++)
        {
            found = FindAtAnyDepth(parent.GetChild(i), path);
        }

        return found;
    }
}
