/*
 * Plays music and effects through the script interface and the manager singleton, and judges them
 * by the level of the mix. The constructor packs sounds of constant level, plus one asset of a
 * wrong class, and defines the Lua global Audio and the function Id that the scripts use. Most
 * tests go through HeardAfter, which runs a script, steps 30 frames so that loads end, and returns
 * the left channel in hundredths. Sounds keep playing from one call to the next within a test, so
 * each expected number includes what earlier calls left running.
 */
namespace Qorr.Tests;

/// <summary>Each packed sound holds one level, in hundredths, so the mix tells which of them play.</summary>
public sealed class GameAudioTests : GameTest
{
    /// <summary>
    /// The levels are chosen so that sums stay distinct: 14 is town with hit, 24 is cave with hit,
    /// 30 is both pieces of music, and 8 is two hits. A new level must keep this, or a wrong mix
    /// could pass for the right one.
    /// </summary>
    private const int Town = 10;
    private const int Cave = 20;
    private const int Hit = 4;

    public GameAudioTests()
    {
        Mixer.IsPulled = true;
        AddSound("town", Town, """ "playMode": "SequenceLoop" """);
        AddSound("cave", Cave, """ "playMode": "SequenceLoop" """);
        AddSound("hit", Hit, """ "spatialBlend": 1 """);
        AddSound("long", Hit, """ "playMode": "SequencePick" """, seconds: 60);
        // Two variants of different level in one looping item, for the tests that need a sound
        // which moves from clip to clip.
        Content.With("sounds/round.asset", """
            { "class": "Zelvane.AudioItem", "playMode": "SequenceLoop",
              "subItems": [{ "audioClip": "sounds/town.wav" }, { "audioClip": "sounds/cave.wav" }] }
            """);
        // An asset that loads but is no AudioItem, so that tests can tell a wrong type from a
        // working sound.
        Content.With("sounds/group.asset", """{"class": "MixerGroup"}""");
        Lua("""
            Audio = Qorr.AudioManagerToLua
            function Id(name) return Zelvane.AssetID.New("sounds/" .. name .. ".asset", name) end
            """);
    }

    /// <summary>
    /// Hit lasts one second and each listening pulls a hundredth, so the effect started here is
    /// still in the mix at the last assertion.
    /// </summary>
    [Fact]
    public void TheMusicSwitchSilencesMusicAndLeavesEffects()
    {
        Lua("Qorr.AudioManager.Singleton():add_OnBgFlagChange(function(flag) musicFlag = flag end)");
        Assert.Equal(Town, HeardAfter("Audio.PlayBgByPath('sounds/town.asset')"));
        Assert.Equal(Town + Hit, HeardAfter("Audio.PlayEffectByPath('sounds/hit.asset')"));

        Assert.Equal(Hit, HeardAfter("Audio.SetBgFlag(0) assert(musicFlag == false)"));
        // Music asked for while the switch is off is dropped, not kept for later: turning the
        // switch on in the same script, before the load could end, still leaves 4 and not 24.
        Assert.Equal(Hit, HeardAfter("Audio.PlayBgByAssetId(Id('cave')) Audio.SetBgFlag(1)"));
        // The switch is on again here, so the load starts, and turning it off before the load ends
        // must keep the cave from playing.
        Assert.Equal(Hit, HeardAfter("Audio.PlayBgByAssetId(Id('cave')) Audio.SetBgFlag(0)"));
    }

    [Fact]
    public void TheEffectSwitchRefusesNewEffectsOnly()
    {
        SetGlobal("hit", Load("hit"));
        Lua("Qorr.AudioManager.Singleton():add_OnEffectFlagChange(function(flag) effectFlag = flag end)");

        // The hit that already plays outlives the switch. Had either of the two later requests
        // been let through, the next level would be 8 or more instead of 4.
        Assert.Equal(Hit, HeardAfter("assert(Audio.PlayEffectByAudioItemWithPlayer(hit)) Audio.SetEffectFlag(0)"));
        Assert.Equal(Hit, HeardAfter("""
            assert(effectFlag == false and Audio.PlayEffectByAudioItemWithPlayer(hit) == nil)
            Audio.PlayEffectByAssetId(Id('hit'))
            """));
    }

    [Fact]
    public void OnlyTheLatestRequestForMusicPlays()
    {
        // Loaded beforehand, so that PlayBgByAudioItem has nothing to wait for and overtakes the
        // cave, which is still loading.
        SetGlobal("town", Load("town"));

        Assert.Equal(Town, HeardAfter("Audio.PlayBgByPath('sounds/cave.asset') Audio.PlayBgByAudioItem(town)"));
        // A request that yields no audio item leaves the current music playing.
        Assert.Equal(Town, HeardAfter("Audio.PlayBgByPath('sounds/group.asset')"));
        // StopBg ends the town that plays but does not cancel the cave's load, so the cave is
        // heard afterwards. The request for hit is outdated by then, and is logged because it was
        // made by asset id.
        Assert.Equal(Cave, HeardAfter("Audio.PlayBgByAssetId(Id('hit')) Audio.PlayBgByAssetId(Id('cave')) Audio.StopBg()"));
        AssertLogged("load index error!!in audiomanager====sounds/hit.asset: hit");
        Assert.Equal(0, HeardAfter("Audio.StopBg()"));
    }

    /// <summary>
    /// Music asked for again while the load before runs, and again while that one runs, by each way of naming it. An outdated
    /// load by asset id is logged.
    /// </summary>
    [Theory]
    [InlineData("ByPath('cave') ByPath('town') ByPath('cave')", Cave, false)]
    [InlineData("ByPath('town') ByPath('cave') ByPath('cave')", Cave, false)]
    [InlineData("ById('town') ByPath('cave') ById('town')", Town, true)]
    [InlineData("ByPath('town') ById('cave') ByPath('town')", Town, true)]
    [InlineData("ByPath('cave') Audio.PlayBgByAudioItem(town) ById('cave')", Cave, false)]
    [InlineData("ByPath('cave') ById('cave') Audio.PlayBgByAudioItem(town)", Town, true)]
    [InlineData("ByPath('town') Audio.SetBgFlag(0) Audio.SetBgFlag(1) ByPath('cave')", Cave, false)]
    public void TheLatestOfRequestsForMusicThatOverlapPlaysAlone(string script, int heard, bool isOutdatedById)
    {
        SetGlobal("town", Load("town"));
        Lua("""
            function ByPath(name) Audio.PlayBgByPath("sounds/" .. name .. ".asset") end
            function ById(name) Audio.PlayBgByAssetId(Id(name)) end
            Audio.PlayBgByPath('sounds/round.asset')
            """);
        // One frame sets the load of round going, so the requests of the script arrive while it
        // runs. If round played as well, its 10 or 20 would be added to the expected level.
        Step();

        Assert.Equal(heard, HeardAfter(script));
        // Silence after one StopBg shows that no overtaken request left a second piece of music
        // playing that the manager no longer reaches.
        Assert.Equal(0, HeardAfter("Audio.StopBg()"));
        if (isOutdatedById)
        {
            AssertLogged("load index error!!in audiomanager====");
        }
    }

    /// <summary>A script names the asset: a 1 MB name with a line break was written whole and began a line of its own.</summary>
    [Fact]
    public void AnOutdatedRequestForMusicIsLoggedWithItsKeyCutAndEscaped()
    {
        Lua("""
            Audio.PlayBgByAssetId(Zelvane.AssetID.New('sounds/hit.asset', string.rep('a', 1024 * 1024) .. '\n'))
            Audio.PlayBgByAssetId(Id('cave'))
            """);
        // HeardAfter is not used because the log matters here, not the mix: the frames go on until
        // the outdated load has reported itself.
        StepUntil(() => Logged.Any(logged => logged.Text.Contains("load index error")));

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("load index error"));
        // The key has more than a million characters, so a bound of twice the longest quote proves
        // the cut, with room left for the fixed text and the path.
        Assert.InRange(quoted.Text.Length, 1, 2 * Log.LongestQuote);
        Assert.StartsWith("load index error!!in audiomanager====sounds/hit.asset: aaaa", quoted.Text);
        // The C# literal stands for a backslash and the letter n, so the line break was escaped.
        // It was the last character of the key, so the cut keeps the end as well as the beginning.
        Assert.EndsWith("aaaa\\n", quoted.Text);
        AssertLogged("load index error");
    }

    [Fact]
    public void MusicOutlastsItsBundlesReleaseButNotARestart()
    {
        Assert.Equal(Town, HeardAfter("Qorr.AudioManager.Singleton():PlayBg('sounds/town.asset')"));
        // Long frames make two minutes pass in 480 steps. The unloading of unused assets and the
        // Lua collection that follow must not take the clip from music that still plays.
        FrameTime = 0.25;
        StepSeconds(120);
        ResourceManager.UnloadUnusedAssets();
        Assert.Equal(Town, HeardAfter("collectgarbage()"));

        Lua("Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => !AudioManager.IsExisted);

        Assert.Equal(0, Sounds.Pull(0.01)[^1].X);
    }

    /// <summary>A loop of one variant, and one of two; a sound that ends by itself is heard to its end.</summary>
    [Theory]
    [InlineData("Audio.PlayEffectByPath('sounds/town.asset')", 0)]
    [InlineData("Audio.PlayTransEffectByAssetId(Id('town'), Tarnel.GameObjectToLua.New())", 0)]
    [InlineData("Audio.PlayPosEffectByAssetId(Id('round'), Vector3.New(0, 0, 0))", 0)]
    [InlineData("Audio.PlayEffectByPath('sounds/long.asset')", Hit)]
    public void ALoopedEffectEndsWithARestart(string play, int heard)
    {
        // The first variant of round may be either level, so any sound will do here; the exact
        // level is compared after the restart.
        Assert.NotEqual(0, HeardAfter(play));

        Restart();

        // The empty script makes this a plain listening. The long sound lasts 60 seconds and is
        // not a loop, so it must still be heard at 4, while the loops must have gone silent.
        Assert.Equal(heard, HeardAfter(""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVoiceBeingRecordedOrPlayedEndsWithARestart(bool isPlayed)
    {
        var microphone = new FakeMicrophone();
        Microphone.Device = microphone;
        Lua("Voice = Qorr.RecordToolToLua Voice.SetRecord(8000, 1600) Voice.StartRecord()");
        // The 8000 samples come in 12 pieces, 11 of 700 and one of 300, with a frame after each so
        // that the recorder can take them as they arrive.
        foreach (float[] frame in Sounds.Tone(400, 1, 8000).Chunk(700))
        {
            microphone.Say(frame);
            Step();
        }

        if (isPlayed)
        {
            Lua("assert(Voice.PlayRecord(Voice.StopRecord()))");
        }

        Step();
        // Makes sure that there is something to end: either the message is audible or the
        // microphone is open. Without this the assertions after the restart could pass on nothing.
        Assert.True(isPlayed ? Sounds.Pull(0.2).Left().Loudness() > 0.1 : microphone.IsOpen);

        Restart();

        Assert.False(microphone.IsOpen);
        Assert.Equal(0, Sounds.Pull(0.1).Left().Loudness());
    }

    /// <summary>
    /// The listener stays at the origin. The hit one unit to the left arrives at its full 4 in the
    /// left channel, and the one two units to the right at half, 2, in the right channel.
    /// </summary>
    [Fact]
    public void EffectsAreHeardFromTheirPositionOrObject()
    {
        new SceneObject().AddComponent<SoundListener>();

        HeardAfter("""
            local right = Tarnel.GameObjectToLua.New()
            Tarnel.GameObjectToLua.SetPosition(right, Vector3.New(2, 0, 0))
            Audio.PlayPosEffectByAssetId(Id('hit'), Vector3.New(-1, 0, 0))
            Audio.PlayTransEffectByAssetId(Id('hit'), right)
            Audio.PlayEffectByAssetId(Id('group'))
            """);

        // X is the left channel and Y the right. The factor of 100 brings both to the hundredths
        // in which the levels are given.
        AssertNear(new Vector3(Hit, Hit / 2f, 0), new Vector3(Sounds.Pull(0.01)[^1] * 100, 0), 0.01f);
        AssertLogged("no audio item");
    }

    /// <summary>
    /// The flag tells whether the call gives a place to the left. Such a sound leaves the right
    /// channel empty, while one without a place is heard there too, even though hit has a
    /// spatialBlend of 1. An object handle of 0 counts as no place and still plays.
    /// </summary>
    [Theory]
    [InlineData("Audio.PlayPosEffectByAudioItem(hit, left)", true)]
    [InlineData("Audio.PlayTransEffectByAudioItem(hit, handle)", true)]
    [InlineData("Audio.PlayTransEffectByAudioItem(hit, 0)", false)]
    [InlineData("Audio.PlayEffectByAudioItem(hit)", false)]
    [InlineData("manager:PlayEffect('sounds/hit.asset')", false)]
    [InlineData("manager:PlayEffect(Id('hit'))", false)]
    [InlineData("manager:PlayEffect(Id('hit'), left)", true)]
    [InlineData("manager:PlayEffect(Id('hit'), transform)", true)]
    [InlineData("assert(manager:PlayEffect(hit))", false)]
    [InlineData("assert(manager:PlayEffect(hit, left))", true)]
    [InlineData("assert(manager:PlayEffect(hit, transform))", true)]
    [InlineData("manager:PlayBg(Id('hit'))", false)]
    [InlineData("manager:PlayBg(hit)", false)]
    public void ScriptsReachEveryWayToPlay(string call, bool isFromTheLeft)
    {
        new SceneObject().AddComponent<SoundListener>();
        SetGlobal("hit", Load("hit"));
        // The globals cover the forms a place can take: a vector, an object handle and a
        // transform, the last two of one object that stands at the vector.
        Lua("""
            manager, left, handle = Qorr.AudioManager.Singleton(), Vector3.New(-1, 0, 0), Tarnel.GameObjectToLua.New()
            Tarnel.GameObjectToLua.SetPosition(handle, left)
            transform = Tarnel.GameObjectToLua.GetGameObject(handle).Transform
            assert(manager.BgFlag and manager.EffectFlag)
            """);

        Assert.Equal(Hit, HeardAfter(call));
        Assert.Equal(isFromTheLeft, Sounds.Pull(0.01)[^1].Y < 0.001f);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void SoundsGoOnWhenAScriptTurnsTheFrameworksPlayerOff(string how)
    {
        Assert.Equal(Town, HeardAfter("Audio.PlayBgByPath('sounds/town.asset')"));
        var player = Zelvane.AudioManager.Instance;

        // While the effect loads, so that its load goes on with the successor.
        Lua("Audio.PlayEffectByAssetId(Id('hit'))");
        switch (how)
        {
            case "inactive":
                player.Owner.Active = false;
                break;
            case "disabled":
                player.Enabled = false;
                break;
            default:
                player.Owner.DestroyNow();
                break;
        }

        // A source stops when its object turns inactive, so the music goes on only where the manager was merely disabled;
        // the effect that was loading plays, and so does the next.
        int music = how == "disabled" ? Town : 0;
        // Two hits are expected, the one that was loading and the one started here, so the mix is
        // 10 + 4 + 4 = 18 when the player was disabled and 8 otherwise. One hit is taken off on
        // the right, the other is added on the left.
        Assert.Equal(music + Hit, HeardAfter("Audio.PlayEffectByAssetId(Id('hit'))") - Hit);
        Assert.NotSame(player, Zelvane.AudioManager.Instance);
        AssertLogged(Zelvane.AudioManager.SuccessorWarning);
    }

    [Fact]
    public void AnAudioKeyThatNamesNoAudioItemIsAWarning()
    {
        string[] calls =
        [
            "Audio.PlayBgByPath('sounds/group.asset')",
            "Audio.PlayBgByAssetId(Id('group'))",
            "Audio.PlayEffectByPath('sounds/group.asset')",
            "Audio.PlayPosEffectByAssetId(Id('group'), Vector3.New(0, 0, 0))",
        ];

        Assert.All(calls, call => Assert.Equal(0, HeardAfter(call)));
        // One warning for each call, so neither the paths nor the asset ids fail silently, and
        // none reports twice.
        Assert.Equal(calls.Length, Logged.Count(message => message.Text.Contains("of the type MixerGroup, not AudioItem")));
        AssertLogged("is of the type MixerGroup, not AudioItem, and is left out.");
        AssertLogged("There is no audio item to play.");
    }

    [Fact]
    public void AnEffectWhoseObjectIsDestroyedWhileItLoadsIsHeardFromWhereThatWas()
    {
        new SceneObject().AddComponent<SoundListener>();

        int level = HeardAfter("""
            local right = Tarnel.GameObjectToLua.New()
            Tarnel.GameObjectToLua.SetPosition(right, Vector3.New(2, 0, 0))
            Audio.PlayTransEffectByAssetId(Id('hit'), right)
            Tarnel.GameObjectToLua.Destroy(right)
            """);

        // The object stood two units to the right when it was destroyed, which gives 2 in the
        // right channel and nothing in the left. HeardAfter reads the left, hence the level of 0
        // below.
        AssertNear(new Vector3(0, Hit / 2f, 0), new Vector3(Sounds.Pull(0.01)[^1] * 100, 0), 0.01f);
        Assert.Equal(0, level);
    }

    private static EngineObject? Load(string name) => ResourceManager.Singleton()!.LoadObjectSync($"sounds/{name}.asset");

    /// <summary>
    /// The samples are constant, so whichever one is read gives the level: 10 becomes 0.1
    /// throughout. The fields are pasted in before a comma and must not be empty, or the JSON
    /// breaks.
    /// </summary>
    private void AddSound(string name, int level, string fields, int seconds = 1) => Content
        .With($"sounds/{name}.wav", Sounds.Wav([.. Enumerable.Repeat(level / 100f, 8000 * seconds)], 8000))
        .With($"sounds/{name}.asset", $$"""
            {"class": "Zelvane.AudioItem", {{fields}}, "subItems": [{"audioClip": "sounds/{{name}}.wav"}]}
            """);

    /// <summary>Runs the script, lets its loads end, and listens.</summary>
    private int HeardAfter(string script)
    {
        Lua(script);
        Step(30);
        // Reads the last sample of a hundredth of a second. Rounding absorbs the small errors of
        // floating-point mixing. Sound in the right channel alone reads as 0.
        return (int)MathF.Round(Sounds.Pull(0.01)[^1].X * 100);
    }
}
