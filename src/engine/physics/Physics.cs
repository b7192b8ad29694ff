using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>Casts rays against the enabled colliders, wherever they stand at that moment.</summary>
/// <remarks>
/// A ray runs down a flat table of bounds, four at a step. For the few thousand colliders of a scene and its UI that
/// costs about a microsecond, and unlike a tree the table needs no upkeep beyond the rows of those that moved.
/// </remarks>
public static class Physics
{
    private static readonly List<Collider> s_Colliders = [];
    private static readonly List<Collider> s_Stale = [];
    private static FourBoxes[] s_Bounds = new FourBoxes[16];

    /// <summary>Finds the nearest hit on the layers of a mask.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.MaxValue, int layerMask = LayerTable.Everything)
    {
        hit = Cast(ray, maxDistance, layerMask, null);
        return hit.Collider is not null;
    }

    /// <summary>Replaces the list's content with one hit for each collider on the ray, nearest first.</summary>
    public static void FindAllHits(
        Ray ray, List<RayHit> hits, float maxDistance = float.MaxValue, int layerMask = LayerTable.Everything)
    {
        hits.Clear();
        Cast(ray, maxDistance, layerMask, hits);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    internal static void Add(Collider collider)
    {
        collider.Slot = s_Colliders.Count;
        s_Colliders.Add(collider);
        if (s_Colliders.Count > s_Bounds.Length * 4)
        {
            Array.Resize(ref s_Bounds, s_Bounds.Length * 2);
        }

        Invalidate(collider);
    }

    internal static void Remove(Collider collider)
    {
        Collider last = s_Colliders[^1];
        s_Colliders[collider.Slot] = last;
        s_Colliders.RemoveAt(s_Colliders.Count - 1);
        last.Slot = collider.Slot;
        collider.Slot = -1;
        Invalidate(last);

        // Without rays nothing else would let go of the colliders that are gone.
        if (s_Stale.Count > 2 * s_Colliders.Count)
        {
            FitStale();
        }
    }

    internal static void Invalidate(Collider collider)
    {
        if (collider.Slot >= 0 && !collider.IsStale)
        {
            collider.IsStale = true;
            s_Stale.Add(collider);
        }
    }

    private static RayHit Cast(in Ray ray, float maxDistance, int layerMask, List<RayHit>? all)
    {
        RayHit nearest = default;
        if (!ray.Origin.IsFinite() || !(ray.Direction.LengthSquared() > 0))
        {
            return nearest;
        }

        FitStale();
        RayProbe probe = new(ray.Origin, ray.Direction);
        float limit = MathF.Min(maxDistance, float.MaxValue);
        for (int first = 0; first < s_Colliders.Count; first += 4)
        {
            uint lanes =
                Vector128.LessThanOrEqual(s_Bounds[first / 4].Entries(probe), Vector128.Create(limit)).ExtractMostSignificantBits();
            for (; lanes != 0; lanes &= lanes - 1)
            {
                int slot = first + BitOperations.TrailingZeroCount(lanes);
                if (slot >= s_Colliders.Count || !LayerTable.IsInMask(s_Colliders[slot].Owner.Layer, layerMask))
                {
                    continue;
                }

                float distance = s_Colliders[slot].Intersect(ray, limit);
                if (distance <= limit)
                {
                    nearest = new RayHit(s_Colliders[slot], ray.At(distance), distance);
                    all?.Add(nearest);
                    limit = all is null ? distance : limit;
                }
            }
        }

        return nearest;
    }

    private static void FitStale()
    {
        foreach (Collider collider in s_Stale)
        {
            collider.IsStale = false;
            if (collider.Slot >= 0)
            {
                Bounds bounds = collider.Fit();
                s_Bounds[collider.Slot / 4].Set(collider.Slot % 4, bounds.Min, bounds.Max);
            }
        }

        s_Stale.Clear();
    }
}
