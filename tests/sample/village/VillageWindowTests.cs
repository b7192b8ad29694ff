namespace Qorr.Tests;

public sealed class VillageWindowTests : VillageTest
{
    /// <summary>The first player is the executable in a real window; the second is this test's own game.</summary>
    [Fact]
    public void ASecondClientSeesARealClickMoveTheFirst()
    {
        const int Width = 640, Height = 360;
        const string Others = """
            local creatures = require "world.creatures"
            for id, creature in pairs(creatures.all) do
                if id ~= creatures.heroId and not creature.isMonster then other = creature return true end
            end
            return false
            """;

        // Both games lay their windows and cameras out alike, so ours tells where to click in the other.
        Screen.Resize(Width, Height);
        Boot();
        Until(() => Part("login") is not null);
        Step();
        Vector2 enterButton = ScreenPointOf(Part("login/Enter")!);
        LogIn();
        Vector2 wingsButton = ScreenPointOf(Part("hud/Actions/Wings")!);
        Vector3 way = GroundAt(2.5f, -0.5f) - Hero.Transform.Position;
        Vector2 goal = ScreenPointOf(Hero.Transform.Position + way);

        Preferences.SetString("name", "Wren");
        Preferences.SetInt("quality", 1);
        Preferences.Save();
        string preferences =
            WriteFile("first/preferences.json", File.ReadAllBytes(Path.Combine(TempFolder, "data/preferences.json")));
        using var screen = new VirtualScreen(Width, Height);
        using ChildProcess first = PlayTest.Run(
            ["play", Package, "--data", Path.GetDirectoryName(preferences)!, "--size", $"{Width}x{Height}", "--fixed-step", "0.25"],
            screen.Display);
        void ClickInWindow(Vector2 point) =>
            screen.Operate($"mousemove --window %1 {(int)point.X} {Height - (int)point.Y} click 1");

        first.WaitFor("Ready to log in.");
        ClickInWindow(enterButton);
        first.WaitFor("Entered the village.");
        StepUntil(() => Lua<bool>(Others));
        Assert.Equal("Wren", Lua<string>("other.name"));
        SceneObject other = ObjectOf("other");
        Vector3 start = other.Transform.Position;

        // Each change of gear takes the other game a frame, and a few of its frames bring its camera behind its hero.
        for (int frame = 0; frame < 8; frame++)
        {
            bool hadWings = Lua<bool>("other.worn.wings ~= nil");
            ClickInWindow(wingsButton);
            StepUntil(() => Lua<bool>("other.worn.wings ~= nil") != hadWings);
        }

        ClickInWindow(goal);
        Until(() => StateOf(other) == "Run");
        Until(() => StateOf(other) == "Idle");
        AssertNear(start + way, other.Transform.Position, 1);
        Snapshot();

        Assert.Equal(0, first.Terminate());
        StepUntil(() => !other.IsAlive);
        Assert.DoesNotContain(first.Lines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase));
        Server.Stop();
    }
}
