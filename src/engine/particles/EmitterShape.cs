namespace Engine;

/// <summary>The place, in a particle system's own space, from which its particles start.</summary>
[Stored]
public sealed class EmitterShape
{
    public EmitterKind Kind;
    public float Radius;

    /// <summary>How far a cone fans out from its axis, in degrees.</summary>
    public float Angle = 25f;

    /// <summary>The size of a box.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Particles start only at the rim of a disc or on the surface of a sphere.</summary>
    public bool EdgeOnly;

    public Mesh? Mesh;

    /// <summary>Gives a mesh shape its place in the world and, when skinned, its pose; and its mesh when none is set.</summary>
    public Renderer? Renderer;

    private MeshSurface? m_Surface;

    internal (Vector3 Position, Vector3 Direction) Pick(Transform system) => Kind switch
    {
        EmitterKind.Cone => PickInCone(),
        EmitterKind.Sphere => Outwards(Chance.Direction(), 3),
        EmitterKind.Hemisphere => Outwards(Chance.Direction() is var way && way.Y < 0f ? -way : way, 3),
        EmitterKind.Circle => Outwards(LevelDirection(), 2),
        EmitterKind.Box => (new Vector3(Centered(), Centered(), Centered()) * Size, Vectors.Up),
        _ => PickOnMesh(system),
    };

    private static float Centered() => Chance.Fraction() - 0.5f;

    private static Vector3 LevelDirection()
    {
        (float sine, float cosine) = MathF.SinCos(Chance.Fraction() * MathF.Tau);
        return new Vector3(cosine, 0f, sine);
    }

    /// <summary>A share of the radius such that points fill a disc or a ball evenly.</summary>
    private float Reach(int dimensions) => EdgeOnly ? 1f : MathF.Pow(Chance.Fraction(), 1f / dimensions);

    private (Vector3, Vector3) Outwards(Vector3 direction, int dimensions) =>
        (direction * (Radius * Reach(dimensions)), direction);

    private (Vector3, Vector3) PickInCone()
    {
        Vector3 side = LevelDirection();
        float reach = Reach(2);
        (float sine, float cosine) = MathF.SinCos(Angle * Maths.DegreesToRadians * reach);
        return (side * (Radius * reach), side * sine + Vectors.Up * cosine);
    }

    private (Vector3, Vector3) PickOnMesh(Transform system)
    {
        Renderer? renderer = Renderer.IfAlive();
        Mesh? mesh = Mesh ?? (renderer as MeshRenderer)?.Mesh ?? (renderer as SkinnedMeshRenderer)?.Mesh;
        if (!mesh.IsAlive)
        {
            return (Vector3.Zero, Vectors.Up);
        }

        m_Surface = m_Surface?.IsOf(mesh) == true ? m_Surface : MeshSurface.Of(mesh);
        return m_Surface.Pick(renderer, system);
    }
}
