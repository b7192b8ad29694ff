namespace Engine;

/// <summary>
/// Emits and moves particles; a <see cref="ParticleRenderer"/> on the same object draws them. The object's scale scales the
/// whole effect. Each particle draws its own values from the ranges.
/// </summary>
[PhaseOrder(200)]
public sealed class ParticleSystem : Component
{
    private const float EarthGravity = 9.81f;

    /// <summary>The most seconds that one frame simulates, which bounds its work at any speed.</summary>
    private const float LongestStep = 10f;

    /// <summary>The length of one cycle of emission, in seconds.</summary>
    public float Duration = 1f;

    public bool Loop = true;

    /// <summary>Plays whenever the component is enabled.</summary>
    public bool PlayAutomatically = true;

    public float SimulationSpeed = 1f;
    public ParticleSpace Space;
    public int Capacity = 1000;

    /// <summary>Particles a second.</summary>
    public float Rate = 10f;

    public ParticleBurst[] Bursts = [];
    public EmitterShape Shape = new();
    public FloatRange Lifetime = 1f;
    public FloatRange Speed = 1f;
    public FloatRange Size = 1f;

    /// <summary>In degrees.</summary>
    public FloatRange Rotation;

    /// <summary>In degrees a second.</summary>
    public FloatRange Spin;

    /// <summary>A multiple of the earth's; a negative one lifts.</summary>
    public float Gravity;

    public Color Color = Color.White;

    /// <summary>Multiplies the size, over a life that runs from 0 to 1.</summary>
    public Curve? SizeOverLife;

    /// <summary>Multiplies the colour; the entries are spread evenly from birth to death.</summary>
    public Color[] ColorOverLife = [];

    public ParticleTrail Trail = new();

    private float m_CycleTime;

    /// <summary>The part of a particle that the rate has earned and not yet emitted.</summary>
    private float m_Owed;
    private Vector3? m_LastPosition;

    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    public ReadOnlySpan<Particle> Particles => Store.Live;

    internal ParticleStore Store { get; } = new();

    /// <summary>What a length in the object's space measures in the world.</summary>
    internal float WorldScale => Vector3.Dot(Vector3.Abs(Transform.WorldScale), new Vector3(1f / 3f));

    /// <summary>Goes on after a pause, or else starts a cycle unless one is running. An inactive system stays as it is.</summary>
    public void Play()
    {
        if (IsRunning && !IsPaused && !IsEmitting)
        {
            IsEmitting = true;
            m_CycleTime = 0f;
            m_Owed = 0f;
            m_LastPosition = null;
            Store.Reserve(ExpectedCount(), withTrails: Trail.Lifetime > 0f);
        }

        IsPaused = false;
    }

    /// <summary>Lets the particles that are there live out their lives.</summary>
    public void StopEmitting()
    {
        IsEmitting = false;
        IsPaused = false;
    }

    public void Pause() => IsPaused = IsRunning;

    internal float SizeOf(in Particle particle) =>
        particle.Size * (SizeOverLife?.Evaluate(particle.Age / particle.Lifetime) ?? 1f);

    internal Color ColorOf(in Particle particle)
    {
        if (ColorOverLife.Length == 0)
        {
            return Color;
        }

        int last = ColorOverLife.Length - 1;
        float place = Maths.Clamp01(particle.Age / particle.Lifetime) * last;
        int entry = (int)place;
        return Color * Color.Lerp(ColorOverLife[entry], ColorOverLife[Math.Min(entry + 1, last)], place - entry);
    }

    protected internal override void OnEnabled()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        StopEmitting();
        Store.Clear();
    }

    protected internal override void OnSimulate()
    {
        float seconds = MathF.Min(Time.Delta * SimulationSpeed, LongestStep);
        if (IsPaused || !(seconds > 0f) || (!IsEmitting && Store.Count == 0))
        {
            return;
        }

        Vector3 gravity = GravityInSpace();
        Store.Advance(seconds, gravity);
        if (IsEmitting)
        {
            Emit(seconds, gravity);
        }

        if (Trail.Lifetime > 0f)
        {
            Store.ExtendTrails(seconds, Trail.Lifetime);
        }
    }

    private int ExpectedCount()
    {
        float longest = MathF.Max(Lifetime.Min, Lifetime.Max);
        float cycles = Loop && Duration > 0f ? MathF.Ceiling(longest / Duration) : 1f;
        float count = Rate * longest + 2f;
        foreach (ParticleBurst burst in Bursts)
        {
            count += burst.Count * cycles;
        }

        return (int)MathF.Min(count, Capacity);
    }

    private Vector3 GravityInSpace()
    {
        if (Gravity == 0f)
        {
            return Vector3.Zero;
        }

        Vector3 pull = Vectors.Up * (-EarthGravity * Gravity);
        return Space == ParticleSpace.World ? pull * WorldScale : Quaternion.Conjugate(Transform.Rotation).Rotate(pull);
    }

    private void Emit(float seconds, Vector3 gravity)
    {
        float duration = MathF.Max(Duration, 0.001f);
        float end = m_CycleTime + seconds;
        float emitting = Loop ? seconds : MathF.Min(seconds, duration - m_CycleTime);
        Vector3 position = Transform.Position;
        Vector3 velocity = (position - (m_LastPosition ?? position)) / seconds;
        m_LastPosition = position;

        // Each particle is born at its own moment within the frame, so that a stream is even at any frame rate.
        m_Owed = MathF.Min(m_Owed + MathF.Max(Rate, 0f) * emitting, Capacity + 1f);
        for (; m_Owed >= 1f && Store.Count < Capacity; m_Owed--)
        {
            Spawn(seconds - emitting + (m_Owed - 1f) / Rate, velocity, gravity);
        }

        m_Owed %= 1f;
        for (float cycleStart = 0f; cycleStart < end && (Loop || cycleStart == 0f); cycleStart += duration)
        {
            EmitBursts(m_CycleTime - cycleStart, MathF.Min(end - cycleStart, duration), gravity);
        }

        IsEmitting = Loop || end < duration;
        m_CycleTime = end % duration;
    }

    private void EmitBursts(float from, float until, Vector3 gravity)
    {
        foreach (ParticleBurst burst in Bursts)
        {
            bool isDue = burst.Time >= from && burst.Time < until;
            for (int i = 0; isDue && i < burst.Count && Store.Count < Capacity; i++)
            {
                Spawn(0f, Vector3.Zero, gravity);
            }
        }
    }

    private void Spawn(float age, Vector3 emitterVelocity, Vector3 gravity)
    {
        (Vector3 position, Vector3 direction) = Shape.Pick(Transform);
        var particle = new Particle
        {
            Position = position,
            Velocity = direction * Speed.Draw(),
            Lifetime = Lifetime.Draw(),
            Size = Size.Draw(),
            Rotation = Rotation.Draw(),
            Spin = Spin.Draw(),
        };
        if (Space == ParticleSpace.World)
        {
            Matrix4x4 toWorld = Transform.LocalToWorld;
            particle.Position = toWorld.MapPoint(position) - emitterVelocity * age;
            particle.Velocity = toWorld.MapVector(particle.Velocity);
            particle.Size *= WorldScale;
        }

        ParticleStore.Move(ref particle, age, gravity);
        if (particle.Age < particle.Lifetime)
        {
            Store.Add(particle);
        }
    }
}
