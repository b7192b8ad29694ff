/*
 * Times raycasts and nearest-point queries, measures what a steering agent and touches allocate,
 * and yields each figure as a Result with its limit. Run is an iterator, so a part begins only
 * when the caller asks for its result, and the agent made for one part serves a later one.
 * Raycasts and NearestPoints build their ground first and hand back only the queries as an Action,
 * which keeps the building out of the timing. Height shapes both the mesh and the points that
 * Scatter lays over it.
 */
namespace Qorr.Bench;

/// <summary>Queries must grow with the logarithm of the ground's size, and touching and walking must make no garbage.</summary>
internal sealed class WorldBenchmark : EngineBenchmark
{
    private const int Queries = 4096;
    /// <summary>
    /// A side of n gives 2 * n * n triangles: 968 for 22 and 100,352 for 224. That is about 104
    /// times as many but only 1.7 times the logarithm, so a limit of 3 tells logarithmic growth
    /// from linear.
    /// </summary>
    private const int SmallSide = 22, LargeSide = 224;

    public override IEnumerable<Result> Run()
    {
        Mesh small = Hills(SmallSide), large = Hills(LargeSide);

        // Both grounds start at the origin and overlap, so each has its own layer and its rays are
        // masked to that layer.
        yield return Result.Time(
            "raycast, 100,000 against 1,000 triangles",
            Measure.Interleaved(Raycasts(large, LargeSide, Layers.ColliderScene), Raycasts(small, SmallSide, Layers.Water))
                .Per(Queries),
            atMost: 3);
        yield return Result.Time(
            "nearest point, 100,000 against 1,000 triangles",
            Measure.Interleaved(NearestPoints(large, LargeSide), NearestPoints(small, SmallSide)).Per(Queries),
            atMost: 3);

        new SceneObject().AddComponent<NavigationSurface>().Mesh = large;
        NavigationAgent agent = new SceneObject().AddComponent<NavigationAgent>();
        int trips = 0;
        yield return Result.Allocation("allocated by a frame of a steering agent", () =>
        {
            // Calls 0 to 49 ask for the first place, 50 to 99 for the second, and call 100 for the
            // first again.
            agent.SetDestination(trips++ / 50 % 2 == 0 ? new Vector3(200, 0, 150) : new Vector3(100, 0, 200));
            Step();
        });

        using LuaState state = new();
        state.Start();
        LuaFunction count = state.Evaluate<LuaFunction>("touches = 0 return function() touches = touches + 1 end", "bench");
        TouchEventBase.RegisterLuaEvent(count, count, count);
        AddOrbitRig(agent.Owner);
        yield return Result.Allocation("allocated by a warm touch", () =>
        {
            InputQueue.MouseDown(Screen.Size / 2);
            for (int frame = 0; frame < 10; frame++)
            {
                Step();
            }

            InputQueue.MouseUp(Screen.Size / 2);
            Step();
        });
        // Shows that touches really arrived: if no event reached the script, the allocation figure
        // above would say nothing.
        int touches = state.Evaluate<int>("return touches", "bench");
        yield return new Result("- its events that reached the script", touches, null, "", AtMost: null, AtLeast: 600);

        yield return PickAmongBoxes();
    }

    private static Result PickAmongBoxes()
    {
        BoxCollider[] boxes = [.. Scatter(100).Take(1000).Select(point =>
        {
            SceneObject box = new() { Layer = Layers.UI };
            box.Transform.Position = point;
            return box.AddComponent<BoxCollider>();
        })];
        // Height is at most 2 and Scatter adds less than 1, so the ray starts above all the boxes'
        // centres.
        Ray ray = new(new Vector3(50, 9, 50), -Vectors.Up);
        Timing timing = Measure.Interleaved(
            () => Physics.Raycast(ray, out _, layerMask: 1 << Layers.UI),
            () => _ = boxes.Min(box => box.Intersect(ray, float.MaxValue)));
        return Result.Time("raycast among 1,000 boxes, against testing each", timing, atMost: 0.25);
    }

    private static float Height(float x, float z) => 2 * MathF.Sin(x * 0.3f) * MathF.Sin(z * 0.2f);

    private static Mesh Hills(int side)
    {
        int width = side + 1;
        Mesh mesh = new();
        mesh.SetPositions(
            [.. Enumerable.Range(0, width * width).Select(i => new Vector3(i / width, Height(i / width, i % width), i % width))]);
        // A row has side + 1 vertices, and adding i / side skips the last of each row, which
        // starts no cell. With side 2, cells 0 to 3 start at vertices 0, 1, 3 and 4.
        mesh.SetIndices([.. Enumerable.Range(0, side * side).Select(i => i + i / side)
            .SelectMany(i => new[] { i, i + 1, i + width + 1, i, i + width + 1, i + width })]);
        return mesh;
    }

    /// <summary>Points all over the ground, up to a unit above it.</summary>
    private static Vector3[] Scatter(int side)
    {
        Random random = new(1);
        return [.. Enumerable.Range(0, Queries).Select(_ => new Vector2(random.NextSingle(), random.NextSingle()) * side)
            .Select(at => new Vector3(at.X, Height(at.X, at.Y) + random.NextSingle(), at.Y))];
    }

    private static Action Raycasts(Mesh ground, int side, int layer)
    {
        new SceneObject { Layer = layer }.AddComponent<MeshCollider>().Mesh = ground;
        Vector3 view = new(3, -12, 9);
        // Each ray starts 12 units above a scattered point and aims through it, so only those near
        // an edge can miss.
        Ray[] rays = [.. Scatter(side).Select(point => new Ray(point - view, view))];
        bool Hits(Ray ray) => Physics.Raycast(ray, out _, 300, 1 << layer);

        // A ray that passes the ground by would cost next to nothing.
        ArgumentOutOfRangeException.ThrowIfLessThan(rays.Count(Hits), Queries * 0.9);
        return () => Array.ForEach(rays, ray => Hits(ray));
    }

    private static Action NearestPoints(Mesh ground, int side)
    {
        NavigationMesh mesh = new(Triangle.From(ground));
        Vector3[] points = Scatter(side);
        return () => Array.ForEach(points, point => mesh.FindNearest(point, 10));
    }

    private static void AddOrbitRig(SceneObject hero)
    {
        // Class and field names are plain text here, so renaming one in the engine breaks this
        // only at run time. The key FreeLookCamera must match the mode set below.
        const string Rig = """
            { "name": "Rig", "children": [
              { "name": "Camera", "tag": "MainCamera", "components": [{ "class": "Camera" }, { "class": "CameraBrain" }] },
              { "name": "FreeLookCamera", "id": "orbit", "components": [{ "class": "OrbitCamera" }] },
              { "name": "Managers", "components": [{ "class": "Qorr.SceneDataHolder" },
                { "class": "Qorr.CameraManager", "m_CameraGroup": { "_keys": ["FreeLookCamera"], "_values": ["#orbit"] } }] }
            ] }
            """;
        ContentValue content = ContentValue.Parse(System.Text.Encoding.UTF8.GetBytes(Rig), "rig");
        CameraManager manager =
            Serializer.ReadTemplate(content, BuiltInAssets.Resolver).Instantiate().GetComponentInTree<CameraManager>()!;
        manager.SetCameraFollow(hero, hero);
        manager.SetCameraMode("FreeLookCamera");
    }
}
