namespace Engine;

/// <summary>The customary render queues. Lower queues are drawn first.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;
    public const int Cutout = 2450;

    /// <summary>Queues up to this one cast shadows. Later ones are drawn after the sky, from far to near.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
}
