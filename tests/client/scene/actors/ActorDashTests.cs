/*
 * Checks that the yard's wall stops an actor's dash. At a speed of 10 for 1 second the hero would
 * go from x = 5 to 15, but must end at 10.
 */
using Zelvane;

namespace Qorr.Tests;

public sealed class ActorDashTests : YardTest
{
    [Fact]
    public void AnActorWithAnAgentDashesNoFurtherThanTheWall()
    {
        Animator animator = Hero.Owner.AddComponent<Animator>();
        ActorObject actor = Hero.Owner.AddComponent<ActorObject>();
        actor.moves = [new ActorMoveTrigger { eventName = "dash", speed = new Vector3(10, 0, 0), time = 1f }];
        actor.InitDataType(ActorObjectData.InitType.Move, null);

        new AnimatorAction("dash", "").TriggerAction(animator, default);
        StepSeconds(1.5);

        AssertNear(new Vector3(10, 0, 5), Hero.Position, 0.1f);
    }
}
