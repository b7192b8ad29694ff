namespace Tarnel;

/// <summary>Moves actors over the navigation mesh. A handle that names no agent does nothing.</summary>
[LuaBound]
public sealed class NavMeshAgentToLua : ComponentToLua<NavigationAgent>
{
    /// <summary>How far from the mesh a point may lie and still be snapped onto it.</summary>
    public static float SampleRange = 10;

    /// <summary>The squared distance within which an agent counts as standing at an edge; below 0, agents never slide.</summary>
    public static float WarpEdgePrecision = 0.04f;

    /// <summary>How far along an edge a sliding agent is sent.</summary>
    public static float WarpPosOffset = 1;

    private static readonly NavigationPath s_Path = new();

    /// <summary>Walks straight towards a target, up to the first edge or, from there, along it. Returns the destination.</summary>
    public static Vector3 SetDestination(int handle, Vector3 target)
    {
        NavigationAgent? agent = Resolve(handle);
        if (agent is not { IsOnMesh: true })
        {
            return agent?.Transform.Position ?? default;
        }

        Vector3 destination = agent.Trace(target, out NavigationHit block)
            ? SlideAlong(block, agent.Position, target) ?? block.Position
            : target;
        agent.SetDestination(destination);
        return destination;
    }

    /// <summary>
    /// Walks around obstacles to the snapped target and returns it; without a complete path, returns where the agent is.
    /// </summary>
    public static Vector3 SetDestinationAuto(int handle, Vector3 target)
    {
        NavigationAgent? agent = Resolve(handle);
        target = Snap(target) ?? target;
        return agent is not null && agent.FindPath(target, s_Path) && s_Path.Outcome == PathOutcome.Complete && agent.SetPath(s_Path)
            ? target
            : agent?.Transform.Position ?? default;
    }

    /// <summary>Puts the agent at a position at once, snapped onto the mesh if that is within range.</summary>
    public static void SetPosition(int handle, Vector3 position) => Resolve(handle)?.Warp(Snap(position) ?? position);

    /// <summary>As <see cref="SetPosition"/>, for the handle of an object that has no agent.</summary>
    public static void SetNotAgentPos(int objectHandle, Vector3 position)
    {
        Vector3? snapped = Snap(position);
        if (snapped is null)
        {
            Log.Warning("NavMeshAgentToLua::SetNotAgentPos warning!!position has not sample to the navmesh,pos="
                + $"({position.X:F1}, {position.Y:F1}, {position.Z:F1})");
        }

        LuaObjectPool.singleton().GetTransform(objectHandle)?.Position = snapped ?? position;
    }

    public static void StopMove(int handle)
    {
        NavigationAgent? agent = Resolve(handle);
        agent?.Velocity = default;
        agent?.ClearPath();
    }

    /// <summary>1 until the agent has come to a stand within its stopping distance, else 0.</summary>
    public static int IsMoving(int handle) => LuaAccelerator.boolToInt(Resolve(handle) is { } agent
        && (agent.RemainingDistance > agent.StoppingDistance || (agent.HasPath && !agent.Velocity.IsNearZero())));

    /// <summary>Sets an agent up for a character that runs, turns and stops almost at once, and passes through others.</summary>
    public static void Init(int handle)
    {
        if (Resolve(handle) is { } agent)
        {
            agent.Speed = 8;
            agent.AngularSpeed = 3600;
            agent.Acceleration = 100;
            agent.StoppingDistance = 0.3f;
            agent.SlowsToArrive = false;
            agent.Radius = 0;
            agent.Height = 2;
        }
    }

    public static void SetSpeed(int handle, float speed) => Resolve(handle)?.Speed = speed;

    /// <summary>Agents with a radius make way for each other.</summary>
    public static void SetRadius(int handle, float radius) => Resolve(handle)?.Radius = radius;

    public static void SetAngularSpeed(int handle, float degreesPerSecond) => Resolve(handle)?.AngularSpeed = degreesPerSecond;

    public static void SetAcceleration(int handle, float acceleration) => Resolve(handle)?.Acceleration = acceleration;

    public static void SetStoppingDistance(int handle, float distance) => Resolve(handle)?.StoppingDistance = distance;

    public static void SetHeight(int handle, float height) => Resolve(handle)?.Height = height;

    /// <summary>Any flag but 0 makes the agent slow down before it arrives.</summary>
    public static void SetautoBraking(int handle, int flag) => Resolve(handle)?.SlowsToArrive = LuaAccelerator.intToBool(flag);

    /// <summary>The corners of the agent's path to the snapped target, from where it stands; nil without a complete path.</summary>
    public static Vector3[]? CalculatePath(int handle, Vector3 target) =>
        Resolve(handle) is { } agent && Snap(target) is { } goal && agent.FindPath(goal, s_Path) ? CompleteCorners() : null;

    /// <summary>The corners of the path between two snapped points; nil without a complete path.</summary>
    public static Vector3[]? CalculatePathStartToTarget(Vector3 start, Vector3 target) =>
        Snap(start) is { } from && Snap(target) is { } goal && Navigation.FindPath(from, goal, s_Path) ? CompleteCorners() : null;

    private static Vector3? Snap(Vector3 position) =>
        Navigation.FindNearestPoint(position, SampleRange, out Vector3 point) ? point : null;

    private static Vector3[]? CompleteCorners() => s_Path.Outcome == PathOutcome.Complete ? s_Path.Corners.ToArray() : null;

    /// <summary>For an agent that already stands at the edge which blocks it, a point further along that edge.</summary>
    private static Vector3? SlideAlong(NavigationHit block, Vector3 position, Vector3 target)
    {
        Vector3 normal = block.Normal.IsNearZero() && Navigation.FindNearestEdge(block.Position, out NavigationHit edge)
            ? edge.Normal
            : block.Normal;
        if (((block.Position - position) with { Y = 0 }).LengthSquared() > WarpEdgePrecision || normal.IsNearZero())
        {
            return null;
        }

        Vector3 wanted = (target - position) with { Y = 0 };
        return Snap(block.Position + (wanted - normal * Vector3.Dot(wanted, normal)).Normalized() * WarpPosOffset);
    }
}
