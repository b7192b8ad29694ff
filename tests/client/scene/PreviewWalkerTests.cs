/*
 * Checks the scene editor's preview control, SceneEditorMainRoleCon, which moves the hero by an
 * on-screen stick and marks tapped ground. Input is queued as mouse events or a tap, and stepped
 * frames let the control act on it. The results are read from the stick's knob, the hero's
 * position and facing, the animator's state number and touchPos.
 */
using Engine.Widgets;

namespace Qorr.Tests;

public class PreviewWalkerTests : YardTest
{
    [Fact]
    public void TheRoleFollowsTheStickAsTheCameraSeesIt()
    {
        // A heading of 90 degrees makes the camera look along +X, so pushing the stick up must
        // move the hero along +X. Movement that ignored the camera would go along Z instead.
        Manager.Free3DCamera!.Heading.Value = 90;
        UseCamera("FreeLookCamera");
        Hero.GetComponent<NavigationAgent>()!.DestroyNow();
        Animator animator = Hero.Owner.AddComponent<Animator>();
        animator.Controller = Serializer.ReadAsset<AnimatorController>(
            Json("""{ "Parameters": [{ "Name": "state", "Kind": "Int" }], "Layers": [{ "States": [{ "Name": "Idle" }] }] }"""),
            new TestAssets());
        WidgetListener pad = AddWidget();
        Transform knob = new SceneObject("Knob", pad.Transform).Transform;
        SceneEditorMainRoleCon walker = new SceneObject().AddComponent<SceneEditorMainRoleCon>();
        (walker.m_Listener, walker.m_StickShow, walker.m_Root) = (pad, knob, pad.Transform.Root);
        Step(2);

        // A push of 9 moves the knob but not the hero, so it lies within the stick's dead zone.
        InputQueue.MouseDown(Screen.Size / 2 + new Vector2(0, 9));
        Step(5);
        AssertNear(new Vector3(0, 9, 0), knob.LocalPosition, 0.01f);
        Assert.Equal(new Vector3(5, 0, 5), Hero.Position);

        InputQueue.MouseMove(Screen.Size / 2 + new Vector2(0, 150));
        StepSeconds(0.3);
        // The pointer is 150 away from the centre, but the knob stops at 100. The hero covers 3
        // units in 0.3 seconds, about 10 a second.
        AssertNear(new Vector3(0, 100, 0), knob.LocalPosition, 0.01f);
        AssertNear(new Vector3(8, 0, 5), Hero.Position, 0.01f);
        AssertNear(Vectors.Right, Hero.Forward);
        Assert.Equal(1, animator.GetInt(Animator.NameToId("state")));
        StepSeconds(1);
        // At that speed another second would lead to x = 18; the hero is held at the edge of the
        // ground, x = 10.
        AssertNear(new Vector3(10, 0, 5), Hero.Position, 0.01f);

        InputQueue.MouseUp(default);
        Step();
        Assert.Equal((Vector3.Zero, 0), (knob.LocalPosition, animator.GetInt(Animator.NameToId("state"))));
    }

    [Theory]
    [InlineData(35, true)]
    [InlineData(0, false)]
    public void ATapIsMarkedOnGroundNearTheTapPlane(float height, bool isMarked)
    {
        NavigationSurface ground = SceneSearch.FindComponent<NavigationSurface>()!;
        ground.Mesh = Terrain.Square(20, (_, _) => height).ToMesh();
        Hero.Position = new Vector3(5, height, 5);
        UseCamera("FixedCamera");
        SceneEditorMainRoleCon walker = new SceneObject().AddComponent<SceneEditorMainRoleCon>();
        Vector3 spot = new(7, height, 8);

        // The screen point is projected from the spot itself, so the tap aims at the spot at
        // either height. What differs is the ground's height: at 35 the spot is marked, at 0
        // touchPos stays zero.
        Tap(Camera.Main!.WorldToScreen(spot).AsVector2());

        AssertNear(isMarked ? spot : Vector3.Zero, walker.touchPos, 0.01f);
    }
}
