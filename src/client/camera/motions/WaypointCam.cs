/// <summary>Makes its object and those below it the course of every <see cref="FlyCam"/>. The last one created wins.</summary>
public sealed class WaypointCam : Component, IGizmoSource
{
    public static Transform[] waypoints = [];

    public Color WaypointsColor = Color.Red;

    /// <summary>Whether gizmos mark the waypoints.</summary>
    public bool draw = true;

    public void DrawGizmos()
    {
        if (!draw)
        {
            return;
        }

        Collect();
        foreach (Transform waypoint in waypoints)
        {
            Gizmos.Sphere(waypoint.Position, 1, WaypointsColor);
            Gizmos.WireSphere(waypoint.Position, 6, WaypointsColor);
        }
    }

    protected override void OnCreated() => Collect();

    private void Collect() => waypoints = GetComponentsInTree<Transform>();
}
