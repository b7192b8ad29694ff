/*
 * Tests canvas controls where packed content, Lua and the engine meet. One test loads a window
 * from content built in memory and follows a click from the toggle to its animator, its sound and
 * a Lua handler. The other checks that a destroyed control can be collected although its own Lua
 * handler refers to it.
 */
using Engine.CanvasUI;

namespace Qorr.Tests;

public class CanvasContentTests : GameTest
{
    [Fact]
    public void APackedToggleSoundsDrivesItsAnimatorAndTellsTheScript()
    {
        Mixer.IsPulled = true;
        // The clip holds 8000 samples at 8000 Hz, one second at a constant 0.5, so it is still
        // sounding when the mix is pulled and its level is easy to recognise. The first ClickSound
        // names no audioAsset and must not disturb the second.
        Content
            .With("click.wav", Sounds.Wav([.. Enumerable.Repeat(0.5f, 8000)], 8000))
            .With("click.asset", """{ "class": "Zelvane.AudioItem", "subItems": [{ "audioClip": "click.wav" }] }""")
            .With("door.asset", """
                { "class": "AnimatorController", "Parameters": [{ "Name": "open", "Kind": "Bool" }],
                  "Layers": [{ "States": [{ "Name": "Idle" }] }] }
                """)
            .With("window.prefab", """
                { "components": [{ "class": "Canvas" }], "children": [
                  { "name": "Switch", "components": [
                    { "class": "ImageGraphic" }, { "class": "CanvasToggle", "IsOn": true },
                    { "class": "ToggleAnimator", "animator": "#.", "stateName": "open" },
                    { "class": "Animator", "Controller": "door.asset" },
                    { "class": "ClickSound" },
                    { "class": "ClickSound", "audioAsset": { "bundleName": "click.asset", "assetName": "click" } }] }] }
                """);
        Lua("""
            local Objects = Tarnel.GameObjectToLua
            local switch = Objects.Find(Qorr.ResourceManagerToLua.LoadGameObjectSync("window.prefab", 1), "Switch")
            local toggle = Tarnel.BehaviourToLua.GetCom(Objects.GetComponentByName(switch, "CanvasToggle"))
            toggle:add_Changed(function(on) isOn = on end)
            """);
        Step();
        Animator animator = SceneSearch.FindComponent<Animator>()!;
        // Nothing has been clicked yet, so the packed IsOn alone must have reached the animator.
        Assert.True(animator.GetBool(Animator.NameToId("open")));

        InputQueue.Click(Screen.Size / 2);
        StepUntil(() => SceneSearch.FindComponents<SoundSource>().Any(source => source.IsPlaying));
        Step(2);
        Assert.Equal(0.5f, Sounds.Pull(0.01)[^1].X, 2);
        Assert.False(animator.GetBool(Animator.NameToId("open")));
        // isOn is nil until the handler runs, and nil == false is false in Lua, so this also
        // proves that the handler was called.
        Assert.True(Lua<bool>("isOn == false"));
    }

    [Theory]
    [InlineData("CanvasButton", "add_Clicked", 1)]
    [InlineData("CanvasToggle", "add_Changed", 1)]
    [InlineData("CanvasButton", "add_Clicked", 0)]
    [InlineData("CanvasToggle", "add_Changed", 0)]
    public void ADestroyedControlLetsGoOfAHandlerThatNamesIt(string control, string subscribe, int active)
    {
        // Kept by the control, such a handler would keep the control with it: neither collector sees the loop. A control
        // whose object was never active lets go of it too.
        Lua($"""
            object = Tarnel.GameObjectToLua.New()
            Tarnel.GameObjectToLua.SetActive(object, {active})
            local control = Tarnel.BehaviourToLua.GetCom(
                Tarnel.GameObjectToLua.AddComponnentByType(object, Engine.CanvasUI.{control}))
            control:{subscribe}(function() print(control) end)
            watched = control
            """);
        WeakReference watched = WatchGlobal<CanvasControl>("watched");
        Lua("Tarnel.GameObjectToLua.Destroy(object)");
        // The collectors take turns for several rounds, because what one of them frees may be what
        // kept an object alive for the other.
        CollectBothInTurn(3);

        Assert.False(watched.IsAlive);
    }
}
