namespace Qorr.Bench;

/// <summary>What the frame loop adds to the work of its components.</summary>
internal sealed class FrameBenchmark : EngineBenchmark
{
    public override IEnumerable<Result> Run()
    {
        // Several classes, as in a game, so that neither loop can turn its virtual calls into direct ones.
        Type[] classes = [typeof(Counter<byte>), typeof(Counter<short>), typeof(Counter<int>), typeof(Counter<long>)];
        Component[] updating =
            [.. Enumerable.Range(0, 10_000).Select(i => new SceneObject().AddComponent(classes[i % classes.Length]))];

        void PlainLoop()
        {
            foreach (Component component in updating)
            {
                component.OnUpdate();
            }
        }

        yield return Result.Time("a frame of 10,000 updates, against a plain loop", Measure.Interleaved(Step, PlainLoop), atMost: 3);
        yield return Result.Allocation("- allocated", Step);

        // A frame of few updates, in which even a glance at each idle object would show.
        Array.ForEach(updating[1000..], component => component.Owner.DestroyNow());
        int frames = Measure.WarmUp(Step);
        double BestFrame() => Enumerable.Range(0, 20).Min(_ => Measure.Time(Step, frames));
        double AmongIdleObjects()
        {
            SceneObject[] idle = [.. Enumerable.Range(0, 100_000).Select(_ => new SceneObject().AddComponent<Idle>().Owner)];
            double time = BestFrame();
            Array.ForEach(idle, target => target.DestroyNow());
            return time;
        }

        yield return Result.Time(
            "1,000 updates among 100,000 hookless objects, against none",
            Measure.BestOf(5, AmongIdleObjects, BestFrame),
            atMost: 1.15);
    }

    private sealed class Counter<T> : Component
        where T : struct, INumber<T>
    {
        public T Count { get; private set; }

        protected internal override void OnUpdate() => Count++;
    }

    private sealed class Idle : Component;
}
