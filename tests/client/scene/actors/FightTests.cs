/*
 * Boots the game with the documented example and small generated assets, then fights in it to
 * check picture, sound, timing and pooling together. The constructor mounts the content, loads the
 * stage and places two actors from one prefab 6 apart. Attack runs the example's fight script from
 * hero to foe and counts each hit in a Lua global, which Hits reads. The tests differ in how they
 * step through that fight and what they inspect.
 */
using Zelvane;

namespace Qorr.Tests;

/// <summary>Plays the example of docs/content/actors.md in the booted game.</summary>
public sealed class FightTests : GameTest
{
    /// <summary>
    /// The black background lets the drawing checks find yellow and red, and the camera stands at x
    /// = 3, halfway between the two actors.
    /// </summary>
    private const string Stage = """
        { "children": [
          { "tag": "MainCamera", "components": [{ "class": "Camera", "BackgroundColor": "#000000" },
            { "class": "CameraBrain" }] },
          { "name": "FixedCamera", "id": "fixed", "position": [3, 1.5, -7], "components": [{ "class": "PlainCamera" }] },
          { "name": "Rig", "components": [{ "class": "CameraManager",
            "m_NoiseProfile": { "Position": [{ "Amplitude": [0.05, 0.05, 0], "Frequency": 400 }] },
            "m_CameraGroup": { "_keys": ["FixedCamera"], "_values": ["#fixed"] } }] }] }
        """;

    private readonly Transform m_Hero;

    public FightTests()
    {
        Content.WithExamplesOf("docs/content/actors.md")
            .With("models/hero.glb", Puppets.Hero())
            .With("models/sword.glb", Puppets.Sword())
            .With("models/wings.prefab", "{}")
            .With("textures/spark.png", SoftDot())
            .With("sounds/slash.wav", Sounds.Wav(Sounds.Tone(440, 0.1f, 8000), 8000))
            .With("sounds/slash.asset", """{ "class": "AudioItem", "subItems": [{ "audioClip": "sounds/slash.wav" }] }""")
            .With("stage.prefab", Stage);
        // The pool strategy is set for both effects, as the pooling test compares the idle
        // instances that stay after a fight.
        Lua("""
            G, Fight, hits = Tarnel.GameObjectToLua, require("fight"), 0
            function Load(path) return Qorr.ResourceManagerToLua.LoadGameObjectSync(path, 1) end
            function Attack() Fight(hero, foe, function() hits = hits + 1 end) end
            Qorr.CameraManagerToLua.SetCameraMode(G.GetComponent(G.Find(Load("stage.prefab"), "Rig"), 59), "FixedCamera")
            hero, foe = Load("actors/hero.prefab"), Load("actors/hero.prefab")
            G.SetPosition(foe, Vector3.New(6, 0, 0))
            local keepIdle = Qorr.GameObjectPool.PoolStrategy.New(0, -1, 0)
            for _, id in ipairs({ 101, 102 }) do
                Qorr.GameObjectPoolToLua.SetPoolStrategyByPath("effect/" .. id .. ".prefab", keepIdle)
            end
            """);
        m_Hero = Lua<SceneObject>("G.GetGameObject(hero)").Transform;
        // Gives the loads that the actors start time to finish; a later test uses the hero's sound
        // item without waiting.
        Step(20);
    }

    private static EffectControl[] Showing => SceneSearch.FindComponents<EffectControl>();

    /// <summary>
    /// Instances that wait in a pool hang below poolParent, and Showing does not find them.
    /// </summary>
    private static Transform[] Idle => GameObjectPool.Singleton()!.poolParent.Children.ToArray();

    private int Hits => Lua<int>("hits");

    [Fact]
    public void AnAttackShowsAndSoundsAtItsMomentAndItsProjectileHurtsTheTarget()
    {
        StartDrawing(640, 360);
        Lua("""
            role, wings = G.GetComponent(hero, 21), Load("models/wings.prefab")
            Tarnel.RoleCombineToLua.ChangeWing(role, wings)
            Tarnel.RoleCombineToLua.ChangeWeapon(role, Load("models/sword.glb"))
            """);
        Assert.NotNull(m_Hero.Find("Hips/wings"));
        Draw("AtRest").AssertAt(new Vector3(1.3f, 1.5f, 0), Color.Yellow);
        // Kept so that the shake can be seen as a change from it and its end as an exact return to
        // it.
        Vector3 eye = Camera.Main!.Transform.Position;

        Lua("Attack()");
        // The strike comes within the next three frames. Before it there must be no effect, no
        // slowed time and no sound.
        Step(29);
        Assert.Equal((0, 1f, 0.0), (Showing.Length, Time.Scale, Sounds.Pull(0.05).Left().Loudness()));

        Step(3);
        Transform spark = m_Hero.Find("Hips/Hand/101")!;
        AssertNear(new Vector3(1, 2, 0), spark.Position, 0.02f);
        Assert.Equal(0.2f, Time.Scale);
        Assert.NotEqual(eye, Camera.Main.Transform.Position);
        // 440 is the pitch of the tone that the constructor put into slash.wav.
        Assert.Equal(440, Sounds.Pull(0.05).Left().Frequency(), 30.0);
        Draw("Strike").AssertAt(new Vector3(1, 2.85f, 0), Color.Yellow);

        StepSeconds(0.25);
        Draw("Flight");
        // The hit stop is over but the projectile is still under way, so nothing has been hit.
        Assert.Equal((1f, 0), (Time.Scale, Hits));

        StepUntil(() => Hits > 0);
        Step(5);
        // The hurt effect is at the foe's x of 6, at a height of 1.
        Assert.Single(Showing, effect => effect.Transform.Position == new Vector3(6, 1, 0));
        Assert.True(Draw("Hurt").At(new Vector3(6, 1, 0)).R > 0.5f);

        StepSeconds(3);
        Assert.Equal((1, 0, eye), (Hits, Showing.Length, Camera.Main.Transform.Position));
    }

    [Fact]
    public void AfterAThousandFightsEveryInstanceIsBackAndNoPoolHasGrown()
    {
        FrameTime = 0.25;
        FightOnce();
        // Taken after one fight, when the pools hold what a fight needs. The sets compared below
        // contain the instances themselves, so an added, lost or replaced one fails, while their
        // order is free.
        Transform[] idle = Idle;
        for (int fight = 1; fight < 1000; fight++)
        {
            FightOnce();
        }

        Assert.Equal((1000, 1f), (Hits, Time.Scale));
        Assert.Empty(Showing);
        Assert.NotEmpty(idle);
        Assert.Equal(idle.ToHashSet(), Idle.ToHashSet());

        // The pools go with their last reference, so a count that had drifted either way would show here.
        Lua("G.Destroy(hero)");
        // The foe still refers to the same pools, so destroying the hero alone must leave the idle
        // instances in place.
        Step(2);
        Assert.Equal(idle.Length, Idle.Length);
        Lua("G.Destroy(foe)");
        Step(2);
        Assert.Empty(Idle);
    }

    [Fact]
    public void ASoundIsLoadedOnlyOnceEffectsAreOnAndStopsWithItsActor()
    {
        AudioManager audio = AudioManager.Singleton()!;
        audio.SetEffectFlag(false);
        SceneObject muted = Lua<SceneObject>("G.GetGameObject(Load('actors/hero.prefab'))");
        ActorSoundTrigger sound = muted.GetComponent<ActorObject>()!.sounds[0];
        // Long enough for a load to finish, so the null below means that none was started.
        Step(20);
        Assert.Null(sound.audioItem);

        audio.SetEffectFlag(true);
        StepUntil(() => sound.audioItem is not null);
        new AnimatorAction("hit", "").TriggerAction(muted.GetComponent<Animator>()!, default);
        Step();
        Assert.NotEqual(0, Sounds.Pull(0.01).Left().Loudness());

        muted.Active = false;
        Step();
        // Only the last sample has to be silent, so the sound may fade out within the 0.03
        // seconds.
        Assert.Equal(0, Sounds.Pull(0.03)[^1].X);
    }

    [Fact]
    public void ASoundKeyThatNamesNoAudioItemIsAWarning()
    {
        // The key names the bare clip, whereas slash.asset is the AudioItem that wraps it. The
        // trigger must leave it out and log that instead of failing.
        var sound = new ActorSoundTrigger { eventName = "hit", assetId = ResourceManager.pathToAssetID("sounds/slash.wav") };
        sound.Init(m_Hero.GetComponent<Animator>()!);
        Step(60);

        AssertLogged("is of the type SoundClip, not AudioItem, and is left out.");
        Assert.Null(sound.audioItem);
    }

    [Fact]
    public void FootstepsSoundEvenWithEffectsOff()
    {
        // Borrows the item that the hero's own trigger has already loaded, so the footstep needs
        // no load of its own.
        AudioItem slash = m_Hero.GetComponent<ActorObject>()!.sounds[0].audioItem!;
        new ActorFootstepTrigger { eventName = "step", audioItem = slash }.Init(m_Hero.GetComponent<Animator>()!);
        AudioManager.Singleton()!.SetEffectFlag(false);
        new AnimatorAction("step", "").TriggerAction(m_Hero.GetComponent<Animator>()!, default);
        Step();

        Assert.NotEqual(0, Sounds.Pull(0.01).Left().Loudness());
    }

    /// <summary>
    /// Draws a white dot whose alpha falls from the centre at 15.5: the middle pixels are 0.7 away
    /// and get 1 - 0.7 / 16 = 0.96, while a corner is 21.9 away and is clamped from -0.37 to 0.
    /// </summary>
    private static byte[] SoftDot()
    {
        var image = new ImageTexture(32, 32);
        for (int i = 0; i < 32 * 32; i++)
        {
            float distance = new Vector2(i % 32 - 15.5f, i / 32 - 15.5f).Length();
            image.SetPixel(i % 32, i / 32, new Color(1, 1, 1, Maths.Clamp01(1 - distance / 16)));
        }

        return image.EncodePng();
    }

    /// <summary>
    /// Three seconds let the hit land and the effects go back before the next attack; the pooling
    /// test relies on both.
    /// </summary>
    private void FightOnce()
    {
        Lua("Attack()");
        StepSeconds(3);
    }
}
