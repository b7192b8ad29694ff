/*
 * Drives the navigation wrapper from Lua on the yard's ground and compares the points it answers
 * with where the hero really ends up. The names agent, rig, hero, Agents and V are used in the
 * snippets without being set here, so they come from the YardTest base. Walks are checked twice,
 * first by the returned end point and then by the hero's position after some time.
 */
namespace Qorr.Tests;

public class NavMeshAgentToLuaTests : YardTest
{
    [Theory]
    [InlineData("", 5, 8, 5, 8, 5)]
    [InlineData("", 5, 15, 7, 10, 6)]
    [InlineData("", 9.9f, 15, 7, 10, 6.04f)]
    [InlineData("", 10, 15, 3, 10, 4)]
    [InlineData("Agents.WarpEdgePrecision = -1", 10, 15, 7, 10, 5)]
    [InlineData("", 50, 15, 7, 50, 5)]
    public void AStraightWalkEndsAtTheWallOrSlidesAlongIt(string setting, float startX, float x, float z, float endX, float endZ)
    {
        Vector3 end = new(endX, 0, endZ);
        Lua($"{setting} Agents.SetPosition(agent, V({startX}, 0, 5))");

        AssertNear(end, Lua<Vector3>($"Agents.SetDestination(agent, V({x}, 0, {z}))"), 0.01f);
        StepSeconds(2);
        AssertNear(end, Hero.Position, 0.3f);
        Assert.Equal(0, Lua<int>("Agents.IsMoving(agent)"));
    }

    [Fact]
    public void PointsAreSnappedWithinRangeAndRefusedBeyondIt()
    {
        Assert.Equal(4, Lua<int>("#Agents.CalculatePath(agent, V(25, 3, 5))"));
        // The start is 3 units outside the ground and is pulled to its edge at x = 0. Lua counts
        // from 1, so this is the path's first point.
        AssertNear(new Vector3(0, 0, 2), Lua<Vector3>("Agents.CalculatePathStartToTarget(V(-3, 0, 2), V(15, 0, 5))[1]"));
        Lua("assert(Agents.CalculatePath(agent, V(31, 0, 5)) == nil)");
        Lua("assert(Agents.CalculatePathStartToTarget(V(0, 11, 0), V(1, 0, 1)) == nil)");
        // A target out of range is answered with the hero's own position, and no walk begins.
        AssertNear(Hero.Position, Lua<Vector3>("Agents.SetDestinationAuto(agent, V(31, 0, 5))"));
        Assert.Equal(0, Lua<int>("Agents.IsMoving(agent)"));

        Lua("Agents.SetNotAgentPos(hero, V(3, 4, 3))");
        AssertNear(new Vector3(3, 0, 3), Hero.Position);
        // With no ground in range the position is still set exactly as given, and a message is
        // logged with the numbers rounded to one decimal.
        Lua("Agents.SetNotAgentPos(hero, V(3, 40.26, -3))");
        AssertNear(new Vector3(3, 40.26f, -3), Hero.Position);
        AssertLogged("position has not sample to the navmesh,pos=(3.0, 40.3, -3.0)");
    }

    [Fact]
    public void StoppingIsImmediateAndOtherHandlesDoNothing()
    {
        Lua("Agents.SetDestinationAuto(agent, V(15, 0, 5))");
        StepSeconds(0.5);
        // Stopping the rig or handle 0 must not stop the hero, who is still on the way.
        Lua("Agents.StopMove(rig) Agents.StopMove(0) assert(Agents.IsMoving(agent) == 1 and Agents.IsMoving(rig) == 0)");
        Lua("Agents.StopMove(agent) Agents.SetNotAgentPos(0, V(1, 0, 1)) Cameras.SetCameraMode(0, 'FixedCamera')");
        Vector3 stopped = Hero.Position;
        StepSeconds(0.5);

        // Exact equality is meant: the hero must not glide on after the stop.
        Assert.Equal(stopped, Hero.Position);
        Assert.Equal(
            Vector3.Zero, Lua<Vector3>("Agents.SetDestination(rig, V(1, 0, 1)) + Agents.SetDestinationAuto(rig, V(1, 0, 1))"));
    }
}
