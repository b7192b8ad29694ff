/*
 * Measures what crowds of animated actors allocate and how their frame time grows with their
 * number. A template is read from JSON, given bones and random clips, and instantiated into two
 * crowds of 200 under parents of their own. Allocation is counted once both have run for a while.
 * Then CycleTimer switches the parents on and off to compare 400 actors with 200 over the same
 * cycle of frames.
 */
using System.Text;

namespace Qorr.Bench;

/// <summary>Crowds of actors that cross-fade between clips of thirty bones, raise events, dash, and trail particles.</summary>
internal sealed class ActorBenchmark : EngineBenchmark
{
    private const int Bones = 30;
    private const int Keys = 30;
    private const int FramesInACycle = 60;

    /// <summary>
    /// Walk and Strike lead to each other halfway through their clips, so the fades never end.
    /// Strike raises "dash" at 0.2, before it is left at 0.5, and the move, the halt and the sound
    /// all answer to that name. The states have no clips until BuildTemplate adds them.
    /// </summary>
    private const string Actor = """
        { "components": [
          { "class": "Animator", "Controller": { "class": "AnimatorController", "Layers": [{ "States": [
            { "Name": "Walk", "Transitions": [{ "To": "Strike", "ExitTime": 0.5, "Fade": 0.2 }] },
            { "Name": "Strike", "Transitions": [{ "To": "Walk", "ExitTime": 0.5, "Fade": 0.2 }], "Behaviours": [
              { "class": "AnimatorTimelineBehaviour",
                "timelineEvents": [{ "normalizedTime": 0.2, "action": { "eventName": "dash" } }] }] }] }] } },
          { "class": "ActorObject", "autoInit": true, "moves": [{ "eventName": "dash", "speed": [0, 0, 1], "time": 0.2 }],
            "halts": [{ "eventName": "dash" }], "sounds": [{ "eventName": "dash" }] },
          { "class": "ParticleSystem", "Rate": 30, "Space": "World", "Gravity": 1, "Trail": { "Lifetime": 0.2 } },
          { "class": "ParticleRenderer" }] }
        """;

    public override IEnumerable<Result> Run()
    {
        SceneObject template = BuildTemplate();
        Transform[] halves = [AddCrowd(template, 200), AddCrowd(template, 200)];
        // Two cycles, 120 frames, pass first, so that what is allocated only at the start is not
        // counted.
        RunCycle();
        RunCycle();
        yield return Result.Allocation("allocated by a frame of 400 actors with particles", Step);

        Camera camera = new SceneObject().AddComponent<Camera>();
        ParticleRenderer renderer = halves[0].GetComponentInTree<ParticleRenderer>()!;
        yield return Result.Allocation("- by particles' bounds and mesh", () => _ = (renderer.Bounds, renderer.GetMesh(camera)));

        // The camera was needed only for GetMesh, and should add nothing to the timed frames.
        camera.Enabled = false;
        // Twice the actors may take 2.1 times as long, so a cost that grows faster than their
        // number shows.
        Timing timing = Measure.BestOf(20, CycleTimer(halves, running: 2), CycleTimer(halves, running: 1));
        yield return Result.Time("a frame of 400 actors, against 200", timing, atMost: 2.1);
    }

    private static SceneObject BuildTemplate()
    {
        ContentValue content = ContentValue.Parse(Encoding.UTF8.GetBytes(Actor), "actor");
        SceneObject template = Serializer.ReadTemplate(content, BuiltInAssets.Resolver);
        List<Transform> bones = [template.Transform];
        for (int i = 1; i <= Bones; i++)
        {
            // Bone i hangs from bone i / 2, which is already in the list: 1 from the root, 2 and 3
            // from 1, 4 and 5 from 2. This gives a branching tree and not one long chain.
            bones.Add(new SceneObject($"Bone{i}", bones[i / 2]).Transform);
        }

        foreach (AnimatorState state in template.GetComponent<Animator>()!.Controller!.Definition!.Layers[0].States)
        {
            // Tracks name a bone relative to the animated root, so the template's name and the
            // separator after it are cut off.
            IEnumerable<string> paths = bones.Skip(1).Select(bone => bone.Path[(template.Name.Length + 1)..]);
            state.Clip = new AnimationClip { Tracks = [.. paths.Select(Sway)] };
        }

        return template;
    }

    /// <summary>
    /// Makes 31 keys, evenly spaced from 0 to 1 with both ends included, and 124 values, four for
    /// each key's rotation.
    /// </summary>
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

    /// <summary>
    /// Frames differ in their work, so each round replays the same cycle, and each frame counts with its best time.
    /// </summary>
    private Func<double> CycleTimer(Transform[] crowds, int running)
    {
        // Kept between the rounds of one timer: a frame that took 5, 3 and 4 counts as 3.
        double[] best = [.. Enumerable.Repeat(double.MaxValue, FramesInACycle)];
        return () =>
        {
            for (int i = 0; i < crowds.Length; i++)
            {
                // Switched off first even if it should run, so that each crowd in use is activated
                // afresh and the cycle can repeat.
                crowds[i].Owner.Active = false;
                crowds[i].Owner.Active = i < running;
            }

            // One cycle goes by untimed after the switch, and the next is measured frame by frame.
            RunCycle();
            for (int frame = 0; frame < best.Length; frame++)
            {
                best[frame] = Math.Min(best[frame], Measure.Time(Step));
            }

            return best.Average();
        };
    }

    private void RunCycle()
    {
        for (int frame = 0; frame < FramesInACycle; frame++)
        {
            Step();
        }
    }
}
