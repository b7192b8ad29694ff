/*
 * Checks emission, motion, life span, emitter shapes and trails by reading the particles
 * themselves, without drawing. The constructor sets up one system with a long life and no spread,
 * and tests override what they need before stepping. A step first ages the living particles and
 * then adds new ones, so the newest have age 0. Many expectations are exact, which works because
 * the frame time of 0.125 s has an exact binary form.
 */
namespace Qorr.Tests;

public sealed class ParticleSystemTests : EngineTest
{
    private readonly ParticleSystem m_System = new SceneObject().AddComponent<ParticleSystem>();

    public ParticleSystemTests()
    {
        FrameTime = 0.125;
        m_System.Lifetime = 100f;
        m_System.Shape.Angle = 0f;
    }

    /// <summary>
    /// Copies the particles on each read, so it has to be read again after a step.
    /// </summary>
    private Particle[] Particles => m_System.Particles.ToArray();

    [Theory]
    [InlineData(true, 0.125, 1000, 30 + 3 * 5 + 3 * 2)]
    [InlineData(true, 0.25, 1000, 30 + 3 * 5 + 3 * 2)]
    [InlineData(false, 0.25, 1000, 10 + 5 + 2)]
    [InlineData(true, 0.25, 12, 12)]
    public void RateAndBurstsEmitForEachCycleUpToTheLimit(bool loop, double frameTime, int limit, int expected)
    {
        FrameTime = frameTime;
        (m_System.Loop, m_System.Capacity) = (loop, limit);
        m_System.Bursts = [new ParticleBurst { Count = 5 }, new ParticleBurst { Time = 0.5f, Count = 2 }];
        StepSeconds(3);

        Assert.Equal((expected, loop), (Particles.Length, m_System.IsEmitting));
    }

    [Theory]
    [InlineData(ParticleSpace.Local)]
    [InlineData(ParticleSpace.World)]
    public void ParticlesFallDownTheWorldWhicheverWayTheSystemIsTurned(ParticleSpace space)
    {
        (m_System.Space, m_System.Rate, m_System.Gravity, m_System.Speed) = (space, 0f, 1f, 3f);
        m_System.Bursts = [new ParticleBurst { Count = 1 }];
        m_System.Transform.SetLocalPose(Vector3.Zero, Rotations.FromEuler(90, 0, 0), new Vector3(2));
        Step();
        // Moved after the particle is born: in local space it goes along to x = 50, in world space
        // it stays at 0.
        m_System.Transform.Position = new Vector3(50, 0, 0);
        StepSeconds(1);

        Vector3 position = Particles[0].Position;
        bool isLocal = space == ParticleSpace.Local;
        // The turn points the flight along +Z. The scale of 2 applies to both parts of the motion:
        // 3 * 2 = 6 forward and 9.81 / 2 * 2 = 9.81 down.
        AssertNear(new Vector3(isLocal ? 50 : 0, -9.81f, 6), isLocal ? m_System.Transform.PointToWorld(position) : position, 0.001f);
    }

    [Fact]
    public void AMovingEmitterLeavesAnEvenStream()
    {
        (m_System.Space, m_System.Rate, m_System.Speed) = (ParticleSpace.World, 32f, 0f);
        Step();
        m_System.Transform.Position = new Vector3(4, 0, 0);
        Step();

        // The rate gives 4 particles a step. The first 4 were born at the origin and are skipped;
        // the others are spread over the move from 0 to 4.
        Assert.Equal([1f, 2f, 3f, 4f], Particles[4..].Select(particle => particle.Position.X));
    }

    [Fact]
    public void PauseHoldsEverythingAndStoppingLetsParticlesLiveOut()
    {
        (m_System.Rate, m_System.Lifetime, m_System.SimulationSpeed) = (4f, 1f, 2f);
        Step(2);
        m_System.Pause();
        Step(9);
        // At double speed a step is 0.25 s and emits one particle. The nine paused steps neither
        // age nor add any.
        Assert.Equal([0.25f, 0f], Particles.Select(particle => particle.Age));

        m_System.Play();
        Step();
        m_System.StopEmitting();
        Step(2);
        // The oldest reached age 1, its full lifetime, and was removed; the other two lived on
        // although emission had stopped.
        Assert.Equal([0.75f, 0.5f], Particles.Select(particle => particle.Age));

        m_System.Owner.Active = false;
        Assert.Empty(Particles);
    }

    [Theory]
    [InlineData(EmitterKind.Cone, 0f, 0f)]
    [InlineData(EmitterKind.Circle, 0f, 0f)]
    [InlineData(EmitterKind.Sphere, -2f, 2f)]
    [InlineData(EmitterKind.Hemisphere, 0f, 2f)]
    [InlineData(EmitterKind.Box, -1f, 1f)]
    public void ShapesAreFilledToTheirEdges(EmitterKind kind, float bottom, float top)
    {
        m_System.Shape = new EmitterShape { Kind = kind, Radius = 2f, Size = new Vector3(4, 2, 4) };

        Bounds filled = EmitMany();
        AssertNear(new Vector3(-2, bottom, -2), filled.Min, 0.25f);
        AssertNear(new Vector3(2, top, 2), filled.Max, 0.25f);
    }

    [Fact]
    public void AMeshShapeFollowsTheBonesOfItsRenderer()
    {
        Mesh quad = Primitives.Quad();
        // All four vertices hang on the first bone with full weight and an identity bind pose, so
        // the quad moves to wherever the bone is.
        quad.SetSkin(new Vector4[4], [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)], [Matrix4x4.Identity]);
        Transform bone = new SceneObject().Transform;
        bone.Position = new Vector3(0, 5, 0);
        SkinnedMeshRenderer skin = new SceneObject().AddComponent<SkinnedMeshRenderer>();
        (skin.Mesh, skin.Bones) = (quad, [bone]);
        m_System.Shape = new EmitterShape { Kind = EmitterKind.Mesh, Renderer = skin };

        Bounds filled = EmitMany();
        AssertNear(bone.Position, filled.Center, 0.05f);
        AssertNear(quad.Bounds.Size, filled.Size, 0.05f);

        // Emitting from a skin that has lost its bones must not throw.
        skin.Bones = [];
        Step();
    }

    [Theory]
    [InlineData(10f, 1e9f)]
    [InlineData(10f, float.PositiveInfinity)]
    [InlineData(1e12f, 1f)]
    public void AbsurdRatesAndSpeedsNeitherHangNorLeaveTheSystemEmpty(float rate, float simulationSpeed)
    {
        (m_System.Rate, m_System.SimulationSpeed, m_System.Lifetime) = (rate, simulationSpeed, 0.11f);
        Step(2);

        Assert.NotEmpty(Particles);
    }

    [Fact]
    public void TrailsKeepTheirOwnPointsWhileTheSystemGrows()
    {
        (m_System.Rate, m_System.Shape.Angle, m_System.Trail.Lifetime) = (100f, 60f, 1f);
        Step(20);

        Assert.All(Particles, particle => Assert.All(Enumerable.Range(0, particle.TrailPointCount), back =>
        {
            Vector4 point = m_System.Store.TrailPoint(particle, back);
            // Nothing bends the path, so the point from a number of frames back lies that many
            // times 0.125 s of flight behind.
            AssertNear(particle.Position - particle.Velocity * (back * 0.125f), point.AsVector3(), 1e-3f);
        }));
        Assert.Equal(ParticleTrail.PointsKept, Particles[0].TrailPointCount);
    }

    private Bounds EmitMany()
    {
        (m_System.Rate, m_System.Speed) = (4000f, 0f);
        Step();
        return Bounds.Around([.. Particles.Select(particle => particle.Position)]);
    }
}
