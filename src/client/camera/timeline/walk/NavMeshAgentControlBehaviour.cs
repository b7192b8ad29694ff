/// <summary>The path between two markers, which is kept until one of them moves.</summary>
public sealed class NavMeshAgentControlBehaviour : ClipBehaviour
{
    /// <summary>How far a marker is moved to put it on the navigation mesh.</summary>
    private const float SnapReach = 20f;

    private Vector3 startPos;
    private Vector3 endPos;

    public Transform? destination { get; set; }

    public Transform? start { get; set; }

    public float navSpeed { get; set; }

    public float rotSpeed { get; set; }

    public Vector3[]? pathCorner { get; private set; }

    /// <summary>The length of each segment of the path.</summary>
    public float[] conorDis { get; private set; } = [];

    public float totalDis { get; private set; }

    /// <summary>The corners of the path, its start first; none without both markers and a complete path between them.</summary>
    public Vector3[] GetConer()
    {
        if (!start.IsAlive || !destination.IsAlive)
        {
            return pathCorner ??= [];
        }

        if (pathCorner is null || !(start.Position - startPos).IsNearZero() || !(destination.Position - endPos).IsNearZero())
        {
            startPos = Snap(start);
            endPos = Snap(destination);
            var path = new NavigationPath();
            bool isComplete = Navigation.FindPath(startPos, endPos, path) && path.Outcome == PathOutcome.Complete;
            pathCorner = isComplete ? path.Corners.ToArray() : [];
            caculateCache(pathCorner);
        }

        return pathCorner;
    }

    private static Vector3 Snap(Transform marker)
    {
        if (Navigation.FindNearestPoint(marker.Position, SnapReach, out Vector3 point))
        {
            marker.Position = point;
        }

        return marker.Position;
    }

    private void caculateCache(Vector3[] corners)
    {
        conorDis = [.. corners.Zip(corners.Skip(1), Vector3.Distance)];
        totalDis = conorDis.Sum();
    }
}
