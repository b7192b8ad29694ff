using System.Text;

namespace Qorr.Bench;

/// <summary>Crowds of actors that cross-fade between clips of thirty bones, raise events, dash, and trail particles.</summary>
internal sealed class ActorBenchmark : EngineBenchmark
{
    private const int Bones = 30;
    private const int Keys = 30;
    private const int FramesInACycle = 60;

    private const string Actor = """
        { "components": [
          { "class": "Animator", "Controller": { "class": "AnimatorController", "Layers": [{ "States": [
            { "Name": "Walk", "Transitions": [{ "To": "Strike", "ExitTime": 0.5, "Fade": 0.2 }] },
            { "Name": "Strike", "Transitions": [{ "To": "Walk", "ExitTime": 0.5, "Fade": 0.2 }], "Behaviours": [
              { "class": "AnimatorTimelineBehaviour", "timelineEvents": [{ "normalizedTime": 0.2, "action": { "eventName": "dash" } }] }] }] }] } },
          { "class": "ActorObject", "autoInit": true, "moves": [{ "eventName": "dash", "speed": [0, 0, 1], "time": 0.2 }],
            "halts": [{ "eventName": "dash" }], "sounds": [{ "eventName": "dash" }] },
          { "class": "ParticleSystem", "Rate": 30, "Space": "World", "Gravity": 1, "Trail": { "Lifetime": 0.2 } },
          { "class": "ParticleRenderer" }] }
        """;

    public override IEnumerable<Result> Run()
    {
        SceneObject template = BuildTemplate();
        Transform[] halves = [AddCrowd(template, 200), AddCrowd(template, 200)];
        RunCycle();
        RunCycle();
        yield return Result.Allocation("a frame of 400 actors with particles", Step);

        Camera camera = new SceneObject().AddComponent<Camera>();
        ParticleRenderer renderer = halves[0].GetComponentInChildren<ParticleRenderer>()!;
        yield return Result.Allocation("bounding and building particles and trails", () => _ = (renderer.Bounds, renderer.GetMesh(camera)));

        camera.Enabled = false;
        Timing timing = Measure.BestOf(8, () => TimeFrame(halves[1], withIt: true), () => TimeFrame(halves[1], withIt: false));
        yield return Result.Time("a frame of 400 actors, against 200", timing, atMost: 2.2);
    }

    private static SceneObject BuildTemplate()
    {
        SceneObject template = Serializer.ReadTemplate(ContentValue.Parse(Encoding.UTF8.GetBytes(Actor), "actor"), BuiltInAssets.Resolver);
        List<Transform> bones = [template.Transform];
        for (int i = 1; i <= Bones; i++)
        {
            bones.Add(new SceneObject($"Bone{i}", bones[i / 2]).Transform);
        }

        foreach (AnimatorState state in template.GetComponent<Animator>()!.Controller!.Definition!.Layers[0].States)
        {
            state.Clip = new AnimationClip { Tracks = [.. bones.Skip(1).Select(bone => Sway(bone.Path[(template.Name.Length + 1)..]))] };
        }

        return template;
    }

    private static ClipTrack Sway(string path) => new()
    {
        Path = path,
        Property = AnimatedProperty.Rotation,
        Times = [.. Enumerable.Range(0, Keys + 1).Select(key => (float)key / Keys)],
        Values = [.. Enumerable.Range(0, Keys + 1).Select(_ => Rotations.FromEuler(Chance.Direction() * 10f)).SelectMany(Numbers)],
    };

    private static float[] Numbers(Quaternion rotation) => [rotation.X, rotation.Y, rotation.Z, rotation.W];

    private static Transform AddCrowd(SceneObject template, int count)
    {
        Transform crowd = new SceneObject().Transform;
        for (int i = 0; i < count; i++)
        {
            template.Instantiate(crowd);
        }

        return crowd;
    }

    private double TimeFrame(Transform secondHalf, bool withIt)
    {
        secondHalf.Owner.Active = withIt;
        RunCycle();

        // The median frame, which a moment of load on the machine does not move.
        return Enumerable.Range(0, FramesInACycle).Select(_ => Measure.Time(Step)).Order().ElementAt(FramesInACycle / 2);
    }

    private void RunCycle()
    {
        for (int frame = 0; frame < FramesInACycle; frame++)
        {
            Step();
        }
    }
}
