/*
 * Plays one continuous session of the sample village in a single test, driving the game through
 * clicks, keys and drags and reading the outcome from widgets, scene objects, Lua values, sounds
 * and pictures. The steps share one running game, so their order matters: a step begins with the
 * gear, chat rows, settings and hero position that earlier ones left. Most waiting is done by
 * stepping the game until a condition holds, and fixed spans of game time let animations settle.
 * The server is stopped and started along the way, first to show the update and at the end to show
 * a lost connection.
 */
using Engine.Widgets;

namespace Qorr.Tests;

/// <summary>One player's visit, from the first start to the loss of the server. Each step leaves a picture.</summary>
public sealed class VillageTour : VillageTest
{
    /// <summary>
    /// A Lua expression without a statement around it, so that Fight can put it on the right of an
    /// assignment.
    /// </summary>
    private const string NearestMonster = $"require('world.creatures').monsterNear({HeroInLua}:position(), 99)";

    [Fact]
    public void APlayerSeesEverything()
    {
        BootWithoutAServer();
        UpdateAndRestart();
        LogInAtTheSecondTry();
        WalkRoundTheWell();
        OrbitAndSwitchTheCamera();
        Dress();
        ReadTheHelp();
        PickAnAvatar();
        Chat();
        SendAVoiceMessage();
        RummageInTheBag();
        LeaveFootprints();
        SeeDecorationComeAndGo();
        Fight();
        ChangeTheSettings();
        LoseAFight();
        LoseTheServer();
        Server.Stop();
    }

    private void BootWithoutAServer()
    {
        // The server has to be down before the boot, since the notice awaited below appears only
        // when the update fails.
        Server.Stop();
        Boot();
        Step(2);
        // The count of gold pixels has a floor, which a missing logo would miss, and a ceiling,
        // which a screen flooded with that colour would exceed.
        Assert.InRange(Snapshot("Logo").Count(new Color(0.94f, 0.75f, 0.35f)), 3000, 30000);

        Until(() => TextOf("notice/Text") == "The update server cannot be reached, or has failed. What has arrived is kept.");
        Snapshot();
    }

    private void UpdateAndRestart()
    {
        // Read while the server is still down, so this text comes from what the game already has.
        // After the update the login window must show other news, "Harvest update", which proves
        // that the new content is in use.
        Assert.Contains("opened its gates", Lua<string>("Qorr.ResourceManagerToLua.LoadObjectSync('news.txt').Text"));
        Server.Start();

        // The clock stands still, or the bar would be as far on as the downloads are slow.
        double frameTime = FrameTime;
        // Set before the click, because the downloads start with it. The old value is put back
        // only once the update is done, and the 0.3 seconds that follow catch the bar while it is
        // still filling.
        FrameTime = 0;
        Click("notice/Retry");
        Until(() => TextOf("update/Status") == "Updated. Restarting...");
        FrameTime = frameTime;
        StepSeconds(0.3);
        Assert.InRange(Part("update/Progress/Fill")!.GetComponent<Widget>()!.Width, 100, 420);
        Snapshot();

        Until(() => Part("login") is not null);
        AssertLogged("Restarting into the new version.");
        Assert.StartsWith("Harvest update", TextOf("login/News"));
    }

    /// <summary>
    /// Makes the first login fail through an error set in the device file, then clears the file and
    /// logs in under a longer name. The name "Rowan Ash" is checked later in the cinematic and on
    /// the hud.
    /// </summary>
    private void LogInAtTheSecondTry()
    {
        StepSeconds(3);
        Snapshot("Login");
        WriteFile("data/device.json", """{ "loginError": "closed for the night" }""");
        Click("login/Enter");
        Until(() => TextOf("login/Status")!.Contains("closed for the night"));

        WriteFile("data/device.json", "{}");
        Click("login/Name");
        // End moves the caret behind the name already in the field, so the typed text is appended:
        // "Rowan" and " Ash" give "Rowan Ash".
        InputQueue.Tap(Key.End);
        InputQueue.Type(" Ash");
        // Has to be cleared before the login, or the arrival would count as seen and
        // WatchTheCinematic would find no director.
        Preferences.SetInt(HasSeenArrival, 0);
        LogIn();
        WatchTheCinematic();

        Assert.Equal("Rowan Ash", TextOf("hud/Hero/Name"));
        Assert.Equal(5, SceneSearch.FindComponents<Brisane.MeshUILabel>().Count(label => label.Text == "Toadstool"));
        Assert.True(IsHeard("music") && IsHeard("meadow") && IsHeard("pond"));
        Snapshot("Arrival");
    }

    private void WatchTheCinematic()
    {
        TimelineDirector director = SceneSearch.FindComponent<TimelineDirector>()!;
        // Taken before the click below, which lands in the world while the hero is hidden. The
        // last check of this method compares with it, so a click that made him walk would show.
        Vector3 start = Hero.Transform.Position;
        Click(new Vector2(400, 300));
        Assert.False(Hero.Active || Part("hud")!.Active);

        foreach ((double moment, string shot, string words) in
            new[] { (2.5, "Valley", "a village"), (6, "Road", "Rowan Ash"), (8.7, "Wave", "Rowan Ash"), (11, "Meadow", "toadstools") })
        {
            // Steps only the time still missing up to the wanted moment, so rounding to whole
            // frames does not add up from shot to shot. From 2.5 to 6, for example, that is about
            // 3.5 seconds. The moments must therefore stay in ascending order.
            StepSeconds(moment - director.Position);
            Assert.Contains(words, TextOf("cinema/Bottom/Line"));
            Snapshot($"Cinematic{shot}");
        }

        // Single fails unless exactly one such figure is found. It must end its walk where the
        // hero stands, so that he can take its place without a jump.
        AssertNear(start, SceneSearch.FindComponents<RoleCombine>().Single().Transform.Position, 0.1f);
        Until(() => !director.IsAlive);
        StepSeconds(0.5);
        Assert.True(Hero.Active && Part("hud")!.Active && Part("cinema") is null);
        AssertNear(start, Hero.Transform.Position, 0.1f);
    }

    private void LeaveFootprints()
    {
        // The mesh is fetched once, before any step is taken, and read again after the walks, so
        // the footprints must go on being written into this same mesh.
        Mesh prints = Zelvane.Footprints.Instance!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(0, prints.VertexCount);

        WalkTo(6.6f, -3.5f);
        WalkTo(10, -7.3f);
        // The midpoint between two vertices serves as the spot to sample. Index 23 has to exist,
        // so the two walks must leave at least 24 vertices.
        Vector3 print = (prints.Positions[20] + prints.Positions[23]) / 2;
        float fresh = Picture.Brightness(Snapshot().At(print));
        StepSeconds(12);
        // A fresh print darkens the ground. The same spot must be more than 0.1 brighter twelve
        // seconds later, which shows the fading.
        Assert.True(Picture.Brightness(Snapshot("FadedFootprints").At(print)) > fresh + 0.1f);
    }

    private void SeeDecorationComeAndGo()
    {
        Transform decoration = SceneSearch.Find("Decoration")!.Transform;
        // Lists the active decorations in the order of this array, not of the scene, so the
        // results compare as plain strings. With none active the result is empty. A name that is
        // missing from the scene throws.
        string Shown() => string.Join(
            ' ', ((string[])["Bunting", "SignpostBed", "MillBed", "PondPetals"]).Where(name => decoration.Find(name)!.Owner.Active));

        WalkTo(2, -6.5f);
        Assert.Equal("Bunting SignpostBed", Shown());
        WalkTo(5, -1);
        Assert.Equal("Bunting SignpostBed MillBed", Shown());

        // The hero stays at the same place during both rounds, so only the quality can change the
        // result: Low hides all four and High shows all four, even the petals that were hidden
        // here before.
        foreach ((string quality, string shown) in new[] { ("Low", ""), ("High", "Bunting SignpostBed MillBed PondPetals") })
        {
            Click("hud/Menu/Settings");
            Click($"settings/{quality}");
            Click("settings/Close");
            StepSeconds(3);
            Assert.Equal(shown, Shown());
            Snapshot($"Decoration{quality}");
        }

        Lua("require('game.settings').set('quality', 2)");
    }

    private void WalkRoundTheWell()
    {
        // The goal is chosen so that the way there leads past the well, and the hero has to go
        // round it.
        Vector3 well = SceneSearch.Find("Scenery/Well")!.Transform.Position, goal = GroundAt(0.3f, 7);
        float nearest = float.MaxValue;
        Click(ScreenPointOf(goal));
        // Running must be seen first. The hero is idle before the click takes effect too, so
        // waiting for "Idle" alone could end at once.
        Until(() => StateOf(Hero) == "Run" && IsHeard("step"));
        Until(() =>
        {
            // The condition is also the measurement: it runs again as the game steps and keeps the
            // smallest distance to the well on the way.
            nearest = MathF.Min(nearest, Vector3.Distance(Hero.Transform.Position, well));
            return StateOf(Hero) == "Idle";
        });

        AssertNear(goal, Hero.Transform.Position, 0.5f);
        // Below 1.4 the hero would have cut into the well, and above 1.9 he would have made a
        // needless detour.
        Assert.InRange(nearest, 1.4f, 1.9f);
        Snapshot();
    }

    private void OrbitAndSwitchTheCamera()
    {
        Transform camera = Camera.Main!.Transform;
        Vector3 place = Hero.Transform.Position;
        // The second argument is the way to drag, not the end point. 450 pixels turn the camera by
        // about 90 degrees, and the later drag from 850 by -450 turns it back.
        Drag(new Vector2(400, 300), new Vector2(450, 0));
        StepSeconds(1);
        Assert.InRange(camera.Rotation.ToEuler().Y, 80, 100);
        // Compared without tolerance, since a drag must not count as a click that sends the hero
        // walking.
        Assert.Equal(place, Hero.Transform.Position);
        Snapshot("Orbit");
        Drag(new Vector2(850, 300), new Vector2(-450, 0));

        Click("hud/Menu/Camera");
        StepSeconds(2);
        AssertNear(place + new Vector3(0, 16, -12), camera.Position, 0.1f);
        Snapshot("Overhead");
        Click("hud/Menu/Camera");
        StepSeconds(2);
    }

    private void Dress()
    {
        // Counts the skinned meshes below the hero, where a piece of gear adds one to that of the
        // body.
        int Skins() => Hero.GetComponentsInTree<SkinnedMeshRenderer>().Length;

        // The buttons toggle. The count goes from 1 to 2 with wings, to 3 with the sword, back to
        // 2 without wings and to 3 with them again, so the hero leaves this step wearing both.
        foreach ((string button, int skins) in new[] { ("Wings", 2), ("Sword", 3), ("Wings", 2), ("Wings", 3) })
        {
            Click($"hud/Actions/{button}");
            Until(() => Skins() == skins);
        }

        WalkTo(-0.5f, -2);
        Snapshot();
    }

    private void ReadTheHelp()
    {
        Vector3 place = Hero.Transform.Position;
        Click("hud/Menu/Help");
        StepSeconds(0.5);
        SceneObject view = Part("help/Frame/Enemy/View")!, model = Part("help/Frame/Enemy/View/Model")!;
        // Fifty pixels above the centre of the view is where the cap of the model is expected. One
        // purple pixel within the 60 scanned on that row is enough, so the model need not stand
        // exactly in the middle.
        Vector2 cap = ScreenPointOf(view) + new Vector2(0, 50);
        Picture picture = Snapshot("Help");
        Assert.Contains(Enumerable.Range((int)cap.X - 30, 60), x => picture[x, (int)cap.Y] is { R: > 0.4f, G: < 0.4f, B: > 0.5f });

        foreach (string topic in new[] { "Fighting", "Gear", "Defeat" })
        {
            Click($"help/Frame/Topics/List/{topic}/Heading");
            Until(() => IsHeard("click"));
            StepSeconds(0.5);
            Assert.True(Part($"help/Frame/Topics/List/{topic}/Body")!.Active);
        }

        Click("help/Frame/Enemy/Charge");
        Click("help/Frame/Enemy/ShowWeapons");
        Drag(ScreenPointOf(view), new Vector2(60, 0));
        // Checks both clicks at once: the charge makes the model run, and the second button has
        // hidden the weapons.
        Assert.Equal(("Run", false), (StateOf(model), Part("help/Frame/Enemy/Weapons")!.Active));
        Assert.InRange(model.Transform.LocalEulerAngles.Y, 120, 140);
        Snapshot();

        Click("help/Frame/Close");
        StepSeconds(0.5);
        Assert.Null(Part("help"));
        // None of the clicks and drags in the window may have reached the world behind it and
        // moved the hero.
        Assert.Equal(place, Hero.Transform.Position);
    }

    /// <summary>
    /// Cuts a square around the hero out of a picture of the game and hands it back as the player's
    /// own photo, through the file that the device settings name.
    /// </summary>
    private void PickAnAvatar()
    {
        const int Side = 170;
        Vector2 corner = ScreenPointOf(Hero.Transform.Position + Vectors.Up * 0.95f) - new Vector2(Side / 2);
        Picture scene = Snapshot();
        var photo = new ImageTexture(Side, Side);
        for (int i = 0; i < Side * Side; i++)
        {
            // Column and row come from one running index: with a side of 170, i = 171 is column 1
            // of row 1. The square has to lie within the picture.
            photo.SetPixel(i % Side, i / Side, scene[(int)corner.X + i % Side, (int)corner.Y + i / Side]);
        }

        WriteFile("data/face.png", photo.EncodePng());
        WriteFile("data/device.json", """{ "picture": "face.png" }""");
        Click("hud/Hero/Portrait");
        AwaitError("图片路径");
        Assert.True(File.Exists(Preferences.GetString("avatar")));
        // The photo is 170 pixels wide but the avatar 152, so the game must have made its own
        // version instead of showing the file as it is.
        Assert.Equal(152, Part("hud/Hero/Portrait/Avatar")!.GetComponent<TextureWidget>()!.Texture!.Width);
        Snapshot();
    }

    private void Chat()
    {
        Click("hud/Menu/Chat");
        InputQueue.Type("Good evening, 晚上好! Who has seen the toadstools by the road? :O They bite :(");
        InputQueue.Tap(Key.Enter);
        // One row is in the chat before the player writes anything, so the first message makes
        // two.
        Until(() => ChatRows.Length == 2);
        Assert.Equal(
            ["emoticon-wow", "emoticon-sad"],
            ChatRows[1].GetComponentsInTree<SpriteWidget>().Select(face => face.SpriteName));

        InputQueue.Type("I have wings now ");
        Click("chat/Box/Emoticons/emoticon-laugh");
        InputQueue.Type("!");
        Step();
        Click("chat/Box/Emoticons/emoticon-heart");
        Click("chat/Box/Send");
        Until(() => ChatRows.Length == 3);
        // Lua counts from one, so lines[3] is the message shown in ChatRows[2].
        Assert.Equal("I have wings now :D!<3", Lua<string>("require('game.chat').lines[3].text"));
    }

    private void SendAVoiceMessage()
    {
        // This first click comes before a device is set, so it must end in a message instead of a
        // recording.
        Click("chat/Box/Microphone");
        AssertLogged("请检查设备");
        Assert.Equal("No microphone", TextOf("chat/Box/Status"));

        var microphone = new FakeMicrophone();
        Microphone.Device = microphone;
        Vector2 button = ScreenPointOf(Part("chat/Box/Microphone")!);
        // Recording lasts as long as the button is held, so press and release are sent apart. The
        // tone is handed over only once the microphone is open, and time then advances by the
        // tone's 2.1 seconds.
        InputQueue.MouseDown(button);
        Until(() => microphone.IsOpen);
        microphone.Say(Sounds.Tone(400, 2.1f, 8000));
        StepSeconds(2.1);
        Snapshot("Recording");
        InputQueue.MouseUp(button);
        Until(() => ChatRows.Length == 4);
        StepSeconds(0.5);

        // The second label of the row shows the length of the recording, and a click on it plays
        // the message.
        Label length = ChatRows[3].GetComponentsInTree<Label>()[1];
        Assert.Equal("2.0 s", length.Text);
        Click(ScreenPointOf(length.Owner));
        float[] heard = new float[4000];
        SoundSource speaker = Scenes.AllRoots().Single(root => root.Name == "AudioRecoder").GetComponent<SoundSource>()!;
        Assert.True(speaker.IsPlaying);
        // 4000 samples at 8000 a second are half a second of sound. The pitch must still be 400
        // Hz, within 4, after the way through the chat.
        speaker.Clip!.Read(heard, 4000);
        Assert.Equal(400, heard.Frequency(8000), tolerance: 4.0);
        Snapshot();
    }

    private void RummageInTheBag()
    {
        Click("hud/Menu/Bag");
        StepSeconds(1.5);
        Assert.Null(Part("chat"));
        Transform grid = Part("bag/Box/List/View/Grid")!.Transform;
        // The ninth slot is in view when the bag opens; the one at index 149 is far below and must
        // be inactive until the list is scrolled there.
        SceneObject star = grid.GetChild(8).Owner, last = grid.GetChild(149).Owner;
        bool Sparkles() => star.GetComponentsInTree<ParticleSystem>().Sum(system => system.Particles.Length) > 5;
        Assert.True(Sparkles() && !last.Active);
        Snapshot("Bag");

        Vector2 middle = ScreenPointOf(Part("bag/Box/List")!);
        // The condition does the scrolling itself: it drags once, lets the list come to rest for
        // 1.5 seconds and then looks, and Until repeats this. A positive way moves the list on
        // towards its end.
        void ScrollUntil(Func<bool> condition, float way) => Until(() =>
        {
            Drag(middle, new Vector2(0, way));
            StepSeconds(1.5);
            return condition();
        });

        ScrollUntil(() => last.Active && ScreenPointOf(last).Y > middle.Y - 130, 250);
        // The slots out of view are switched off, so only 30 to 60 are active although the grid
        // has at least 150.
        Assert.InRange(grid.Children.ToArray().Count(slot => slot.Owner.Active), 30, 60);
        // The first eight characters of the text are skipped before the name is compared.
        Assert.Equal("Fallen star", TextOf("bag/Box/Name")![8..]);
        Click(ScreenPointOf(last));
        Assert.Equal("Meadow sage", TextOf("bag/Box/Name"));
        Snapshot();

        // Scrolling back must bring the star's particles to life again, not only its slot.
        ScrollUntil(() => star.Active, -250);
        Until(Sparkles);
        Click("bag/Box/Close");
        Assert.Null(Part("bag"));
    }

    private void Fight()
    {
        WalkTo(1, -14.5f);
        // Kept in a Lua global, so that the later lines go on asking about this monster even if
        // another one comes nearer.
        Lua($"monster = {NearestMonster}");
        SceneObject monster = ObjectOf("monster");
        OrbitCamera orbit = SceneSearch.FindComponent<OrbitCamera>()!;

        Click(ScreenPointOf(monster.Transform.Position + Vectors.Up));
        // Time slows down for a moment when the blow lands. The effect, the sound and the camera
        // shake are checked within that moment, before they are over.
        Until(() => Time.Scale < 1);
        Assert.True(ShowsEffect(101) && IsHeard("swing") && orbit.GetRig(1).Noise!.Profile is not null);
        Until(() => StateOf(monster) == "Hurt");
        Assert.Equal(0.66f, monster.GetComponentsInTree<Brisane.MeshUISprite>()[1].FillAmount, 0.001f);
        StepSeconds(0.1);
        Snapshot("Strike");

        // Waits for normal speed before the next attack. The fireball must then leave exactly 26
        // health, which the last strike uses up.
        Until(() => Time.Scale == 1);
        Click("hud/Actions/Fireball");
        Until(() => Lua<int>("monster.health") == 26);
        Assert.True(ShowsEffect(104));
        Click("hud/Actions/Strike");
        Until(() => StateOf(monster) == "Fall");
        StepSeconds(0.4);
        Snapshot("Victory");
    }

    private void ChangeTheSettings()
    {
        Click("hud/Menu/Settings");
        Click("settings/Low");
        Click("settings/Music");
        Click("settings/Effects");
        Until(() => !IsHeard(""));
        Assert.Equal(0, Assert.Single(SceneSearch.FindComponents<Light>()).ShadowDarkness);
        // The defaults of 1 matter: if music or effects had not been saved, they would read as 1
        // and the comparison with 0 would fail.
        Assert.Equal((1, 0, 0), (Preferences.GetInt("quality"), Preferences.GetInt("music", 1), Preferences.GetInt("effects", 1)));
        Snapshot();

        // Turns everything back on, both to test the way back and because the later steps run with
        // these settings.
        Click("settings/High");
        Click("settings/Music");
        Click("settings/Effects");
        Click("settings/Close");
        Until(() => IsHeard("music") && IsHeard("meadow"));
        Assert.Equal(1, Assert.Single(SceneSearch.FindComponents<Light>()).ShadowDarkness);
        Assert.Null(Part("settings"));
    }

    /// <summary>
    /// Provokes a monster and then waits without fighting on until the hero falls, so his defeat
    /// depends on the monster's attacks alone. Afterwards he must be revived with full health at
    /// his starting place.
    /// </summary>
    private void LoseAFight()
    {
        WalkTo(-2, -11.5f);
        Click("hud/Actions/Fireball");
        Until(() => ShowsEffect(103));
        StepSeconds(0.2);
        Snapshot("Fireball");

        Until(() => StateOf(Hero) == "Hurt");
        Until(() => StateOf(Hero) == "Fall");
        StepSeconds(1);
        Color ground = Snapshot("Defeat").At(Hero.Transform.Position);
        // A pixel is gray when red and blue equal green, so the colour is compared with its own
        // green in all three channels.
        Assert.True(Picture.IsNear(ground, new Color(ground.G, ground.G, ground.G), 0.01f), $"{ground} is not gray.");
        Until(() => Lua<int>($"{HeroInLua}.health") == 100);
        AssertNear(GroundAt(-0.6f, -4.5f), Hero.Transform.Position, 0.1f);
        Assert.False(Camera.Main!.GetComponent<CameraGray>()!.Enabled);
    }

    private void LoseTheServer()
    {
        Server.Stop();
        Until(() => TextOf("notice/Text") == "The connection to the game server was lost.");
        StepSeconds(1);
        Assert.Null(Part("hud"));
        Assert.Empty(SceneSearch.FindComponents<ActorObject>());
        Snapshot();

        // The first retry comes while the server is still down and must end in another notice.
        // Only after the start does the second one succeed.
        Click("notice/Retry");
        AwaitError("OnConnect--->>>");
        Until(() => TextOf("notice/Text") == "The game server cannot be reached.");
        Server.Start();
        Click("notice/Retry");
        AwaitVillage();
        // A walk after the new login shows that the connection carries commands again, not only
        // that the village is drawn.
        Click(ScreenPointOf(GroundAt(-3, -1)));
        AwaitArrival();
        AssertNear(GroundAt(-3, -1), Hero.Transform.Position, 0.5f);
    }
}
