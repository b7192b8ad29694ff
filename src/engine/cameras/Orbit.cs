namespace Engine;

/// <summary>A level ring around the target of an <see cref="OrbitCamera"/>.</summary>
[Stored]
public struct Orbit(float height, float radius)
{
    public float Height = height;
    public float Radius = radius;
}
