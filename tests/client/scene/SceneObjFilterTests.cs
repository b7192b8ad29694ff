/*
 * Checks how SceneObjFilter shows and hides decorations by quality and by distance from the main
 * camera. The settings are static and changed from Lua; quality changes show at once, whereas
 * distance is judged over the following frames. Make builds decorations and the filter from JSON
 * templates, with a configuration that limits layer 1 to 10 units.
 */
namespace Qorr.Tests;

public class SceneObjFilterTests : LuaTest
{
    private readonly Transform m_Camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>().Transform;

    [Fact]
    public void QualityAndDistanceHideTogetherAndEachRuleCanBeSwitchedOff()
    {
        SceneObject[] things =
            [Decoration(0, 1, 10), Decoration(0, 1, 10.1f), Decoration(0, 7, 999), Decoration(2, 1, 5), Decoration(2, 1, 50)];
        string Shown() => string.Concat(things.Select(thing => thing.Active ? '#' : '.'));
        // No filter exists yet, but decorations with a threshold of 2 already start hidden.
        Assert.Equal("###..", Shown());

        AddFilter();
        Step(3);
        // A distance of exactly 10 is still shown and 10.1 is not. Layer 7 has no configured
        // limit, so the decoration at 999 stays.
        Assert.Equal("#.#..", Shown());
        Lua("Qorr.SceneObjFilter.Quality = 2");
        Assert.Equal("#.##.", Shown());
        m_Camera.Position = new Vector3(45, 0, 0);
        Step(3);
        // From x = 45 the decoration at 50 is 5 away and appears, while the one at 5 is 40 away
        // and goes.
        Assert.Equal("..#.#", Shown());
        Lua("Qorr.SceneObjFilter.DisFilterEnable = false Qorr.SceneObjFilter.Quality = 1");
        Step(3);
        Assert.Equal("###..", Shown());
        Lua("Qorr.SceneObjFilter.QualityFilterEnable = false");
        Assert.Equal("#####", Shown());
        // Switching the quality rule off shows what exists, but a new decoration whose threshold
        // is above the current quality still starts hidden.
        Assert.False(Decoration(2, 1, 0).Active);
    }

    [Fact]
    public void APassIsSpreadOverFramesAndSurvivesARefreshThatDropsItsPlace()
    {
        SceneObject[] things = [.. Enumerable.Range(0, 10).Select(_ => Decoration(0, 1, 50))];
        Lua("Qorr.SceneObjFilter.JudgePerFrame = 3");
        AddFilter();
        StepUntil(() => !things[0].Active);
        // The pass hides three of the ten in a frame, leaving 7 and then 4.
        Assert.Equal(7, things.Count(thing => thing.Active));
        Step();
        Assert.Equal(4, things.Count(thing => thing.Active));

        // The next decoration to be judged is number 6. Destroying it and then changing the
        // quality refreshes the list in the middle of a pass, and the pass must still reach the
        // others.
        things[6].DestroyNow();
        Lua("Qorr.SceneObjFilter.Quality = 1");
        m_Camera.Position = new Vector3(50, 0, 0);
        Step(10);
        // The IsAlive check comes first so that Active is not read from the destroyed decoration.
        Assert.Equal(9, things.Count(thing => thing.IsAlive && thing.Active));
    }

    private static SceneObject Decoration(int threshold, int layer, float x) => Make($$"""
        "position": [{{x}}, 0, 0],
        "components": [{ "class": "Qorr.SceneObjFilterEntity", "qualityFilterThreshold": {{threshold}}, "lodLayer": {{layer}} }]
        """);

    private static void AddFilter() => Make(""" "components": [{ "class": "Qorr.SceneObjFilter", "config": "distances" }] """);

    private static SceneObject Make(string members) => Serializer.ReadTemplate(
        Json($$"""{ "name": "Thing", {{members}} }"""),
        new TestAssets { ["distances"] = new SceneObjFilterConfig { distanceFilter = { [1] = 10 } } }).Instantiate();
}
