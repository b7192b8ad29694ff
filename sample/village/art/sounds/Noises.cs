/*
 * Builds each sound when its delegate is called, by layering voices in a Recording: mostly a Glide
 * for the tone and a Rush for the noise. An Add with only a volume and a voice is used for the
 * short effects, while the chime and the ambience also give a start and a length. The random
 * generators have fixed seeds, so the ambience comes out the same at each call.
 */
using static Qorr.VillageArt.Voices;

namespace Qorr.VillageArt;

/// <summary>The sound effects and the ambience.</summary>
internal static class Noises
{
    /// <summary>
    /// The length given to Swell matches that of the sound it shapes, so change both together.
    /// </summary>
    public static readonly (string Name, Func<Recording> Record)[] All =
    [
        ("step1", () => Step(1)),
        ("step2", () => Step(2)),
        ("swing", () => new Recording(0.25f).Add(0.9f, Rush(3, time => 0.08f + time * 1.4f, time => Swell(time, 0.25f)))),
        ("hit", () => new Recording(0.3f).Add(0.9f, Glide(260, 60, 0.06f))
            .Add(0.8f, Rush(4, _ => 0.5f, time => Decay(time, 0.03f)))),
        ("cast", () => new Recording(0.6f).Add(0.25f, Glide(200, 900, 0.15f))
            .Add(1.2f, Rush(5, _ => 0.12f, time => Swell(time, 0.6f)))),
        ("pop", () => new Recording(0.5f).Add(0.5f, Glide(700, 120, 0.1f))
            .Add(0.8f, Rush(6, _ => 0.1f, time => Decay(time, 0.1f)))),
        ("click", () => new Recording(0.1f).Add(0.35f, Glide(900, 600, 0.018f))),
        ("chime", Chime),
        ("meadow", Meadow),
        ("pond", Pond),
    ];

    /// <summary>
    /// The seed also sets the noise's second argument, 0.21 for step1 and 0.27 for step2, so that
    /// the two steps differ in tone.
    /// </summary>
    private static Recording Step(int seed) =>
        new Recording(0.14f).Add(0.3f, Glide(130, 70, 0.025f))
            .Add(0.5f, Rush(seed, _ => 0.15f + 0.06f * seed, time => Decay(time, 0.028f)));

    /// <summary>
    /// Three rising notes, each starting 0.07 seconds after the last and ringing on over the next.
    /// </summary>
    private static Recording Chime() => new Recording(1.8f)
        .Add(0, 1.6f, 0.2f, Harp(Pitch(19))).Add(0.07f, 1.6f, 0.2f, Harp(Pitch(24))).Add(0.14f, 1.6f, 0.2f, Harp(Pitch(28)));

    /// <summary>Gusts of wind, and birds.</summary>
    private static Recording Meadow()
    {
        // The draws share one sequence, so adding or moving one changes everything that is drawn
        // after it.
        var random = new Random(8);
        var meadow = new Recording(16);
        for (int gust = 0; gust < 4; gust++)
        {
            // A gust lasts 8 seconds and the next starts after 4, so neighbours overlap by half
            // and the wind does not break off between them.
            meadow.Add(gust * 4, 8, random.Between(0.2f, 0.35f), Rush(gust, _ => 0.03f, time => Swell(time, 8)));
        }

        for (float time = 0.5f; time < 15; time += random.Between(1.2f, 3.2f))
        {
            (float pitch, float bend, float volume) =
                (random.Between(2200, 3400), random.Between(0.7f, 1.4f), random.Between(0.03f, 0.08f));
            // Two to five chirps, as the upper bound is exclusive. They share one pitch, bend and
            // volume, and so sound like a single bird.
            for (int chirp = random.Next(2, 6); chirp > 0; chirp--)
            {
                meadow.Add(time + chirp * 0.12f, 0.15f, volume, Glide(pitch, pitch * bend, 0.035f));
            }
        }

        return meadow;
    }

    /// <summary>Lapping water, and drops.</summary>
    private static Recording Pond()
    {
        var random = new Random(9);
        var pond = new Recording(6);
        for (float time = 0; time < 6; time += 0.5f)
        {
            float pitch = random.Between(300, 700);
            // A lap starts every half second and lasts 1.5, so up to three overlap. The drop falls
            // at a random moment before the next lap and rises by an octave.
            pond.Add(time, 1.5f, random.Between(0.1f, 0.3f), Rush(random.Next(), _ => 0.08f, each => Swell(each, 1.5f)))
                .Add(time + random.Between(0, 0.5f), 0.2f, 0.06f, Glide(pitch, pitch * 2, 0.035f));
        }

        return pond;
    }
}
