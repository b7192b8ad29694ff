/*
 * Checks the sound that the Mixer produces, sample by sample: pitch, timing, direction, volume,
 * groups and odd settings. The constructor sets IsPulled, so that sound moves on when a test pulls
 * it through Sounds.Pull or Mixer.Mix; one test turns this off and lets frames drive it. Play sets
 * up a source, starts it and runs a step, and what is pulled next is its beginning. Later changes
 * to a source's settings are followed by a Step before the next pull.
 */
namespace Qorr.Tests;

public sealed class MixerTests : EngineTest
{
    public MixerTests() => Mixer.IsPulled = true;

    [Theory]
    [InlineData(48000, 1f, 440)]
    [InlineData(48000, 2f, 880)]
    [InlineData(8000, 0.5f, 220)]
    public void PitchScalesTheFrequencyWhateverTheClipsRate(int sampleRate, float pitch, int expected)
    {
        Play(Sounds.Clip(Sounds.Tone(440, 2, sampleRate), sampleRate), source => source.Pitch = pitch);

        float[] heard = Sounds.Pull(1).Left();

        Assert.Equal(expected, heard.Frequency(), tolerance: 1.0);
        // A sine with a peak of 0.5 has a root mean square of 0.5 / √2, about 0.354, which neither
        // pitch nor the clip's rate may change.
        Assert.Equal(0.5 / Math.Sqrt(2), heard.Loudness(), tolerance: 0.01);
    }

    [Fact]
    public void DelayStartPositionAndLoopAreExactToTheSample()
    {
        SoundSource source = new SceneObject().AddComponent<SoundSource>();
        // Three stereo frames, left and right interleaved, with the right the negative of the
        // left, so that swapped or mixed channels show.
        source.Clip = Sounds.Clip([0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f], channels: 2);
        source.Loop = true;
        source.Time = 1f / Mixer.SampleRate;
        source.Play(delay: 2f / Mixer.SampleRate);
        Step();

        Vector2[] looped = Sounds.Pull(6.0 / Mixer.SampleRate);
        source.Loop = false;
        Step();
        Vector2[] heard = [.. looped, .. Sounds.Pull(3.0 / Mixer.SampleRate)];

        // Two frames of delay, then a start one frame into the clip: 2, 3, then round to 1, 2.
        // With the loop turned off the pass is still played to its end, 3, and silence follows.
        Assert.Equal([0, 0, 2, 3, 1, 2, 3, 0, 0], heard.Select(frame => (int)MathF.Round(frame.X * 10)));
        Assert.Equal(heard.Left(), heard.Right().Select(sample => -sample));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Loudness falls as one over the distance: 4 to the right gives 0.25, and 2 above gives 0.5 in
    /// both ears. In the row with blend 0.5, the spatial gains (0.5, 0) are averaged with the flat
    /// (1, 1) to give (0.75, 0.5).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 1f, 1f, 1f)]
    [InlineData(-1f, 0f, 0f, 1f, 1f, 0f)]
    [InlineData(4f, 0f, 0f, 1f, 0f, 0.25f)]
    [InlineData(0f, 2f, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(-2f, 0f, 0f, 0.5f, 0.75f, 0.5f)]
    [InlineData(-50f, 0f, 0f, 0f, 1f, 1f)]
    public void ASourceIsHeardFromItsSideAndDistance(float right, float up, float ahead, float blend, float leftGain, float rightGain)
    {
        Transform ears = new SceneObject().AddComponent<SoundListener>().Transform;
        // The ears are moved and turned, so the side must be worked out in the listener's own
        // space and not from world axes.
        ears.Position = new Vector3(5, 1, 7);
        ears.Rotation = Rotations.FromEuler(0, 90, 0);
        Play(Sounds.Level(1, 1), source =>
        {
            source.SpatialBlend = blend;
            source.Transform.Position = ears.PointToWorld(new Vector3(right, up, ahead));
        });

        AssertNear(new Vector3(leftGain, rightGain, 0), new Vector3(Sounds.Pull(0.01)[0], 0), 1e-3f);
    }

    /// <summary>
    /// Distances of zero or below act like 0.001: at 0.5 the gain is 0.001 / 0.5 = 0.002, and at 4
    /// it is 0.00025. A source right at the ears has full volume in both.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 0.002f)]
    [InlineData(-1f, 0.5f, 0f, 0.002f)]
    [InlineData(-1f, 0f, 1f, 1f)]
    [InlineData(-1e30f, 4f, 0f, 0.00025f)]
    public void ANearlyNoFullVolumeDistanceHearsOnlyWhatIsAtTheEars(float distance, float right, float leftGain, float rightGain)
    {
        new SceneObject().AddComponent<SoundListener>().fullVolumeDistance = distance;
        Play(Sounds.Level(1, 1), source => (source.SpatialBlend, source.Transform.Position) = (1, new Vector3(right, 0, 0)));

        AssertNear(new Vector3(leftGain, rightGain, 0), new Vector3(Sounds.Pull(0.01)[0], 0), 1e-4f);
    }

    /// <summary>
    /// Two negative volumes must not multiply into a positive one, so the row with -1 twice is
    /// silent. Volumes above 1 do amplify: 0.25 × 2 × 1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-1f, -1f, 0f)]
    [InlineData(0.5f, -1f, 0f)]
    [InlineData(2f, 1f, 0.5f)]
    public void AGroupBelowSilenceIsSilentAndNeverTurnsTheWaveOver(float volume, float parentVolume, float expected)
    {
        Play(Sounds.Level(1, 1), source =>
        {
            source.Volume = 0.25f;
            source.Group = new MixerGroup { volume = volume, parent = new MixerGroup { volume = parentVolume } };
        });

        Assert.Equal(new Vector2(expected), Sounds.Pull(0.01)[0]);
    }

    [Fact]
    public void GroupsAndMuteChangeTheVolumeWithoutAClick()
    {
        var master = new MixerGroup { volume = 0.5f };
        SoundSource source = Play(Sounds.Level(1, 1), source =>
        {
            source.Volume = 0.8f;
            source.Group = new MixerGroup { volume = 0.5f, parent = master };
        });
        // 0.8 × 0.5 × 0.5 = 0.2, reached from the first frame, without a fade in.
        Assert.Equal(0.2f, Sounds.Pull(0.25)[0].X, 1e-6f);

        source.Mute = true;
        Step();
        // The last level before the mute is put in front, so that a jump between the two pulls is
        // caught as well.
        float[] heard = [0.2f, .. Sounds.Pull(0.25).Left()];

        Assert.InRange(heard.Zip(heard.Skip(1), (before, after) => Math.Abs(after - before)).Max(), 0, 0.001f);
        Assert.Equal(0, heard[^1]);
        // Two pulls of 0.25 s: a muted source keeps moving through its clip.
        Assert.Equal(0.5f, source.Time, 1e-4f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(256)]
    [InlineData(1000)]
    public void AChangeOfVolumeIsSmoothedAlikeHoweverTheDevicePullsTheSound(int framesAPull)
    {
        SoundSource source = Play(Sounds.Level(1, 1));
        Sounds.Pull(0.01);

        source.Volume = 0.25f;
        Step();
        Vector2[] heard = new Vector2[2000];
        // The last piece may be shorter: pulls of 37 frames leave 2 of the 2000.
        for (int start = 0; start < heard.Length; start += framesAPull)
        {
            Mixer.Mix(heard.AsSpan(start, Math.Min(framesAPull, heard.Length - start)));
        }

        float[] left = [1, .. heard.Left()];
        // The fall from 1 to 0.25 is spread over at least 256 frames, about 0.0029 a frame, and
        // never turns upwards. The small addition allows for rounding.
        Assert.All(left.Zip(left.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, (0.75f / 256) + 1e-5f));
        Assert.Equal(0.25f, left[^1], 1e-5f);
    }

    [Fact]
    public void SourcesAddUpToFullScaleAndWildSettingsDoNotSpoilTheMix()
    {
        SoundSource first = Play(Sounds.Level(0.75f, 1));
        Play(Sounds.Level(0.5f, 1));
        Play(Sounds.Level(0.1f, 1), source => source.Volume = float.NaN);
        Play(Sounds.Level(0.1f, 1), source => (source.Pitch, source.Time) = (float.NaN, -5));
        Play(Sounds.Level(0.1f, 1), source => source.Time = 1e30f);
        Play(Sounds.Clip([]), source => source.Loop = true);
        // 0.75 + 0.5 would be 1.25 and is held at 1. That limit could hide some extra sound from
        // the odd sources, so the check below goes under it.
        Assert.All(Sounds.Pull(0.02), frame => Assert.Equal(Vector2.One, frame));

        first.Owner.Active = false;
        // Exactly 0.5 is left, so the sources with NaN or out-of-range settings and the empty
        // looping clip add nothing.
        Assert.All(Sounds.Pull(0.02), frame => Assert.Equal(new Vector2(0.5f), frame));
    }

    [Fact]
    public void WithoutADeviceASoundStillEndsOnTime()
    {
        Mixer.IsPulled = false;
        Time.Scale = 0;
        SoundSource source = new SceneObject().AddComponent<SoundSource>();
        (source.Clip, source.Pitch) = (Sounds.Level(1, 1), 2);
        source.Play(delay: 0.25f);

        // The clip lasts 1 s, which is 0.5 s at pitch 2, so with the delay it ends at 0.75 s,
        // between the two checks. The time scale of 0 must not hold it up.
        StepSeconds(0.73);
        Assert.True(source.IsPlaying);
        StepSeconds(0.05);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ReadingASourcesOutputDoesNotAdvanceIt()
    {
        SoundSource source = Play(Sounds.Clip(Sounds.Tone(440, 1, 8000), 8000), source => source.Volume = 0.5f);
        float[] output = new float[480];

        // Read before the pull: had this advanced the source, the pull would give the following
        // 480 samples instead of the same ones.
        source.ReadOutput(output);

        Assert.Equal(Sounds.Pull(0.01).Left(), output);
    }

    private SoundSource Play(SoundClip clip, Action<SoundSource>? setUp = null)
    {
        SoundSource source = new SceneObject().AddComponent<SoundSource>();
        source.Clip = clip;
        // Runs before Play, so the settings hold from the first frame on and no change of volume
        // is smoothed in.
        setUp?.Invoke(source);
        source.Play();
        Step();
        return source;
    }
}
