namespace Engine;

/// <summary>Where a navigation query ended.</summary>
/// <param name="Normal">At an edge, the level direction that points from it into the mesh; otherwise zero.</param>
public readonly record struct NavigationHit(Vector3 Position, Vector3 Normal);
