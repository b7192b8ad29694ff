/*
 * Tests path finding, tracing and moving agents on one small ground with a wall and a moat. The
 * constructor gives that ground to m_Surface before each test, On yields a point on its slope, and
 * Agent makes an agent that is known to stand on it. Tests either query Navigation directly,
 * reusing m_Path for the answers, or give an agent orders and step frames until it should have
 * arrived. Some disable, add to or replace the surface to see how the rest follows.
 */
namespace Qorr.Tests;

/// <summary>On a slope of 20 by 20, with a wall from (10, 0) to (11, 15), and a moat that cuts off the last two rows.</summary>
public class NavigationTests : EngineTest
{
    private readonly NavigationSurface m_Surface = new SceneObject().AddComponent<NavigationSurface>();
    private readonly NavigationPath m_Path = new();

    /// <summary>
    /// Squares are named by their lower corner, so the moat at row 17 lies between z 17 and 18. The
    /// height of x / 2 has to agree with On.
    /// </summary>
    public NavigationTests() =>
        m_Surface.Mesh = Terrain.Square(20, (x, _) => x * 0.5f, (x, z) => (x != 10 || z >= 15) && z != 17).ToMesh();

    [Fact]
    public void PathsTurnAtWallsAndTellHowFarTheyGet()
    {
        Assert.True(Navigation.FindPath(On(5, 5), On(15, 5), m_Path));
        Assert.Equal([On(5, 5), On(10, 15), On(11, 15), On(15, 5)], m_Path.Corners.ToArray());
        Assert.Equal(PathOutcome.Complete, m_Path.Outcome);

        // The goal lies beyond the moat, so the path ends at the near bank, at z 17.
        Assert.True(Navigation.FindPath(On(5, 5), On(5, 19), m_Path));
        Assert.Equal(PathOutcome.Partial, m_Path.Outcome);
        AssertNear(On(5, 17), m_Path.Corners[^1]);

        // This goal is 20 units off the ground. The call must also empty the path, which still
        // holds the corners of the one before.
        Assert.False(Navigation.FindPath(On(5, 5), On(5, 40), m_Path));
        Assert.Equal((PathOutcome.Invalid, 0), (m_Path.Outcome, m_Path.Corners.Length));
    }

    [Fact]
    public void TheTraceStopsAtAnEdgeButRunsAlongOne()
    {
        // The wall's face at x 10 is half way, so z is 5 + 2 / 2 = 6 there. The normal is level in
        // spite of the slope and points back to the start.
        Assert.True(Navigation.Trace(On(5, 5), On(15, 7), out NavigationHit hit));
        AssertNear(On(10, 6), hit.Position);
        AssertNear(-Vectors.Right, hit.Normal);

        // The line runs along the face of the wall and strays into it by a rounding error, which
        // must not count as a hit. The height of 99 is ignored, and the hit lies on the ground.
        Assert.False(Navigation.Trace(On(10, 1), new Vector3(10.00001f, 99, 16), out hit));
        AssertNear(On(10, 16), hit.Position, 1e-3f);

        Assert.True(Navigation.FindNearestEdge(On(6, 2), out hit));
        Assert.Equal(new NavigationHit(On(6, 0), Vectors.Forward), hit);
    }

    [Theory]
    [InlineData(0.0625f)]
    [InlineData(0.063f)]
    public void SurfacesJoinAcrossAGapOfRoundingErrors(float seam)
    {
        // Only the two tiles may count here, as the large ground would bridge the gap by itself.
        m_Surface.Enabled = false;
        // The left tile ends 0.00001 before the seam and the right one starts as much after it,
        // and the trace has to cross that gap unhindered.
        foreach (float left in (float[])[seam - 2.00001f, seam + 0.00001f])
        {
            SceneObject tile = new();
            tile.Transform.Position = new Vector3(left, 0, 0);
            tile.AddComponent<NavigationSurface>().Mesh = Terrain.Square(2, (_, _) => 0, (_, _) => true).ToMesh();
        }

        Assert.False(Navigation.Trace(new Vector3(-1, 0, 0.5f), new Vector3(1, 0, 0.7f), out _));
    }

    [Fact]
    public void ABridgeAndTheGroundBelowItStayApart()
    {
        SceneObject bridge = new();
        bridge.Transform.Position = new Vector3(2, 6, 2);
        bridge.AddComponent<NavigationSurface>().Mesh = Terrain.Square(3).ToMesh();
        NavigationAgent above = Agent(new Vector3(3, 6.2f, 3)), below = Agent(On(3, 3));

        above.Move(new Vector3(9, 0, 0));
        below.Move(new Vector3(5, 0, 0));

        // The bridge spans x 2 to 5, so the upper agent stops at its end while the lower one
        // passes beneath it.
        AssertNear(new Vector3(5, 6, 3), above.Transform.Position);
        AssertNear(On(8, 3), below.Transform.Position);
    }

    [Fact]
    public void BadInputGivesNeutralResults()
    {
        Vector3 nowhere = new(float.NaN);
        NavigationAgent agent = Agent(On(5, 5));
        agent.Move(nowhere);
        // The single | makes all of the calls run, where || would stop at the first that
        // succeeded.
        Assert.False(agent.SetDestination(nowhere) | agent.Warp(nowhere) | Navigation.FindPath(nowhere, On(1, 1), m_Path));
        Assert.False(
            Navigation.FindNearestPoint(nowhere, float.PositiveInfinity, out _) | Navigation.FindNearestEdge(nowhere, out _));
        Assert.True(agent.Trace(nowhere, out _) && agent.Trace(new Vector3(float.MaxValue), out _));
        Assert.Equal(On(5, 5), agent.Position);

        // Gives the agent a path, so that the loss of the ground has something to take away.
        agent.SetDestination(On(15, 5));
        // None of these triangles makes ground: the first lies on one line, the second has a NaN
        // corner, the third is a single point, the fourth stands upright and the fifth names a
        // vertex that does not exist.
        m_Surface.Mesh = new Terrain(
            [On(0, 0), On(1, 1), On(2, 2), nowhere, Vectors.Up], [0, 1, 2, 0, 1, 3, 0, 0, 0, 0, 1, 4, 0, 1, 9]).ToMesh();
        Step();
        Assert.False(agent.IsOnMesh | agent.HasPath | Navigation.FindNearestPoint(default, 100, out _));
        Assert.Empty(Navigation.Triangulate().Vertices);
    }

    [Theory]
    [InlineData(true, 1.0 / 60)]
    [InlineData(false, 1.0 / 60)]
    [InlineData(true, 0.25)]
    public void AnAgentGathersPaceKeepsToTheGroundAndStops(bool brakes, double frameTime)
    {
        NavigationAgent agent = Agent(On(5, 5));
        (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.StoppingDistance, agent.SlowsToArrive) = (4, 8, 180, 2, brakes);
        FrameTime = frameTime;
        Step();
        agent.Transform.Forward = -Vectors.Forward;
        // The height of 0 is 7.5 below the slope at that place, and the goal must be taken as the
        // ground above it.
        agent.SetDestination(new Vector3(15, 0, 5));

        StepSeconds(0.25);
        // A quarter of a second gives 8 * 0.25 = 2 units of speed and 180 * 0.25 = 45 degrees of
        // turn, for short frames as for a single long one.
        Assert.Equal(2, agent.Velocity.Length(), 0.01f);
        Assert.Equal(45, Vectors.Angle(agent.Transform.Forward, -Vectors.Forward), 0.1f);
        // The way round the wall is about 23 units long, so 7 seconds at a speed of 4 are enough
        // to finish it.
        for (double time = 0; time < 7; time += frameTime)
        {
            Step();
            Navigation.FindNearestPoint(agent.Transform.Position, 9, out Vector3 ground);
            AssertNear(ground, agent.Transform.Position);
            Assert.InRange(agent.Velocity.Length(), 0, 4.001f);
        }

        // Braking from 4 at 8 a second takes one unit.
        Assert.Equal(brakes ? 2 : 1, Flat.Distance(agent.Position, On(15, 5)), 0.1);
        Assert.False(agent.HasPath);
        // The last leg runs from the wall's corner at (11, 15) to (15, 5), and the agent is left
        // facing along it.
        Assert.True(Vectors.Angle(agent.Transform.Forward, new Vector3(4, 0, -10)) < 1);
    }

    [Fact]
    public void AMovedAgentSlidesAlongEdgesAndFindsItsWayAgain()
    {
        NavigationAgent agent = Agent(On(8, 5));
        agent.SetDestination(On(15, 5));

        agent.Move(new Vector3(5, 0, 4));
        // The wall stops the movement in x at 10, but all of the movement in z is kept.
        AssertNear(On(10, 9), agent.Transform.Position, 1e-3f);
        agent.Move(new Vector3(5, 0, -30));
        AssertNear(On(10, 0), agent.Transform.Position, 1e-3f);
        // Puts the agent on the other side of the wall behind its back, so the old path no longer
        // fits and a new one is needed.
        agent.Transform.Position = On(18, 12);
        StepSeconds(4);
        AssertNear(On(15, 5), agent.Transform.Position, 1e-3f);
    }

    [Fact]
    public void AgentsWithARadiusPassEachOther()
    {
        NavigationAgent north = Agent(On(5, 2)), south = Agent(On(5, 12));
        north.SetDestination(On(5, 12));
        south.SetDestination(On(5, 2));

        // Both walk the same line in opposite directions and have to step aside, yet must still
        // end exactly on their goals.
        for (int frame = 0; frame < 360; frame++)
        {
            Step();
            Assert.True(Flat.Distance(north.Position, south.Position) > 0.6);
        }

        AssertNear(On(5, 12), north.Position, 1e-3f);
        AssertNear(On(5, 2), south.Position, 1e-3f);
    }

    private static Vector3 On(float x, float z) => new(x, x * 0.5f, z);

    private static NavigationAgent Agent(Vector3 position)
    {
        NavigationAgent agent = new SceneObject().AddComponent<NavigationAgent>();
        Assert.True(agent.Warp(position));
        return agent;
    }
}
