namespace Engine;

/// <summary>Where a ray meets a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);
