/*
 * Draws particles and compares the colours at chosen world positions, or the bounds of the
 * generated mesh. Add makes a system with a single motionless particle, and each test then changes
 * only what it is about before it calls Draw. Expected points lie just inside or just outside an
 * edge worked out from size, scale and age, so changing the defaults in Add moves them.
 */
namespace Qorr.Tests;

public sealed class ParticlePictureTests : PictureTest
{
    private readonly Camera m_Camera = AddCamera();

    [Fact]
    public void ShadersAddOrBlendTheTintedColourInsideTheClipRectangle()
    {
        m_Camera.BackgroundColor = Color.Blue;
        Material additive = Add("Additive", new Vector3(-2, 0, 0)).GetComponent<Renderer>()!.SharedMaterial!;
        additive.SetColor("_TintColor", new Color(1, 0, 0, 0.5f));
        Add("Blended", new Vector3(2, 0, 0)).Color = new Color(1, 0, 0, 0.5f);
        var block = new PropertyBlock();
        // Lower corner (0, 0) and upper corner (1, 1): only the upper right quarter of the
        // particle at the origin stays, and the other two points show the background. The override
        // sits on this one renderer.
        block.SetVector("_Clip", new Vector4(0, 0, 1, 1));
        Add("Blended", Vector3.Zero).GetComponent<Renderer>()!.SetOverrides(block);

        Picture picture = Draw();

        // Additive keeps the blue and adds red times alpha, 0.5; blending also halves the blue.
        picture.AssertAt(new Vector3(-2, 0, 0), new Color(0.5f, 0, 1));
        picture.AssertAt(new Vector3(2, 0, 0), new Color(0.5f, 0, 0.5f));
        picture.AssertAt(new Vector3(0.3f, 0.3f, 0), Color.White);
        picture.AssertAt(new Vector3(-0.3f, 0.3f, 0), Color.Blue);
        picture.AssertAt(new Vector3(0.3f, -0.3f, 0), Color.Blue);
    }

    [Fact]
    public void AParticleFacesTheCameraAndChangesOverItsLife()
    {
        m_Camera.Transform.Position = new Vector3(5, 0, 0);
        m_Camera.Transform.LookAt(Vector3.Zero);
        ParticleSystem system = Add("Blended", Vector3.Zero);
        system.Transform.LocalScale = new Vector3(2);
        system.SizeOverLife = Curve.Linear(new(0, 0), new(1, 2));
        system.ColorOverLife = [Color.Red, Color.Green, Color.Blue];
        // Half of the two-second life: the size factor is 1 and the colour the middle one of
        // three. With the system's scale of 2 the edges lie at 1, between the points at 0.9 and
        // 1.1.
        StepSeconds(1);

        Picture picture = Draw();

        picture.AssertAt(new Vector3(0, 0.9f, 0.9f), Color.Green);
        picture.AssertAt(new Vector3(0, 0, 1.1f), Color.Black);
    }

    [Fact]
    public void ATrailFollowsTheArcInItsOwnMaterialEvenWhenItsParticleIsOutOfSight()
    {
        ParticleSystem system = Add("Blended", new Vector3(-3, -2, 0));
        system.Transform.EulerAngles = new Vector3(0, 0, -45);
        (system.Size, system.Speed, system.Gravity, system.Trail.Lifetime) = (0.4f, MathF.Sqrt(2) * 8, 1f, 2f);
        system.GetComponent<ParticleRenderer>()!.TrailMaterial = Unlit(Color.Yellow);
        StepSeconds(1.2);

        Picture picture = Draw();

        picture.AssertAt(new Vector3(-3 + 8 * 0.5f, -2 + 8 * 0.5f - 9.81f / 8, 0), Color.Yellow);
        picture.AssertAt(new Vector3(1, -1, 0), Color.Black);
    }

    [Theory]
    [InlineData(ParticleFacing.Up, 1f, 0f, 1f)]
    [InlineData(ParticleFacing.Velocity, 1f, 3f, 0f)]
    public void AParticleLiesFlatOrIsDrawnOutAlongItsFlight(ParticleFacing facing, float x, float y, float z)
    {
        ParticleSystem system = Add("Blended", Vector3.Zero);
        system.Speed = 4f;
        ParticleRenderer renderer = system.GetComponent<ParticleRenderer>()!;
        (renderer.Facing, renderer.Stretch) = (facing, 0.5f);
        Step();

        // Along the velocity the length is 1 + 4 * 0.5 = 3; the particle lying flat ignores the
        // stretch.
        AssertNear(new Vector3(x, y, z), renderer.GetMesh(m_Camera)!.Bounds.Size);
    }

    /// <summary>One still particle that lives two seconds.</summary>
    private static ParticleSystem Add(string shader, Vector3 position)
    {
        ParticleSystem system = new SceneObject().AddComponent<ParticleSystem>();
        system.Transform.Position = position;
        (system.Loop, system.Rate, system.Speed, system.Lifetime, system.Shape.Angle) = (false, 0f, 0f, 2f, 0f);
        system.Bursts = [new ParticleBurst { Count = 1 }];
        system.Owner.AddComponent<ParticleRenderer>().SharedMaterial = new Material(Shader.Find("Engine/Particle" + shader));
        return system;
    }
}
