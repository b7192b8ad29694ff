namespace Engine;

/// <summary>Walks its object along paths over the navigation mesh, and keeps it on the mesh however it is moved.</summary>
/// <remarks>
/// An agent keeps exactly to its path's lines, so it can neither cut a corner nor get stuck behind one: acceleration
/// governs its pace and the angular speed how fast it comes to face the way it goes.
/// </remarks>
public sealed class NavigationAgent : Component
{
    private static readonly List<NavigationAgent> s_Enabled = [];

    public float Speed = 3.5f;
    public float Acceleration = 8;

    /// <summary>Degrees a second; 0 leaves the object's rotation alone.</summary>
    public float AngularSpeed = 360;

    /// <summary>How far before the end of its path the agent stops.</summary>
    public float StoppingDistance;

    /// <summary>On, it slows down in time to stop at the stopping distance; off, it only starts to brake there.</summary>
    public bool SlowsToArrive = true;

    /// <summary>
    /// With <see cref="Height"/>, the cylinder that other agents make way for. With 0 the agent passes through them.
    /// </summary>
    public float Radius = 0.5f;

    public float Height = 2;

    private readonly NavigationPath m_Path = new();
    private int m_NextCorner;
    private float m_Pace;
    private Vector3 m_Direction;

    // Where the agent was last put: on which mesh, at which point of it if any, and its object's position after that.
    private NavigationMesh? m_Mesh;
    private MeshPoint? m_Place;
    private Vector3 m_PlacedAt;

    public bool IsOnMesh => Place.HasValue;

    /// <summary>The point of the mesh on which the agent stands; off the mesh, its object's position.</summary>
    public Vector3 Position => Place?.Position ?? Transform.Position;

    public bool HasPath => m_Path.Outcome != PathOutcome.Invalid;

    /// <summary>The length of what is left of the path; 0 without one.</summary>
    public float RemainingDistance => Place is { } place ? DistanceToEnd(place.Position) : 0;

    /// <summary>Level, in units a second. An agent without a path brakes until it stands.</summary>
    public Vector3 Velocity
    {
        get => m_Direction * m_Pace;
        set
        {
            Vector3 level = value.IsFinite() ? value with { Y = 0 } : default;
            (m_Direction, m_Pace) = (level.Normalized(), level.Length());
        }
    }

    /// <summary>Found anew when the mesh has changed or something else has moved the object.</summary>
    private MeshPoint? Place
    {
        get
        {
            if (!IsRunning)
            {
                return null;
            }

            if (m_Mesh != Navigation.Mesh || Transform.Position != m_PlacedAt)
            {
                (m_Mesh, m_PlacedAt) = (Navigation.Mesh, Transform.Position);
                m_Place = m_Mesh.Locate(m_PlacedAt);
                Replan();
            }

            return m_Place;
        }
    }

    /// <summary>
    /// Heads for the walkable point under or nearest to a target. False, with nothing changed, when there is no way to go.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (Place is not { } place || !target.IsFinite())
        {
            return false;
        }

        m_NextCorner = 1;
        return Navigation.FindPath(place, Navigation.Mesh.Locate(target, float.PositiveInfinity), m_Path);
    }

    /// <summary>Finds a path from here without taking it.</summary>
    public bool FindPath(Vector3 target, NavigationPath path) => Navigation.FindPath(Place, Navigation.Mesh.Locate(target), path);

    /// <summary>Takes a copy of a path. One that starts elsewhere is found anew from here.</summary>
    public bool SetPath(NavigationPath path)
    {
        if (Place is not { } place || path.Outcome == PathOutcome.Invalid)
        {
            return false;
        }

        if (path.Corners[0] != place.Position)
        {
            return SetDestination(path.Corners[^1]);
        }

        m_Path.Clear();
        m_Path.Points.AddRange(path.Corners);
        m_Path.Outcome = path.Outcome;
        m_NextCorner = 1;
        return true;
    }

    public void ClearPath() => m_Path.Clear();

    /// <summary>As <see cref="Navigation.Trace(Vector3, Vector3, out NavigationHit)"/>, from where the agent stands.</summary>
    public bool Trace(Vector3 target, out NavigationHit hit) => Navigation.Trace(Place, Position, target, out hit);

    /// <summary>Puts the agent somewhere at once, standing and without a path. False when that is off the mesh.</summary>
    public bool Warp(Vector3 position)
    {
        if (!position.IsFinite())
        {
            return false;
        }

        ClearPath();
        m_Pace = 0;
        m_Mesh = null;
        Transform.Position = position;
        if (Place is { } place)
        {
            StandOn(place);
        }

        return IsOnMesh;
    }

    /// <summary>Moves by the level part of an offset, sliding along edges. Off the mesh it does nothing.</summary>
    public void Move(Vector3 offset)
    {
        if (Place is { } place && offset.IsFinite())
        {
            StandOn(Navigation.Mesh.Slide(place, offset));
            Replan();
        }
    }

    protected internal override void OnEnabled() => s_Enabled.Add(this);

    protected internal override void OnDisabled()
    {
        s_Enabled.Remove(this);
        ClearPath();
        m_Pace = 0;
        m_Mesh = null;
    }

    protected internal override void OnSimulate()
    {
        Step(Time.Delta);
        if (Radius > 0 && m_Place.HasValue)
        {
            MakeWay(Time.Delta);
        }
    }

    private void Step(float deltaTime)
    {
        if (Place is not { } place)
        {
            return;
        }

        if (HasPath)
        {
            FollowPath(place, deltaTime);
        }
        else if (m_Pace > 0)
        {
            m_Pace = Maths.Approach(m_Pace, 0, Acceleration * deltaTime);
            Move(Velocity * deltaTime);
        }
        else if (m_PlacedAt != place.Position)
        {
            StandOn(place);
        }
    }

    private void FollowPath(MeshPoint place, float deltaTime)
    {
        HeadFrom(place.Position);
        float toStop = DistanceToEnd(place.Position) - StoppingDistance;
        m_Pace = Maths.Approach(m_Pace, toStop > 0 && Speed > 0 ? Speed : 0, Acceleration > 0 ? Acceleration * deltaTime : 0);
        float stride = m_Pace * deltaTime;
        if (SlowsToArrive && toStop > 0)
        {
            m_Pace = MathF.Min(m_Pace, MathF.Sqrt(2 * MathF.Max(Acceleration, 0) * toStop));
            stride = MathF.Min(m_Pace * deltaTime, toStop);
        }

        StandOn(Advance(place, stride));
        if (m_Pace > 0 && AngularSpeed > 0 && m_Direction != default)
        {
            Transform.Rotation = Rotations.Approach(Transform.Rotation, Rotations.Facing(m_Direction), AngularSpeed * deltaTime);
        }

        if (m_NextCorner == m_Path.Points.Count || (toStop > 0 ? SlowsToArrive && stride >= toStop : m_Pace == 0))
        {
            ClearPath();
            m_Pace = 0;
        }
    }

    /// <summary>Turns to the next corner. A turn of more than a right angle costs pace, a reversal all of it.</summary>
    private void HeadFrom(Vector3 position)
    {
        Vector3 direction = ((m_Path.Points[m_NextCorner] - position) with { Y = 0 }).Normalized();
        if (direction != default)
        {
            m_Pace *= Maths.Clamp01(1 + Vector3.Dot(direction, m_Direction));
            m_Direction = direction;
        }
    }

    private MeshPoint Advance(MeshPoint place, float stride)
    {
        Vector3 position = place.Position;
        for (; m_NextCorner < m_Path.Points.Count; m_NextCorner++)
        {
            Vector3 corner = m_Path.Points[m_NextCorner];
            float gap = (float)Flat.Distance(position, corner);
            if (stride < gap)
            {
                position = Vector3.Lerp(position, corner, stride / gap) with { Y = position.Y };
                break;
            }

            stride -= gap;
            position = corner;
        }

        MeshPoint ground = Navigation.Mesh.Locate(position, float.PositiveInfinity) ?? place;
        return ground with { Position = position with { Y = ground.Position.Y } };
    }

    /// <summary>Eases out of the agents that it overlaps, and steps aside for those ahead.</summary>
    private void MakeWay(float deltaTime)
    {
        const float Slack = 0.01f;
        Vector3 push = default;
        bool isLater = true;
        foreach (NavigationAgent other in s_Enabled)
        {
            isLater &= other != this;
            Vector3 apart = m_PlacedAt - other.m_PlacedAt;
            float overlap = Radius + other.Radius - (apart with { Y = 0 }).Length();
            if (other != this && other.Radius > 0 && overlap > Slack && apart.Y < other.Height && -apart.Y < Height)
            {
                Vector3 away = (apart with { Y = 0 }).Normalized();
                away = away != default ? away : isLater ? Vectors.Right : -Vectors.Right;
                float headOn = HasPath ? MathF.Max(-Vector3.Dot(away, m_Direction), 0) : 0;
                Vector3 aside = Vector3.Cross(Vectors.Up, away);
                aside *= Vector3.Dot(aside, m_Direction) < -Slack ? -1 : 1;
                push += (away + aside * headOn) * (overlap / 2);
            }
        }

        if (push != default)
        {
            Move(Vectors.Approach(default, push, Speed * deltaTime));
        }
    }

    private void StandOn(MeshPoint place)
    {
        m_Place = place;
        Transform.Position = place.Position;
        m_PlacedAt = Transform.Position;
    }

    private void Replan()
    {
        if (HasPath)
        {
            m_NextCorner = 1;
            Navigation.FindPath(m_Place, Navigation.Mesh.Locate(m_Path.Corners[^1]), m_Path);
        }
    }

    private float DistanceToEnd(Vector3 position)
    {
        double distance = 0;
        for (int i = m_NextCorner; i < m_Path.Points.Count; i++)
        {
            distance += Flat.Distance(position, m_Path.Points[i]);
            position = m_Path.Points[i];
        }

        return (float)distance;
    }
}
