namespace Engine;

/// <summary>The live particles of one system, oldest first, and the points of their trails.</summary>
internal sealed class ParticleStore
{
    private Particle[] m_Particles = [];

    /// <summary>
    /// A ring of rows of past positions, with the particle's age at the time in W. Each particle has its slot in every row,
    /// and all leave their points at the same moments, so that a frame writes to one stretch of memory.
    /// </summary>
    private Vector4[] m_TrailPoints = [];
    private int m_NewestRow;
    private float m_RowAge;

    public int Count { get; private set; }

    public Span<Particle> Live => m_Particles.AsSpan(0, Count);

    private int RowLength => m_TrailPoints.Length / ParticleTrail.PointsKept;

    public void Clear() => Count = 0;

    /// <summary>Makes room for as many particles, and for their trails beside them rather than at the first frame.</summary>
    public void Reserve(int capacity, bool withTrails = false)
    {
        int known = m_Particles.Length;
        if (capacity > known)
        {
            Array.Resize(ref m_Particles, capacity);
            for (int i = known; i < capacity; i++)
            {
                m_Particles[i].TrailSlot = i;
            }
        }

        if (withTrails)
        {
            WidenRows();
        }
    }

    public void Add(in Particle particle)
    {
        if (Count == m_Particles.Length)
        {
            Reserve(Math.Max(Count * 2, 8));
        }

        ref Particle added = ref m_Particles[Count++];
        added = particle with { TrailSlot = added.TrailSlot };
    }

    /// <summary>Ages and moves every particle, and drops those whose time is up.</summary>
    public void Advance(float seconds, Vector3 gravity)
    {
        Span<Particle> particles = Live;
        int kept = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            Move(ref particles[i], seconds, gravity);
            if (particles[i].Age >= particles[i].Lifetime)
            {
                continue;
            }

            // Swapped, not overwritten, so that every trail slot keeps exactly one owner.
            if (kept != i)
            {
                (particles[kept], particles[i]) = (particles[i], particles[kept]);
            }

            kept++;
        }

        Count = kept;
    }

    public static void Move(ref Particle particle, float seconds, Vector3 gravity)
    {
        particle.Age += seconds;
        particle.Position += (particle.Velocity + gravity * (0.5f * seconds)) * seconds;
        particle.Velocity += gravity * seconds;
    }

    /// <summary>Leaves points at intervals such that those kept cover the trail's lifetime.</summary>
    public void ExtendTrails(float seconds, float lifetime)
    {
        WidenRows();
        m_RowAge += seconds;
        bool startsRow = m_RowAge >= lifetime / (ParticleTrail.PointsKept - 1);
        if (startsRow)
        {
            m_NewestRow = (m_NewestRow + 1) % ParticleTrail.PointsKept;
            m_RowAge = 0f;
        }

        foreach (ref Particle particle in Live)
        {
            if (startsRow || particle.TrailPointCount == 0)
            {
                particle.TrailPointCount = Math.Min(particle.TrailPointCount + 1, ParticleTrail.PointsKept);
                TrailPoint(particle, 0) = new Vector4(particle.Position, particle.Age);
            }
        }
    }

    /// <summary>A point of a particle's trail, counted back from the newest.</summary>
    public ref Vector4 TrailPoint(in Particle particle, int back) => ref m_TrailPoints[
        (m_NewestRow + ParticleTrail.PointsKept - back) % ParticleTrail.PointsKept * RowLength + particle.TrailSlot];

    private void WidenRows()
    {
        if (RowLength == m_Particles.Length)
        {
            return;
        }

        var widened = new Vector4[m_Particles.Length * ParticleTrail.PointsKept];
        for (int row = 0; row < ParticleTrail.PointsKept; row++)
        {
            Array.Copy(m_TrailPoints, row * RowLength, widened, row * m_Particles.Length, RowLength);
        }

        m_TrailPoints = widened;
    }
}
