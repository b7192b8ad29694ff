namespace Engine;

/// <summary>A position on a navigation mesh, with the triangle that holds it.</summary>
internal readonly record struct MeshPoint(int Triangle, Vector3 Position);
