/*
 * Drives an Animator through a small state machine, frame by frame, and reads the outcome from the
 * X position of one bone. The constructor builds a model with that bone and a controller read from
 * JSON, whose clips come from a table of test assets. Each test then sets parameters or plays
 * states, steps, and compares either the recorded positions or the current state. A frame lasts a
 * quarter of a second and the clips last one second, so each step is 0.25 of a cycle at normal
 * speed.
 */
namespace Qorr.Tests;

public sealed class AnimatorTests : EngineTest
{
    /// <summary>
    /// Idle has two separate ways to Run, while the conditions inside one transition must hold
    /// together. A condition on a Bool or Trigger without a "Test" asks that it be set. Hurt can be
    /// reached from any state of the first layer. The second layer starts without weight, so it
    /// shows nothing until a test raises it.
    /// </summary>
    private const string Machine = """
        {
          "Parameters": [
            { "Name": "state", "Kind": "Int" }, { "Name": "pace" }, { "Name": "calm", "Kind": "Bool" },
            { "Name": "hit", "Kind": "Trigger" }
          ],
          "Layers": [
            {
              "States": [
                { "Name": "Idle", "Clip": "zero", "Loop": true, "Transitions": [
                  { "To": "Run", "Fade": 1, "Conditions": [{ "Parameter": "state", "Test": "Equal", "Value": 1 }] },
                  { "To": "Run", "Conditions": [
                    { "Parameter": "pace", "Test": "Greater", "Value": 0.1 }, { "Parameter": "calm", "Test": "IsClear" }] }] },
                { "Name": "Run", "Clip": "eight", "Loop": true, "Transitions": [
                  { "To": "Idle", "ExitTime": 0.5, "Conditions": [{ "Parameter": "calm" }] }] },
                { "Name": "Hurt", "Clip": "slide", "Transitions": [{ "To": "Idle", "ExitTime": 1 }] },
                { "Name": "Back", "Clip": "slide", "Speed": -0.5 }
              ],
              "AnyState": [{ "To": "Hurt", "Fade": 0.5, "Conditions": [{ "Parameter": "hit" }] }]
            },
            { "Weight": 0, "States": [{ "Name": "Wave", "Clip": "eight" }, { "Name": "Nothing" }] }
          ]
        }
        """;

    /// <summary>
    /// The clips are told apart by the bone's X: "zero" holds 0, "eight" holds 8, and "slide" moves
    /// from 0 to 4, which is 1 a frame.
    /// </summary>
    private readonly TestAssets m_Clips =
        new() { ["zero"] = Clip("zero", 0, 0), ["eight"] = Clip("eight", 8, 8), ["slide"] = Clip("slide", 0, 4) };
    private readonly AnimatorController m_Controller;
    private readonly Animator m_Animator;

    public AnimatorTests()
    {
        FrameTime = 0.25;
        m_Controller = Serializer.ReadAsset<AnimatorController>(Json(Machine), m_Clips);
        var model = new SceneObject();
        // No clip writes -2 here, so reading it back shows that no animation is applied.
        new SceneObject("Bone", model.Transform).Transform.LocalPosition = new Vector3(-2, 0, 0);
        m_Animator = model.AddComponent<Animator>();
        m_Animator.Controller = m_Controller;
    }

    private string State => m_Animator.GetState().Name;

    [Fact]
    public void ACrossFadeBlendsAndAnInterruptedOneGoesOnFromWhatItShowed()
    {
        m_Animator.SetInt("state", 1);
        // The first frame starts the fade at weight 0. The next two have weights 0.25 and 0.5
        // between 0 and 8, which gives 2 and 4.
        Assert.Equal([0f, 2f, 4f], Record(3));

        m_Animator.SetTrigger("hit");
        // The new fade lasts two frames and starts from the 4 last shown, held still. Halfway,
        // Hurt's clip is at 1, so the bone is at (4 + 1) / 2 = 2.5; after that the clip shows
        // alone, at 2 and 3.
        Assert.Equal([4f, 2.5f, 2f, 3f], Record(4));
    }

    [Fact]
    public void ATransitionWaitsForAllItsConditionsAndForItsMomentInTheCycle()
    {
        // Greater is strict: a pace of exactly 0.1 does not pass. The 0.2 below does, but by then
        // "calm" is set and blocks the same transition.
        m_Animator.SetFloat("pace", 0.1f);
        Step();
        m_Animator.SetFloat("pace", 0.2f);
        m_Animator.SetBool("calm", true);
        Step();
        Assert.Equal("Idle", State);

        m_Animator.SetBool("calm", false);
        // The first step enters Run at 0 and the other three bring it to 0.75, past the exit
        // moment of 0.5 while "calm" is still clear.
        Step(4);
        m_Animator.SetBool("calm", true);
        Step(2);
        // A missed moment is not made up for: Run goes on to 1.25, and leaves only at 1.5, which
        // is 0.5 of the second cycle.
        Assert.Equal(("Run", 1.25f), (State, m_Animator.GetState().NormalizedTime));
        Step();
        Assert.Equal("Idle", State);
    }

    /// <summary>2^24 cycles: a loop of a second left to play for 194 days, or one of a tenth for 19.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(16_777_216f)]
    public void ALoopsMomentInTheCycleComesOnTimeAfterAnyNumberOfCycles(float cycles)
    {
        m_Animator.SetBool("calm", true);
        // A float of 2^24 cannot hold a quarter more, so adding the frame's time to such a number
        // would leave the state at the same moment for ever.
        m_Animator.Play("Run", normalizedTime: cycles);
        Step();
        Assert.Equal("Run", State);
        Step();
        Assert.Equal("Idle", State);
    }

    [Fact]
    public void ATriggerIsUsedUpAndDoesNotRestartTheStateThatItLeadsTo()
    {
        m_Animator.SetTrigger("hit");
        Step(2);
        // Hurt is playing at 0.25 now. This trigger must not restart it, and stays set until Idle
        // is back, three steps on; the step after that uses it to enter Hurt again.
        m_Animator.SetTrigger("hit");
        Step(3);
        Assert.Equal("Idle", State);
        Step();
        Assert.Equal("Hurt", State);
        // Hurt takes five steps from its entry to its end, counting the entry itself. Idle would
        // give way to Hurt once more if the trigger were still set.
        Step(6);
        Assert.Equal("Idle", State);
    }

    [Fact]
    public void ALayerCoversThoseBelowByItsWeightExceptWhereItHasNoClip()
    {
        m_Animator.SetLayerWeight(1, 0.25f);
        // Idle gives 0 and Wave above it gives 8 at weight 0.25, so the bone is at 2.
        Assert.Equal([2f], Record(1));

        m_Animator.Play("Back");
        m_Animator.Play("Nothing");
        m_Animator.Speed = 2f;
        // Back's speed of -0.5 times the animator's 2 plays the clip backwards at full pace: it
        // starts from the end at 4, loses 1 a frame and holds at 0. The upper layer keeps its
        // weight, but a state without a clip leaves these values as they are.
        Assert.Equal([3f, 2f, 1f, 0f, 0f], Record(5));
    }

    [Fact]
    public void AnOverrideExchangesClipsAndKeepsTheState()
    {
        m_Animator.Play("Run");
        Step();
        m_Animator.Controller = new OverrideController { Controller = m_Controller, Clips = { ["eight"] = Clip("other", 0, 20) } };

        // Run was at 0.25 when the controller changed and goes on to 0.5, halfway from 0 to 20.
        // Starting over would give 5.
        Assert.Equal([10f], Record(1));
        Assert.Equal("other", m_Animator.Controller.FindClip("eight")!.Name);

        m_Animator.Controller = null;
        // Without a controller the bone goes back to the place it had before any clip moved it.
        Assert.Equal([-2f], Record(1));
    }

    [Fact]
    public void EveryAnimatorHasItsOwnBehavioursAndAFailingOneStopsNothing()
    {
        // The failing behaviour comes first, so that its exception would keep the diary from being
        // entered if it were let through.
        m_Controller.Layers[0].States[0].Behaviours = [new Failing(), new Diary()];
        Animator twin = m_Animator.Owner.Instantiate().GetComponent<Animator>()!;
        // Set after the copy was made, so only the first animator leaves Idle while its twin plays
        // on.
        m_Animator.SetTrigger("hit");
        Step(2);

        Assert.Equal("enter 0, update 0.25, exit 0.25, ", m_Animator.GetBehaviours<Diary>().Single().Text);
        Assert.Equal("enter 0, update 0.25, update 0.5, ", twin.GetBehaviours<Diary>().Single().Text);
        AssertLogged("behaviour failed");
    }

    [Fact]
    public void DeactivationStartsOverEvenFromWithinABehaviour()
    {
        // This is Run, so the object is switched off in the middle of the step that enters it.
        m_Controller.Layers[0].States[1].Behaviours = [new Hiding()];
        m_Animator.SetInt("state", 1);
        Step();
        m_Animator.Owner.Active = true;

        Assert.Equal([0f, 0f], Record(2));
        Assert.Equal("Idle", State);
    }

    [Fact]
    public void UnknownNamesAreWarnedOfOnceInCodeAndRefusedInContent()
    {
        m_Animator.SetInt("stat", 1);
        m_Animator.SetInt("stat", 1);
        m_Animator.SetBool("state", true);
        m_Animator.Play("Fly");
        m_Animator.SetLayerWeight(7, 1f);
        Step();
        // Four warnings: the unknown "stat" counts once for its two calls, then come an Int set as
        // a Bool, an unknown state and a layer that does not exist.
        Assert.Equal(("Idle", 4), (State, Logged.Count));

        ContentValue faulty = Json(Machine.Replace("\"To\": \"Hurt\"", "\"To\": \"Hurd\""));
        var refusal = Assert.Throws<ContentException>(() => Serializer.ReadAsset<AnimatorController>(faulty, m_Clips));
        Assert.Contains("nearest is \"Hurt\"", refusal.Message);
    }

    private static AnimationClip Clip(string name, float from, float to) =>
        new() { Name = name, Tracks = [new ClipTrack { Path = "Bone", Times = [0, 1], Values = [from, 0, 0, to, 0, 0] }] };

    /// <summary>
    /// Steps before it reads, so the first value is what the bone shows after one frame.
    /// </summary>
    private float[] Record(int frames) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        Step();
        return m_Animator.Transform.GetChild(0).LocalPosition.X;
    })];

    private sealed class Diary : StateBehaviour
    {
        public string Text { get; private set; } = "";

        public override void OnEntered(Animator animator, StateInfo state) => Text += $"enter {state.NormalizedTime}, ";

        public override void OnAdvanced(Animator animator, StateInfo state) => Text += $"update {state.NormalizedTime}, ";

        public override void OnLeft(Animator animator, StateInfo state) => Text += $"exit {state.NormalizedTime}, ";
    }

    private sealed class Failing : StateBehaviour
    {
        public override void OnEntered(Animator animator, StateInfo state) =>
            throw new InvalidOperationException("behaviour failed");
    }

    private sealed class Hiding : StateBehaviour
    {
        public override void OnEntered(Animator animator, StateInfo state) => animator.Owner.Active = false;
    }
}
