/*
 * Compares the cost of mixing 128 sources with that of mixing 8, and with the time the mixed sound
 * lasts. All sources are created once, and TimeWith restarts just the number it needs and steps a
 * frame before it times the mixer alone.
 */
namespace Qorr.Bench;

/// <summary>The mixer with looping, placed sources at uneven pitches.</summary>
internal sealed class MixerBenchmark : EngineBenchmark
{
    private const int Few = 8;
    private const int Many = 128;

    private readonly Vector2[] m_Output = new Vector2[Mixer.SampleRate / 60];

    public override IEnumerable<Result> Run()
    {
        Mixer.IsPulled = true;
        new SceneObject().AddComponent<SoundListener>();
        SoundSource[] sources = [.. Enumerable.Range(0, Many).Select(CreateSource)];

        double TimeWith(int count)
        {
            Array.ForEach(sources, source => source.Stop());
            Array.ForEach(sources[..count], source => source.Play());
            Step();
            // 64 calls for 8 sources and 4 calls for 128 both mix 512 sources in all, so the two
            // rounds do a like amount of work.
            return Measure.Time(Mix, calls: 512 / count);
        }

        // Leaves all 128 sources playing for the warm-up and the allocation row below.
        TimeWith(Many);
        Measure.WarmUp(Mix);
        yield return Result.Allocation($"allocated by a frame that mixes {Many} sources", () =>
        {
            Step();
            Mix();
        });

        Timing timing = Measure.BestOf(100, () => TimeWith(Many), () => TimeWith(Few));
        yield return Result.Time($"a source's cost among {Many}, against among {Few}", timing.Per(Many, Few), atMost: 1.25);
        // The buffer holds a sixtieth of a second, or 16.7 ms, so the limit allows about 1.67 ms.
        yield return Result.Time(
            $"mixing {Many} sources, against the time they last", timing with { Reference = 1e9 / 60 }, atMost: 0.1);
    }

    private static SoundSource CreateSource(int index)
    {
        const int Rate = 44_100;

        // Mono and stereo clips alternate, each one second long.
        int channels = 1 + (index % 2);
        SoundSource source = new SceneObject().AddComponent<SoundSource>();
        source.Clip = new SoundClip("noise", Rate, channels, Rate);
        source.Clip.Write([.. Enumerable.Range(0, Rate * channels).Select(_ => Chance.Between(-0.1f, 0.1f))], 0);
        source.Loop = true;
        source.Pitch = Chance.Between(0.8f, 1.2f);
        source.SpatialBlend = 1;
        source.Transform.Position = Chance.Direction() * 5;
        return source;
    }

    private void Mix() => Mixer.Mix(m_Output);
}
