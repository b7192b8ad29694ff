/*
 * Checks playback by measuring the mix. A test builds an AudioItem from JSON fields with Item,
 * plays it through the audio manager, then steps frames and pulls the same time from the mixer by
 * itself. Listen gives the last left sample of each frame, Heard gives each left sample, and Hear
 * gives both channels of one sample. Most expected numbers rest on the frame of 0.02 seconds and
 * on clips of a constant level, and the spatial tests also need a SoundListener.
 */
using System.Collections;
using System.Globalization;
using Zelvane;
using Framework = Zelvane.AudioManager;

namespace Qorr.Tests;

/// <summary>The clips hold one level each, so the mix tells which of them plays and how loud.</summary>
public sealed class AudioItemTests : EngineTest
{
    /// <summary>
    /// The weights matter to a random pick: the second variant is never due, and the third is due
    /// three times as often as the first.
    /// </summary>
    private const string ThreeVariants = """
        "subItems": [{"audioClip": "0.1", "weight": 1}, {"audioClip": "0.2", "weight": 0}, {"audioClip": "0.3", "weight": 3}]
        """;

    /// <summary>
    /// The keys are the names by which the JSON refers to a clip. The short clips last 0.1 seconds,
    /// which is five frames, and "long" outlasts what the tests play of it.
    /// </summary>
    private readonly TestAssets m_Assets = new()
    {
        ["0.1"] = Sounds.Level(0.1f, 0.1f),
        ["0.2"] = Sounds.Level(0.2f, 0.1f),
        ["0.3"] = Sounds.Level(0.3f, 0.1f),
        ["long"] = Sounds.Level(1, 10),
    };

    public AudioItemTests()
    {
        Mixer.IsPulled = true;
        FrameTime = 0.02;
    }

    /// <summary>A volume above 1 is heard at 1, and the fades run between silence and that.</summary>
    [Theory]
    [InlineData("0.8", 0.8f)]
    [InlineData("2", 1f)]
    public void FadesAreStraightLinesOfTheStatedLengthInRealTime(string volume, float heard)
    {
        // Scaled time stands still, so a fade that ran on it would never move.
        Time.Scale = 0;
        IAudioPlayer player = Framework.Play(Item($$"""
            "volume": {{volume}}, "subItems": [{"audioClip": "long", "fadeInTime": 1, "fadeOutTime": 0.5}]
            """));

        // Sixty frames are 1.2 seconds, so the one-second fade is also seen to stay at its top.
        float[] rise = Listen(60);
        player.Stop();
        float[] fall = Listen(30);

        // Asked for between frames, the sound is silent until the mixer has taken it, and its fade counts from the request.
        Assert.All(rise, (level, frame) => Assert.Equal(frame == 0 ? 0 : heard * Math.Min((frame + 1) * 0.02f, 1), level, 1e-3f));
        Assert.All(fall, (level, frame) => Assert.Equal(heard * Math.Max(1 - ((frame + 1) * 0.02f / 0.5f), 0), level, 1e-3f));
        Assert.False(player.IsPlaying);
    }

    /// <summary>After the mixer's step, the first tick comes before the mixer has taken the sound.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFadeInStartedAfterTheTicksRisesFromSilenceAtItsFirstSample(bool isAfterTheMixersStep)
    {
        AudioItem item = Item(""" "subItems": [{"audioClip": "long", "fadeInTime": 0.5}] """);
        Scheduler.RunCoroutine(PlayInTheNextFramesRoutines());

        float[] rise = [.. Enumerable.Range(0, 3).SelectMany(_ =>
        {
            Step();
            return Sounds.Pull(FrameTime).Left();
        })];

        // The first of the three frames is wholly silent, whichever way the sound was started.
        Assert.All(rise[..(rise.Length / 3)], sample => Assert.Equal(0, sample));
        // A frame's share of this fade is 0.04, so the bound of 0.001 between neighbours demands a
        // ramp within the frame and not one step for each frame.
        Assert.All(rise.Zip(rise.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, -1e-6f, 1e-3f));
        // Two frames of the fade have been heard by now: 2 * 0.02 / 0.5 = 0.08.
        Assert.Equal(2 * 0.02f / 0.5f, rise[^1], 1e-4f);

        IEnumerator PlayInTheNextFramesRoutines()
        {
            yield return isAfterTheMixersStep ? Wait.EndOfFrame : null;
            Framework.Play(item);
        }
    }

    /// <summary>
    /// The cases cover a stop in the middle of a fade-in, fade-outs shorter than a frame, and a
    /// device that pulls several frames at once.
    /// </summary>
    [Theory]
    [InlineData("1", "0.2", 1)]
    [InlineData("0", "0.05", 1)]
    [InlineData("0", "0.01", 1)]
    [InlineData("0", "0.01", 2)]
    [InlineData("0", "0.2", 3)]
    public void AFadeOutFallsFromWhereTheSoundIsToSilenceWithoutAStep(string fadeInTime, string fadeOutTime, int framesAPull)
    {
        IAudioPlayer player = Framework.Play(Item($$"""
            "subItems": [{"audioClip": "long", "fadeInTime": {{fadeInTime}}, "fadeOutTime": {{fadeOutTime}}}]
            """));
        float[] before = Heard(15, framesAPull);

        player.Stop();
        // The last sample before the stop is put in front, so that a jump at the moment of
        // stopping is caught too.
        float[] fall = [before[^1], .. Heard(15, framesAPull)];

        // With a fade-in of one second, 15 frames reach about 0.3; without this check a silent
        // sound would pass the rest.
        Assert.True(before[^1] > 0.2f);
        Assert.All(fall.Zip(fall.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -1e-5f, 0.01f));
        Assert.Equal(0, fall[^1]);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// The fade-out of 1 second is longer than the variant of 0.5 seconds, so it has to fit into
    /// what the clip has.
    /// </summary>
    [Fact]
    public void AVariantShorterThanItsFadeOutFallsToSilenceByItsEnd()
    {
        PlayTwoVariants(0.5f, """ "fadeOutTime": 1 """);

        float[] heard = Heard(40);
        int start = Array.FindIndex(heard, sample => sample > 0);
        // The first variant is taken to run from the first sample above zero to the next that is
        // exactly zero, so its fade has to reach full silence before the second begins.
        float[] first = heard[start..Array.FindIndex(heard, start, sample => sample == 0)];

        Assert.Equal(0.5f, (float)first.Length / Mixer.SampleRate, 0.05f);
        Assert.All(first.Zip(first.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -1e-5f, 0.01f));
        Assert.InRange(first[^1], -1e-5f, 0.05f);
    }

    /// <summary>The sound device stops with the client, so nothing is pulled meanwhile, and a fade goes on where it was.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStallOfTheWholeClientDoesNotMakeAFadeJumpToItsEnd(bool isFadingOut)
    {
        IAudioPlayer player = Framework.Play(Item(""" "subItems": [{"audioClip": "long", "fadeInTime": 1, "fadeOutTime": 1}] """));
        // Sixty frames let the fade-in of one second finish, so that the fade-out starts from full
        // level.
        Heard(isFadingOut ? 60 : 0);
        if (isFadingOut)
        {
            player.Stop();
        }

        float[] before = Heard(25);
        Clock.Advance(30);
        float[] after = Heard(5);

        // Half a second into a fade of one second the level is 0.5 in either direction.
        Assert.Equal(0.5f, before[^1], 0.05f);
        // The stall counts as the longest frame, as in scaled time.
        float moved = Time.MaxDelta + (5 * 0.02f);
        // Had the whole 30 seconds counted, the fade would be at its end, and a sound fading out
        // would no longer be playing.
        Assert.Equal(before[^1] + (isFadingOut ? -moved : moved), after[^1], 0.03f);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void AStallOfTheWholeClientDoesNotCutAVariantShort()
    {
        PlayTwoVariants(2, """ "fadeOutTime": 0.2 """);
        float[] before = Heard(30);

        // The sound device stops with the client, so nothing is pulled meanwhile.
        Clock.Advance(30);
        float[] after = Heard(30);

        // About 1.2 seconds of the 2-second variant have been played, and its fade-out is due in
        // the last 0.2. If the stall counted, the fade or the next variant would show as a lower
        // level.
        Assert.Equal(before[^1], after.Min(), 1e-3f);
    }

    [Fact]
    public void AStopDuringTheFadeOutAtAVariantsEndLetsItReachSilenceWithTheClip()
    {
        IAudioPlayer player = PlayTwoVariants(1, """ "fadeOutTime": 0.8 """);
        float[] before = Heard(30);

        // The variant's own fade began at 0.2 seconds, so at 0.6 the level is about 1 - 0.4 / 0.8
        // = 0.5. The clip has 0.4 seconds left, too little for a new fade of 0.8, and the fall
        // must still be smooth.
        player.Stop();
        float[] fall = [before[^1], .. Heard(30)];

        Assert.InRange(before[^1], 0.2f, 0.6f);
        Assert.All(fall.Zip(fall.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -1e-5f, 0.01f));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ASoundStoppedInItsDelayEndsWithItsFadeOutUnheard()
    {
        IAudioPlayer player = Framework.Play(Item(""" "delay": 1, "subItems": [{"audioClip": "long", "fadeOutTime": 0.1}] """));
        float[] heard = Heard(5);

        player.Stop();
        heard = [.. heard, .. Heard(10)];
        // Read here, 0.2 seconds after the stop and still within the delay of 1 second: the
        // fade-out of 0.1 must have ended the player. The 50 frames that follow pass the end of
        // the delay, to show that the sound does not start after all.
        bool isPlaying = player.IsPlaying;
        heard = [.. heard, .. Heard(50)];

        Assert.False(isPlaying);
        Assert.All(heard, sample => Assert.Equal(0, sample));
    }

    /// <summary>A source plays at most 16 times as fast, whatever its pitch.</summary>
    [Theory]
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(32f, 8f, 0.5f)]
    public void EachVariantOfALoopPlaysWholeAndFadesOutToItsEndAtAnyPitch(float pitch, float seconds, float heardSeconds)
    {
        // In the last case the limit decides: 8 seconds at 16 times the speed take 0.5 seconds,
        // where a pitch of 32 would give 0.25.
        PlayTwoVariants(seconds, $$""" "pitch": {{pitch.ToString(CultureInfo.InvariantCulture)}}, "fadeInTime": 0.1, "fadeOutTime": 0.2 """);

        float[] heard = Heard((int)Math.Round((heardSeconds / FrameTime) + 10));
        // The end is the first zero after the first sounding sample, counted from the start of the
        // recording, so the short silence before the sound falls under the tolerance below.
        int end = Array.FindIndex(heard, Array.FindIndex(heard, sample => sample > 0), sample => sample == 0);

        Assert.Equal(heardSeconds, (float)end / Mixer.SampleRate, 0.05f);

        // The fade steps with the frames: at most its last step is left when the clip ends.
        Assert.InRange(heard[end - 1], 0, (FrameTime / 0.2) + 1e-3);
    }

    [Fact]
    public void DelaysAddUpAndARoutineCanWaitForTheEnd()
    {
        IAudioPlayer player = Framework.Play(Item("""
            "delay": 0.045, "subItems": [{"audioClip": "0.2", "delay": 0.025, "startAt": 0.02, "pitch": 2}]
            """));
        Routine waiting = Scheduler.RunCoroutine(WaitForEnd());

        // The delays add up to 0.07 seconds. The clip of 0.1 seconds starts at 0.02 and plays its
        // remaining 0.08 at double speed, so it sounds from 0.07 to 0.11. Frames end at 0.08 and
        // 0.10 within that span, which are the fourth and the fifth.
        Assert.Equal([0, 0, 0, 2, 2, 0], Tenths(Listen(6)));
        // The waiting routine goes on in the step after the sound's end, not in the same one.
        Assert.False(waiting.IsOver);
        Step();
        Assert.True(waiting.IsOver);

        IEnumerator WaitForEnd()
        {
            yield return player.WaitFinish();
        }
    }

    [Fact]
    public void EachPickModeChoosesAsItSays()
    {
        Assert.Equal([1, 2, 3, 1, 2], Picks("SequencePick", 5));

        int[][] rounds = [.. Picks("ShufflePick", 30).Chunk(3)];
        // A shuffle plays each variant once before any comes again, so every three picks hold all
        // three.
        Assert.All(rounds, round => Assert.Equal([1, 2, 3], round.Order()));
        // The first two picks of a round settle the third, so they suffice to tell the orders
        // apart.
        Assert.True(rounds.DistinctBy(round => (round[0], round[1])).Count() > 2);

        int[] weighted = Picks("RandomPick", 400);
        Assert.DoesNotContain(2, weighted);
        // With weights 1 and 3 the third variant is expected 300 times in 400; the bounds leave 30
        // either way.
        Assert.InRange(weighted.Count(pick => pick == 3), 270, 330);

        Assert.Equal([0], Picks("ShuffleLoop", 1));
    }

    [Fact]
    public void SpreadsStrayBothWaysWithinTheirBounds()
    {
        AudioItem item = Item(""" "volume": 0.5, "subItems": [{"audioClip": "long", "volume": 0.6, "randomVolume": 0.2}] """);

        float[] levels = [.. Enumerable.Range(0, 100).Select(_ => LevelOfOnePlay(item))];

        // The variant's volume strays between 0.4 and 0.8, and the item's 0.5 halves that to 0.2
        // and 0.4. A hundred plays should come close to both bounds.
        Assert.InRange(levels.Min(), 0.2f, 0.22f);
        Assert.InRange(levels.Max(), 0.38f, 0.4f);
    }

    [Fact]
    public void ASequenceGoesRoundWhereItWasPlacedAndStepsOverAMissingClip()
    {
        new SceneObject().AddComponent<SoundListener>();
        AudioItem item = Item("""
            "playMode": "SequenceLoop", "spatialBlend": 1, "subItems": [{"audioClip": "0.1"}, {}, {"audioClip": "0.3"}]
            """);
        IAudioPlayer player = Framework.Play(item, new Vector3(0, 0, 2));

        // At a distance of 2 the level is halved, so it is doubled again. Each clip sounds for
        // five frames, and every fifth sounding frame therefore stands for one clip.
        int[] doubled = Tenths([.. Listen(24).Select(level => level * 2)]);
        Assert.Equal([1, 3, 1, 3], doubled.Where(level => level > 0).Where((_, i) => i % 5 == 0).Take(4));

        player.Stop();
        Assert.Equal([0, 0], Listen(2));
    }

    [Fact]
    public void RequestsBeyondTheLimitsAreRefusedAndNotCounted()
    {
        AudioItem item = Item(""" "interval": 1, "maxCount": 2, "subItems": [{"audioClip": "long"}] """);
        bool IsAcceptedAfter(double seconds)
        {
            StepSeconds(seconds);
            return Framework.Play(item).IsPlaying;
        }

        StepSeconds(2);
        IAudioPlayer first = Framework.Play(item);
        // At 0.6 seconds the interval of 1 refuses. At 1.2 the sound is accepted, since the
        // refused request did not restart the interval. At 3.2 two sounds are playing, which is
        // the maximum.
        Assert.Equal([false, true, false], [IsAcceptedAfter(0.6), IsAcceptedAfter(0.6), IsAcceptedAfter(2)]);
        first.Stop();
        // The stop frees a place, and the refusal just before did not start a new interval.
        Assert.True(IsAcceptedAfter(0.02));

        Assert.False(Framework.Play(null).IsPlaying);
        AssertLogged("no audio item");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void ASoundThatCannotAdvanceEndsAndGivesUpItsPlace(int pitch)
    {
        AudioItem item = Item($$""" "maxCount": 1, "subItems": [{"audioClip": "long", "pitch": {{pitch}}}, {"audioClip": "long"}] """);
        IAudioPlayer stuck = Framework.Play(item);

        Step(3);

        Assert.False(stuck.IsPlaying);
        // With a maximum of one, this play is accepted only if the stuck sound has given up its
        // place.
        Assert.True(Framework.Play(item).IsPlaying);
    }

    [Fact]
    public void AFinishedPlayerCannotTouchTheSoundThatReusesItsSource()
    {
        IAudioPlayer old = Framework.Play(Item(ThreeVariants));
        // Eight frames outlast the clip of 0.1 seconds, so the first player is over and its source
        // is free.
        Listen(8);
        Framework.Play(Item(""" "playMode": "SequenceLoop", "subItems": [{"audioClip": "0.3"}] """));
        // A single source, inactive ones included, proves that the second sound reuses the first
        // one's; the stop below would otherwise test nothing.
        Assert.Single(Framework.Instance.GetComponentsInTree<SoundSource>(includeInactive: true));

        old.Stop();

        Assert.False(old.IsPlaying);
        Assert.All(Tenths(Listen(12)), level => Assert.Equal(3, level));
    }

    [Fact]
    public void ASoundFollowsItsTargetAndStaysWhereThatIsDestroyed()
    {
        new SceneObject().AddComponent<SoundListener>();
        Transform target = new SceneObject().Transform;
        target.Position = new Vector3(-2, 0, 0);
        Framework.Play(Item(""" "spatialBlend": 1, "subItems": [{"audioClip": "long"}] """), target);
        Assert.Equal(new Vector2(0.5f, 0), Hear());

        target.Position = new Vector3(4, 0, 0);
        // The sound has to take up the new position before its target goes: 4 to the right is
        // heard as 0.25.
        Step();
        target.Owner.DestroyNow();
        Assert.Equal(new Vector2(0, 0.25f), Hear());
    }

    [Fact]
    public void AnAreaSoundsFromItsNearestBoxAndAnAmbienceWhileItIsEnabled()
    {
        m_Assets["river"] = Item(""" "spatialBlend": 1, "subItems": [{"audioClip": "long"}] """);
        m_Assets["wind"] = Item(""" "playMode": "SequenceLoop", "subItems": [{"audioClip": "0.1"}] """);
        SceneObject place = Serializer.ReadTemplate(Json("""
            { "components": [{"class": "Zelvane.AreaAudio", "audioItem": "river"},
                             {"class": "Zelvane.AmbienceAudio", "ambienceSFX": "wind"}] }
            """), m_Assets);
        // The boxes are one unit wide, so their near faces lie at -2 and 8. From the origin the
        // first is 2 away, heard as 0.5 on the left, and the wind adds 0.1 to both sides. With the
        // listener at 4 the second is nearer, 4 away on the right, heard as 0.25.
        place.AddComponent<BoxCollider>().Center = new Vector3(-2.5f, 0, 0);
        place.AddComponent<BoxCollider>().Center = new Vector3(8.5f, 0, 0);
        // The boxes are added to the template before this, so the area has them from its start.
        place = place.Instantiate();
        Transform ears = new SceneObject().AddComponent<SoundListener>().Transform;
        Assert.Equal(new Vector2(0.6f, 0.1f), Hear());

        ears.Position = new Vector3(4, 0, 0);
        place.GetComponent<AmbienceAudio>()!.Enabled = false;
        Assert.Equal(new Vector2(0, 0.25f), Hear());

        place.Active = false;
        Assert.Equal(Vector2.Zero, Hear());
        place.Active = true;
        Assert.Equal(new Vector2(0, 0.25f), Hear());

        (ears.Owner.Active, place.Active) = (false, false);
        // Switching the area on while no listener is active must end in a logged message and not
        // in an exception.
        place.Active = true;
        Step();
        AssertLogged("needs a listener");
    }

    [Fact]
    public void AnAmbienceWithASpatialBlendSoundsFromItsObjectAndFollowsIt()
    {
        m_Assets["birds"] = Item(""" "spatialBlend": 1, "playMode": "SequenceLoop", "subItems": [{"audioClip": "long"}] """);
        new SceneObject().AddComponent<SoundListener>();
        SceneObject tree = Serializer.ReadTemplate(Json("""
            { "position": [4, 0, 0], "components": [{"class": "Zelvane.AmbienceAudio", "ambienceSFX": "birds"}] }
            """), m_Assets).Instantiate();
        Assert.Equal(new Vector2(0, 0.25f), Hear());

        tree.Transform.Position = new Vector3(-2, 0, 0);
        Assert.Equal(new Vector2(0.5f, 0), Hear());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAreaSoundsFromItsNearestBoxFromItsFirstSampleThoughTheListenerComesAfterIt(bool isManagerThere)
    {
        if (isManagerThere)
        {
            // Any play brings the manager into being before the area; ten frames then let this
            // short sound end, so that it does not mix with the river.
            Framework.Play(Item(""" "subItems": [{"audioClip": "0.1"}] """));
            Listen(10);
        }

        m_Assets["river"] = Item(""" "spatialBlend": 1, "subItems": [{"audioClip": "long"}] """);
        SceneObject place = Serializer.ReadTemplate(Json("""
            { "components": [{"class": "Zelvane.AreaAudio", "audioItem": "river"}] }
            """), m_Assets);
        place.AddComponent<BoxCollider>().Center = new Vector3(-2.5f, 0, 0);
        place.Instantiate();
        // The listener is added after the area has started, so the area cannot find it at its own
        // start.
        new SceneObject().AddComponent<SoundListener>();

        Vector2[] heard = [.. Enumerable.Range(0, 3).SelectMany(_ =>
        {
            Step();
            return Sounds.Pull(FrameTime);
        })];

        // The silence before the sound is skipped, and from then on each sample must already come
        // from the box, not from some other place at first.
        Assert.All(heard.SkipWhile(frame => frame == Vector2.Zero), frame => Assert.Equal(new Vector2(0.5f, 0), frame));
        // If nothing were heard at all, the check above would pass on an empty sequence.
        Assert.Equal(new Vector2(0.5f, 0), heard[^1]);
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 10)]
    public void AnAreaWithoutCollidersSoundsOnFromWhereItWasAndNotFromTheWorldsOrigin(bool hasCollider, float distance)
    {
        m_Assets["river"] = Item(""" "spatialBlend": 1, "subItems": [{"audioClip": "long"}] """);
        new SceneObject().AddComponent<SoundListener>();
        SceneObject place = Serializer.ReadTemplate(Json("""
            { "position": [10, 0, 0], "components": [{"class": "Zelvane.AreaAudio", "audioItem": "river"}] }
            """), m_Assets);
        if (hasCollider)
        {
            place.AddComponent<BoxCollider>().Center = new Vector3(-2.5f, 0, 0);
        }

        place = place.Instantiate();
        // With the box, the near face is at 10 - 2.5 - 0.5 = 7; without it, the object's own
        // position at 10 counts.
        Assert.Equal(new Vector2(0, 1 / distance), Hear());

        // Once its box is gone the sound must stay at 7 and not move to the object's position. In
        // the other case there is no box to destroy.
        place.GetComponent<BoxCollider>()?.DestroyNow();
        Assert.Equal(new Vector2(0, 1 / distance), Hear());
    }

    /// <summary>
    /// Rounding takes up small float errors and turns a level into the number of its clip: 0.3
    /// becomes 3, and silence 0.
    /// </summary>
    private static int[] Tenths(float[] levels) => Array.ConvertAll(levels, level => (int)MathF.Round(level * 10));

    /// <summary>
    /// The braces are added here, so callers pass bare fields. Clips are looked up in m_Assets
    /// while reading, so they must be stored there first.
    /// </summary>
    private AudioItem Item(string fields) => Serializer.ReadAsset<AudioItem>(Json($"{{{fields}}}"), m_Assets);

    /// <summary>The level at the end of each of so many frames.</summary>
    private float[] Listen(int frames) =>
    [
        .. Enumerable.Range(0, frames).Select(_ =>
        {
            Step();
            return Sounds.Pull(FrameTime)[^1].X;
        }),
    ];

    /// <summary>Every sample of the left channel in so many frames, as a device that pulls every so many frames hears it.</summary>
    private float[] Heard(int frames, int framesAPull = 1) =>
    [
        .. Enumerable.Range(0, frames / framesAPull).SelectMany(_ =>
        {
            // The number of pulls is rounded down: 15 frames at 2 a pull give 7 pulls, which is 14
            // frames.
            Step(framesAPull);
            return Sounds.Pull(FrameTime * framesAPull).Left();
        }),
    ];

    private Vector2 Hear()
    {
        // Two frames are stepped but one frame's length is pulled; X of the result is the left
        // channel and Y the right.
        Step(2);
        return Sounds.Pull(FrameTime)[^1];
    }

    private float LevelOfOnePlay(AudioItem item)
    {
        IAudioPlayer player = Framework.Play(item);
        float level = Listen(1)[0];
        // Without the stop, this sound would be mixed into the next play's level.
        player.Stop();
        return level;
    }

    private int[] Picks(string mode, int count)
    {
        // One item serves all the plays, because a sequence or a shuffle goes on from one play to
        // the next.
        AudioItem item = Item($""" "playMode": "{mode}", {ThreeVariants} """);
        return Tenths([.. Enumerable.Range(0, count).Select(_ => LevelOfOnePlay(item))]);
    }

    /// <summary>A sequence of two variants of one clip at full level and of the length given, each with the settings given.</summary>
    private IAudioPlayer PlayTwoVariants(float seconds, string settings)
    {
        // Both variants share this one clip, so what separates them in the mix is their fades.
        m_Assets["variant"] = Sounds.Level(1, seconds);
        string variant = $$"""{"audioClip": "variant", {{settings}}}""";
        return Framework.Play(Item($""" "playMode": "SequenceLoop", "subItems": [{variant}, {variant}] """));
    }
}
