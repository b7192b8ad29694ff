namespace Engine;

/// <summary>A volume control that sources share, such as one for all music. A group may feed into another.</summary>
public sealed class MixerGroup : DataAsset
{
    /// <summary>Ends the walk through groups that feed each other in a circle.</summary>
    private const int MaxDepth = 16;

    public float volume = 1;
    public bool mute;
    public MixerGroup? parent;

    /// <summary>The product of the volumes from this group up. A volume below 0 is silence: it would turn the wave over.</summary>
    internal float Gain
    {
        get
        {
            float gain = 1;
            MixerGroup? group = this;
            for (int depth = 0; depth < MaxDepth && group.IsAlive; depth++, group = group.parent)
            {
                gain *= group.mute ? 0 : MathF.Max(group.volume, 0);
            }

            return gain;
        }
    }
}
