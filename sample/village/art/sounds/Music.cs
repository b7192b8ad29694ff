/*
 * Mixes two parts into one recording: Play first lays a broken chord on the harp under each bar,
 * then runs through the tune on the flute, and finally adds two echoes to the whole. Both parts
 * count in beats, which Beat turns into seconds.
 */
using static Qorr.VillageArt.Voices;

namespace Qorr.VillageArt;

/// <summary>The village's tune: sixteen bars of a slow waltz for flute and harp.</summary>
internal static class Music
{
    private const float Beat = 0.58f;
    private const int BeatsPerBar = 3;

    private static readonly int[] s_C = [-12, -5, 4], s_Dm = [-10, -3, 5], s_Em = [-8, -1, 7];
    private static readonly int[] s_F = [-7, 0, 9], s_G = [-17, -10, -1], s_Am = [-15, -8, 0];
    /// <summary>
    /// One chord to a bar; their number sets the length of the recording, 16 * 3 * 0.58 = 27.84
    /// seconds.
    /// </summary>
    private static readonly int[][] s_Chords = [s_C, s_G, s_Am, s_Em, s_F, s_C, s_Dm, s_G, s_Am, s_F, s_C, s_G, s_F, s_C, s_G, s_C];

    /// <summary>
    /// The beats must add up to 48, three for each chord, or tune and harp drift apart.
    /// </summary>
    private static readonly (int Note, float Beats)[] s_Tune =
    [
        (7, 1), (12, 1), (16, 1), (14, 2), (11, 1), (12, 1.5f), (11, 0.5f), (9, 1), (7, 3),
        (9, 1), (12, 1), (17, 1), (16, 2), (12, 1), (14, 1), (12, 1), (9, 1), (11, 2), (14, 1),
        (16, 1.5f), (14, 0.5f), (16, 1), (21, 2), (17, 1), (19, 1.5f), (16, 0.5f), (12, 1), (14, 3),
        (12, 1), (9, 1), (12, 1), (16, 1), (19, 1), (16, 1), (14, 2), (11, 1), (12, 3),
    ];

    public static Recording Play()
    {
        var music = new Recording(s_Chords.Length * BeatsPerBar * Beat);
        foreach ((int bar, int[] chord) in s_Chords.Index())
        {
            // Six notes at half-beat steps fill the three beats; adding 12 repeats the lowest note
            // an octave higher.
            int[] arpeggio = [chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1]];
            foreach ((int step, int note) in arpeggio.Index())
            {
                music.Add((bar * BeatsPerBar + step / 2f) * Beat, 2, step == 0 ? 0.2f : 0.11f, Harp(Pitch(note)));
            }
        }

        float time = 0;
        foreach ((int note, float beats) in s_Tune)
        {
            music.Add(time, beats * Beat, 0.13f, Flute(Pitch(note), beats * Beat));
            time += beats * Beat;
        }

        return music.Echo(0.13f, 0.18f).Echo(Beat / 2, 0.2f);
    }
}
