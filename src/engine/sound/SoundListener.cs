namespace Engine;

/// <summary>The ears in the scene, usually on the camera. Without one, every source sounds as if it were flat.</summary>
public sealed class SoundListener : Component
{
    private static readonly List<SoundListener> s_Enabled = [];

    /// <summary>
    /// Up to this distance a source has its full volume. Beyond it, twice the distance gives half the volume. It is never less
    /// than a millimetre.
    /// </summary>
    public float fullVolumeDistance = 1;

    /// <summary>The listener that has been enabled the longest, if any.</summary>
    public static SoundListener? Active => s_Enabled.Count > 0 ? s_Enabled[0] : null;

    /// <summary>How loud a source at a world position is in the left and the right ear.</summary>
    internal Vector2 EarGains(Vector3 position)
    {
        Vector3 offset = position - Transform.Position;
        float fullVolumeReach = MathF.Max(fullVolumeDistance, 1e-3f);
        float reach = MathF.Max(offset.Length(), fullVolumeReach);

        // Dividing by the reach draws a near source to the middle, so that it does not jump between the ears as it passes.
        float side = Math.Clamp(Vector3.Dot(offset, Transform.Right) / reach, -1, 1);
        Vector2 pan = Vector2.SquareRoot(Vector2.Min(new Vector2(1 - side, 1 + side), Vector2.One));
        return pan * (fullVolumeReach / reach);
    }

    protected internal override void OnEnabled() => s_Enabled.Add(this);

    protected internal override void OnDisabled() => s_Enabled.Remove(this);
}
