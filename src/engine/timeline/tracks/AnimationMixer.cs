/*
 * Poses the nodes under the bound object each frame from the clips that have weight. The mixer
 * holds one puppet for the current root, and lets the old one go before it makes another. A paused
 * frame poses the nodes just as a playing one does, and a stop blends them back with no clips at
 * all.
 */
namespace Engine;

/// <summary>Blends a track's animations by weight. What their weights leave of 1 goes to the pose that the nodes had.</summary>
public sealed class AnimationMixer : TrackMixer<MotionBehaviour>
{
    private Puppet? m_Puppet;

    protected internal override void OnFrame(EngineObject? bound)
    {
        Transform? root = ObjectOf(bound)?.Transform;
        if (root != m_Puppet?.Root)
        {
            m_Puppet?.Release();
            m_Puppet = root is null ? null : new Puppet(root);
        }

        m_Puppet?.Show(Inputs);
    }

    /// <summary>The object's animator does not pause with the timeline, and would take the nodes back.</summary>
    protected internal override void OnPausedFrame(EngineObject? bound) => OnFrame(bound);

    protected override void OnStopped() => m_Puppet?.Release();

    private sealed class Puppet
    {
        private readonly Rig m_Rig;
        private readonly Pose m_Mixed;
        /// <summary>
        /// Scratch space: each clip overwrites it, and the last step clears it to stand for the
        /// pose without clips.
        /// </summary>
        private readonly Pose m_Sampled;

        public Puppet(Transform root)
        {
            Root = root;
            m_Rig = new Rig(root);
            m_Mixed = new Pose(m_Rig);
            m_Sampled = new Pose(m_Rig);
        }

        public Transform Root { get; }

        /// <summary>
        /// With no inputs the total stays 0, so the cleared pose gets the full weight of 1.
        /// </summary>
        public void Release() => Show([]);

        public void Show(ReadOnlySpan<MixerInput<MotionBehaviour>> inputs)
        {
            m_Rig.RestWhereOthersMoved();
            m_Mixed.Clear();
            float total = 0f;
            foreach (MixerInput<MotionBehaviour> input in inputs)
            {
                if (input.Weight > 0f && input.Behaviour.TrySample(m_Sampled, input.LocalTime))
                {
                    total += input.Weight;
                    // Dividing by the running total keeps earlier clips in proportion. Weights 0.5
                    // and 0.25 blend by 1 and then by 1/3, which gives shares of 2/3 and 1/3; the
                    // remaining 0.25 below scales these to 0.5 and 0.25.
                    m_Mixed.BlendTowards(m_Sampled, input.Weight / total);
                }
            }

            if (total < 1f)
            {
                m_Sampled.Clear();
                m_Mixed.BlendTowards(m_Sampled, 1f - total);
            }

            m_Mixed.Apply();
            m_Rig.RememberNodes();
        }
    }
}
