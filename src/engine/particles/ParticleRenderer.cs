/*
 * Turns a system's live particles into one mesh of squares and trail ribbons, rebuilt at each
 * GetMesh call because it depends on the camera. GetMesh takes the camera's axes as a View,
 * gathers the squares and then the trails, and copies both to this renderer's own mesh. Vertices
 * are written in world space, which is why ObjectToWorld is the identity. The gathering buffer is
 * shared by all instances, so one mesh must be copied out before another is begun.
 */
namespace Engine;

/// <summary>Draws the particle system on its object. A second material, when there is one, draws the trails.</summary>
public sealed class ParticleRenderer : Renderer
{
    private static readonly ParticleGeometry s_Geometry = new();

    public ParticleFacing Facing;

    /// <summary>When facing along its velocity, a particle is longer by the way that it flies in this many seconds.</summary>
    public float Stretch = 0.05f;

    private ParticleSystem? m_System;
    private Mesh? m_Mesh;

    public Material? TrailMaterial
    {
        get => MaterialSlots is [_, var second, ..] ? second.IfAlive() : null;
        set => SharedMaterials = [SharedMaterial, value];
    }

    public override Bounds Bounds
    {
        get
        {
            if (Source is not { Particles.IsEmpty: false } system)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            // Starts from a particle, not from zero, so that the origin is not drawn into the
            // bounds.
            Vector3 min = system.Particles[0].Position, max = min;
            float reach = system.Trail.Lifetime > 0f ? MathF.Max(system.Trail.Width, 1f) : 1f;
            float stretch = Facing == ParticleFacing.Velocity ? Stretch : 0f;
            foreach (ref readonly Particle particle in system.Particles)
            {
                // The whole size, not half, covers a square however it is turned: at size 2 its
                // corners lie 1.41 from the centre. A trail wider than its particle raises the
                // reach.
                Vector3 extent = new Vector3(MathF.Abs(system.SizeOf(particle)) * reach) + Vector3.Abs(particle.Velocity * stretch);
                min = Vector3.MinNative(min, particle.Position - extent);
                max = Vector3.MaxNative(max, particle.Position + extent);
                for (int back = 0; back < particle.TrailPointCount; back++)
                {
                    // Trail points lie where the particle has been, so its own extent may not
                    // cover them.
                    Vector3 point = system.Store.TrailPoint(particle, back).AsVector3();
                    min = Vector3.MinNative(min, point - extent);
                    max = Vector3.MaxNative(max, point + extent);
                }
            }

            return Bounds.FromCorners(min, max).Transformed(ToWorld(system));
        }
    }

    protected internal override Matrix4x4 ObjectToWorld => Matrix4x4.Identity;

    /// <summary>
    /// Looked up again whenever the remembered system is missing or no longer alive.
    /// </summary>
    private ParticleSystem? Source => m_System.IsAlive ? m_System : m_System = GetComponent<ParticleSystem>();

    protected internal override Mesh? GetMesh(Camera camera)
    {
        if (Source is not { Particles.IsEmpty: false } system)
        {
            return null;
        }

        // Sizes are added to centres that are already in the world, so the matrix never scales
        // them; a local system's scale has to be applied apart.
        float scale = system.Space == ParticleSpace.Local ? system.WorldScale : 1f;
        var view = View.Of(camera, ToWorld(system), scale);
        s_Geometry.Clear();
        AddSquares(system, view);
        // Marks where the trails begin in the index list: ten squares end at 60, and the second
        // section starts there.
        int squares = s_Geometry.IndexCount;
        foreach (ref readonly Particle particle in system.Trail.Lifetime > 0f ? system.Particles : [])
        {
            AddTrail(system, particle, view);
        }

        s_Geometry.CopyTo(m_Mesh ??= new Mesh());
        if (MaterialSlots.Length > 1)
        {
            m_Mesh.SetSections([
                new MeshSection(0, squares, PrimitiveKind.Triangles),
                new MeshSection(squares, s_Geometry.IndexCount - squares, PrimitiveKind.Triangles)]);
        }

        return m_Mesh;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The mesh belongs to this renderer and is null if nothing was ever drawn.
        m_Mesh?.Destroy();
    }

    private static void AddTrail(ParticleSystem system, in Particle particle, in View view)
    {
        float halfWidth = system.SizeOf(particle) * system.Trail.Width * view.Scale * 0.5f;
        Color color = system.ColorOf(particle);
        Vector3 ahead = view.ToWorld.MapPoint(particle.Position);
        bool hasBegun = false;
        // Walks from the newest point to the oldest, each joined to the one before it, with the
        // particle itself at the head.
        for (int back = 0; back < particle.TrailPointCount; back++)
        {
            Vector4 kept = system.Store.TrailPoint(particle, back);
            Vector3 point = view.ToWorld.MapPoint(kept.AsVector3());
            // At right angles to both the view and the segment, so that the ribbon shows its
            // breadth to the camera.
            Vector3 across = Vector3.Cross(view.Forward, point - ahead).Normalized() * halfWidth;
            // A segment without length, or one that runs straight along the view, has no such
            // direction. Its point is passed over and ahead stays put, so the next segment bridges
            // the gap.
            if (across == Vector3.Zero)
            {
                continue;
            }

            if (!hasBegun)
            {
                // The head waits for the first usable segment, which gives it its width. It is not
                // joined, or a strip would tie it to the previous particle.
                s_Geometry.AddRung(ahead, across, 0f, color, joins: false);
                hasBegun = true;
            }

            // W holds the particle's age when the point was left. With a lifetime of 2, a point
            // left 0.5 seconds ago gives 0.25 and keeps three quarters of width and opacity. The
            // clamp stops older points from getting a negative width.
            float along = Maths.Clamp01((particle.Age - kept.W) / system.Trail.Lifetime);
            s_Geometry.AddRung(point, across * (1f - along), along, color with { A = color.A * (1f - along) }, joins: true);
            ahead = point;
        }
    }

    private Matrix4x4 ToWorld(ParticleSystem system) =>
        system.Space == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    private void AddSquares(ParticleSystem system, in View view)
    {
        Vector3 planeX = Facing == ParticleFacing.Up ? Transform.Rotation.Rotate(Vectors.Right) : view.Right;
        Vector3 planeY = Facing == ParticleFacing.Up ? Transform.Rotation.Rotate(Vectors.Forward) : view.Up;
        foreach (ref readonly Particle particle in system.Particles)
        {
            float half = system.SizeOf(particle) * view.Scale * 0.5f;
            float halfLength = half;
            Vector2 turn;
            if (Facing == ParticleFacing.Velocity)
            {
                Vector3 velocity = view.ToWorld.MapVector(particle.Velocity);
                var seen = new Vector2(Vector3.Dot(velocity, planeX), Vector3.Dot(velocity, planeY));
                // A particle that is still, or flies straight along the view, shows no direction
                // and lies along the plane's first axis.
                turn = seen.Normalized() is var unit && unit != Vector2.Zero ? unit : Vector2.UnitX;
                // Half the stretch goes to each end: a seen speed of 10 with a stretch of 0.05
                // adds 0.25 here and 0.5 to the whole length.
                halfLength += seen.Length() * Stretch * 0.5f;
            }
            else
            {
                (turn.Y, turn.X) = MathF.SinCos((particle.Rotation + particle.Spin * particle.Age) * Maths.DegreesToRadians);
            }

            // The second axis is the first after a quarter turn, so the square keeps its corners
            // right: a turn of 90 degrees gives planeY and minus planeX.
            s_Geometry.AddSquare(
                view.ToWorld.MapPoint(particle.Position),
                (planeX * turn.X + planeY * turn.Y) * halfLength,
                (planeY * turn.X - planeX * turn.Y) * half,
                system.ColorOf(particle));
        }
    }

    /// <summary>How the particles' space lies in the world, and how the camera looks.</summary>
    private readonly record struct View(Matrix4x4 ToWorld, float Scale, Vector3 Right, Vector3 Up, Vector3 Forward)
    {
        /// <summary>
        /// The axes of the camera's view, which a mirror sets apart from its object. Seen in a mirror the particles stand on
        /// their heads, as the faces that it swaps require.
        /// </summary>
        public static View Of(Camera camera, in Matrix4x4 toWorld, float scale)
        {
            // The inverse leads from view space to the world, so its first three rows are the
            // camera's axes there.
            Matrix4x4 viewToWorld = camera.WorldToView.Inverted();
            Vector3 up = viewToWorld.GetDeterminant() < 0 ? -viewToWorld.Y.AsVector3() : viewToWorld.Y.AsVector3();
            return new View(toWorld, scale, viewToWorld.X.AsVector3(), up, viewToWorld.Z.AsVector3());
        }
    }
}
