namespace Zelvane;

/// <summary>Switches off, while one camera culls or draws, the renderers whose custom bounds it does not see.</summary>
public sealed class CullingManager : Singleton<CullingManager>
{
    private readonly LinkedList<ZelvaneRenderer> renderers = [];
    private readonly List<ZelvaneRenderer> culledRenderers = [];

    public LinkedListNode<ZelvaneRenderer> RegisterRenderer(ZelvaneRenderer renderer) => renderers.AddLast(renderer);

    public void UnregisterRenderer(LinkedListNode<ZelvaneRenderer> node) => renderers.Remove(node);

    public void CullingRenderers(ReadOnlySpan<Plane> planes)
    {
        Log.Assert(culledRenderers.Count == 0, "The renderers that were culled for the last camera have not been restored.");

        // A render that failed halfway would otherwise leave them off for good.
        RestoreRenderers();
        foreach (ZelvaneRenderer wrapper in renderers)
        {
            // One that is off already is not noted, and so stays off afterwards.
            if (wrapper is { EngineRenderer: { Enabled: true } renderer, CustomBounds: [_, ..] boxes } && !SeesAny(planes, boxes))
            {
                renderer.Enabled = false;
                culledRenderers.Add(wrapper);
            }
        }
    }

    public void RestoreRenderers()
    {
        foreach (ZelvaneRenderer wrapper in culledRenderers)
        {
            wrapper.EngineRenderer?.Enabled = true;
        }

        culledRenderers.Clear();
    }

    private static bool SeesAny(ReadOnlySpan<Plane> planes, Bounds[] boxes)
    {
        foreach (Bounds box in boxes)
        {
            if (Frustum.Intersects(planes, box))
            {
                return true;
            }
        }

        return false;
    }
}
