/// <summary>Flies its object from one of the <see cref="WaypointCam.waypoints"/> to the next, round and round.</summary>
public sealed class FlyCam : Component
{
    public float rotateSpeed = 1;
    public float moveSpeed = 10;

    /// <summary>How near a waypoint must be, in the object's own units, to count as reached.</summary>
    public float magnitudeMax = 10;

    public int currentWaypoint { get; private set; }

    protected override void OnUpdate()
    {
        Transform[] waypoints = WaypointCam.waypoints;
        if (waypoints.Length == 0)
        {
            return;
        }

        currentWaypoint %= waypoints.Length;
        if (!waypoints[currentWaypoint].IsAlive || FlyTowards(waypoints[currentWaypoint].Position))
        {
            currentWaypoint = (currentWaypoint + 1) % waypoints.Length;
        }
    }

    private bool FlyTowards(Vector3 waypoint)
    {
        bool isReached = Transform.PointToLocal(waypoint).Length() < magnitudeMax;
        Quaternion facing = Rotations.Facing(waypoint - Transform.Position);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Maths.Clamp01(Time.Delta * rotateSpeed));
        Transform.Position += Transform.Forward * (moveSpeed * Time.Delta);
        return isReached;
    }
}
