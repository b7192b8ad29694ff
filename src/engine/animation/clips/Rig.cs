using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The nodes below one object that clips animate. A <see cref="Pose"/> holds values for them.</summary>
public sealed class Rig(Transform root)
{
    private readonly List<RigChannel> m_Channels = [];
    private readonly Dictionary<AnimationClip, BoundTrack[]> m_Clips = [];
    private LocalPose[] m_NodePoses = [];
    private int m_PosedNodes;
    private Vector4[] m_Remembered = [];
    private int m_CheckedDestructions;

    internal Span<RigChannel> Channels => CollectionsMarshal.AsSpan(m_Channels);

    /// <summary>
    /// The local poses of the nodes that this rig was the first to animate, side by side, so that posing them reads this
    /// stretch of memory rather than each node's own object. The nodes keep them here for as long as they live.
    /// </summary>
    internal LocalPose[] NodePoses => m_NodePoses;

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
        int bound = 0;
        for (int i = 0; i < clip.Tracks.Length; i++)
        {
            ClipTrack track = clip.Tracks[i];
            if (track.IsComplete && FindNode(track.Path) is { } node)
            {
                tracks[bound++] = new BoundTrack(track, ChannelOf(node, track.Property, clip.Tracks.Length - i));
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

    /// <param name="tracksLeft">How many tracks of the clip are still to be bound, this one included.</param>
    /// <remarks>
    /// Searched for rather than looked up, since a map of the channels would lie among the objects that a frame reads and
    /// only binding needs it.
    /// </remarks>
    private int ChannelOf(Transform node, AnimatedProperty property, int tracksLeft)
    {
        Span<RigChannel> channels = Channels;
        for (int i = 0; i < channels.Length; i++)
        {
            if (channels[i].Drives(node, property))
            {
                return i;
            }
        }

        m_Channels.Add(new RigChannel(node, property, PoseSlotOf(node, tracksLeft)));
        return m_Channels.Count - 1;
    }

    /// <summary>The node's slot in <see cref="NodePoses"/>; -1 for a node that keeps its pose elsewhere.</summary>
    private int PoseSlotOf(Transform node, int tracksLeft)
    {
        if (node.PoseSlotIn(m_NodePoses) is >= 0 and var slot)
        {
            return slot;
        }

        if (!node.KeepsOwnPose)
        {
            return -1;
        }

        slot = m_PosedNodes;
        if (slot == m_NodePoses.Length)
        {
            MakeRoomForPoses(slot + tracksLeft);
        }

        node.MovePoseTo(m_NodePoses, slot);
        m_PosedNodes++;
        return slot;
    }

    /// <summary>Room for the nodes of the rest of a clip at once, so that binding one clip makes at most one block.</summary>
    private void MakeRoomForPoses(int length)
    {
        var block = new LocalPose[length];
        foreach (RigChannel channel in Channels)
        {
            channel.MovePoseTo(block);
        }

        m_NodePoses = block;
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
