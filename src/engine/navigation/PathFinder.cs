using static Engine.NavigationMesh;

namespace Engine;

/// <summary>Finds the shortest walk between two points of a navigation mesh, measured from above.</summary>
/// <remarks>
/// A shortest walk turns only at the corners of walls. So the search spreads cones of sight from the start through the
/// triangles, most promising first, and spreads further cones from each corner that one of them sees, into its shadow.
/// Unlike a search over whole triangles, the result does not depend on how the ground happens to be cut up.
/// </remarks>
internal sealed class PathFinder
{
    private readonly NavigationMesh m_Mesh;

    // The start and the goal take the first two places; the corners of the walls follow.
    private const int StartCorner = 0;
    private const int GoalCorner = 1;
    private readonly Corner[] m_Corners;

    // For each edge, the corner at its start, or StartCorner where no wall touches that vertex.
    private readonly int[] m_CornerOfEdge;

    private readonly EdgeWalks[] m_EdgeWalks;

    // The queue holds places in the list, since it would spend most of a search on moving whole steps about.
    private readonly List<Step> m_Steps = [];
    private readonly PriorityQueue<int, double> m_Open = new();
    private int m_Search;
    private int m_GoalTriangle;

    public PathFinder(NavigationMesh mesh)
    {
        m_Mesh = mesh;
        m_CornerOfEdge = new int[mesh.EdgeCount];
        m_EdgeWalks = new EdgeWalks[mesh.EdgeCount];
        List<Corner> corners = [default, default];
        for (int wall = 0; wall < mesh.EdgeCount; wall++)
        {
            if (mesh.Twin(wall) >= 0)
            {
                continue;
            }

            int last = wall;
            for (int edge = wall; edge >= 0; edge = NextAroundStart(edge))
            {
                m_CornerOfEdge[edge] = corners.Count;
                last = edge;
            }

            corners.Add(new Corner { Point = mesh.Start(wall), Wall = wall, OtherWall = Previous(last) });
        }

        m_Corners = [.. corners];
    }

    private Flat Goal => m_Corners[GoalCorner].Point;

    public void Find(MeshPoint start, MeshPoint goal, NavigationPath path)
    {
        path.Clear();
        bool connected = m_Mesh.AreConnected(start, goal);
        goal = connected ? goal : m_Mesh.FindNearestReachable(start, goal.Position);
        if (Search(start, goal))
        {
            path.Outcome = connected ? PathOutcome.Complete : PathOutcome.Partial;
            Collect(start.Position, goal.Position, path.Points);
        }
    }

    private bool Search(MeshPoint start, MeshPoint goal)
    {
        m_Search++;
        m_Open.Clear();
        m_Steps.Clear();
        m_GoalTriangle = goal.Triangle;
        m_Corners[StartCorner].Point = m_Mesh.Inside(start);
        m_Corners[GoalCorner].Point = m_Mesh.Inside(goal);
        for (int edge = start.Triangle * 3; edge < start.Triangle * 3 + 3; edge++)
        {
            LookAcross(StartCorner, edge, m_Mesh.Start(edge), m_Mesh.End(edge));
        }

        while (m_Open.TryDequeue(out int next, out _))
        {
            Step step = m_Steps[next];
            if (step.Corner == GoalCorner)
            {
                return true;
            }

            if (step.Walked > m_Corners[step.Corner].Walked)
            {
                continue;
            }

            if (step.Edge < 0)
            {
                TurnAt(step.Corner);
            }
            else
            {
                Enter(step);
            }
        }

        return false;
    }

    /// <summary>Looks from a point of a triangle at its edge, between two sight lines.</summary>
    private void LookAcross(int from, int edge, Flat left, Flat right)
    {
        if (edge / 3 == m_GoalTriangle)
        {
            Reach(GoalCorner, from);
        }

        ReachStartOf(edge, from);
        ReachStartOf(Next(edge), from);
        Spread(from, edge, left, right);
    }

    /// <summary>Carries a cone into the next triangle, whose far vertex may split it.</summary>
    private void Enter(Step cone)
    {
        Flat eye = m_Corners[cone.Corner].Point;
        if (cone.Edge / 3 == m_GoalTriangle && Flat.Side(eye, cone.Left, Goal) <= 0 && Flat.Side(eye, cone.Right, Goal) >= 0)
        {
            Reach(GoalCorner, cone.Corner);
        }

        int leftEdge = Next(cone.Edge), rightEdge = Previous(cone.Edge);
        Flat apex = m_Mesh.Start(rightEdge);
        bool withinLeft = Flat.Side(eye, cone.Left, apex) <= 0, withinRight = Flat.Side(eye, cone.Right, apex) >= 0;
        if (withinLeft && withinRight)
        {
            ReachStartOf(rightEdge, cone.Corner);
        }

        if (withinLeft)
        {
            Spread(cone.Corner, leftEdge, cone.Left, withinRight ? apex : cone.Right);
        }

        if (withinRight)
        {
            Spread(cone.Corner, rightEdge, withinLeft ? apex : cone.Left, cone.Right);
        }
    }

    /// <summary>Looks around a corner, on the side of its walls only: the other side was in sight before.</summary>
    private void TurnAt(int index)
    {
        Corner corner = m_Corners[index];
        Flat before = m_Corners[corner.Parent].Point;
        Flat ahead = corner.Point + (corner.Point - before);
        (double first, double second) = WallSides(corner, before);
        for (int edge = corner.Wall; edge >= 0; edge = NextAroundStart(edge))
        {
            int opposite = Next(edge);
            Flat left = m_Mesh.Start(opposite), right = m_Mesh.End(opposite);
            double leftSide = Flat.Side(corner.Point, ahead, left), rightSide = Flat.Side(corner.Point, ahead, right);
            if (first + second > 0 && rightSide < 0)
            {
                right = leftSide > 0 ? ahead : left;
            }
            else if (first + second < 0 && leftSide > 0)
            {
                left = rightSide < 0 ? ahead : right;
            }

            LookAcross(index, opposite, left, right);
        }
    }

    private void Spread(int from, int edge, Flat left, Flat right)
    {
        ref Corner eye = ref m_Corners[from];
        if (m_Mesh.Twin(edge) < 0 || Flat.Side(eye.Point, right, left) <= 0)
        {
            return;
        }

        Flat start = m_Mesh.Start(edge), end = m_Mesh.End(edge);
        Flat leftmost = Flat.Crossing(eye.Point, left, start, end), rightmost = Flat.Crossing(eye.Point, right, start, end);
        if (IsOutdone(eye, edge, leftmost, rightmost))
        {
            return;
        }

        // A goal on this side of the edge is no nearer, by way of the edge, than its mirror image on the other.
        Flat along = end - start;
        Flat goal = Goal - along.Left * (2 * Math.Min(Flat.Side(start, end, Goal), 0) / Flat.Dot(along, along));
        Flat via = Flat.Side(eye.Point, left, goal) > 0 ? leftmost : Flat.Side(eye.Point, right, goal) < 0 ? rightmost : goal;
        double least = eye.Walked + Flat.Distance(eye.Point, via) + Flat.Distance(via, goal);
        Open(new Step(from, eye.Walked, m_Mesh.Twin(edge), left, right), least);
    }

    /// <summary>
    /// Whether a known walk to one end of the edge, and on along it, is shorter for every point at which a cone meets it.
    /// Without this, a goal behind a long fence has every corner look over all the ground that others have seen before.
    /// </summary>
    private bool IsOutdone(in Corner eye, int edge, Flat leftmost, Flat rightmost)
    {
        const double Margin = 1e-6;
        ref EdgeWalks known = ref m_EdgeWalks[edge];
        if (known.Search != m_Search)
        {
            known = new EdgeWalks(m_Search, double.PositiveInfinity, double.PositiveInfinity);
        }

        Flat start = m_Mesh.Start(edge), end = m_Mesh.End(edge);
        double toLeft = eye.Walked + Flat.Distance(eye.Point, leftmost), toRight = eye.Walked + Flat.Distance(eye.Point, rightmost);
        if (toRight > known.ToStart + Flat.Distance(start, rightmost) + Margin
            || toLeft > known.ToEnd + Flat.Distance(end, leftmost) + Margin)
        {
            return true;
        }

        known.ToStart = Math.Min(known.ToStart, toLeft + Flat.Distance(leftmost, start));
        known.ToEnd = Math.Min(known.ToEnd, toRight + Flat.Distance(rightmost, end));
        return false;
    }

    private void ReachStartOf(int edge, int from)
    {
        int index = m_CornerOfEdge[edge];
        if (index == StartCorner)
        {
            return;
        }

        // With a wall on either hand there is no way around the corner.
        (double first, double second) = WallSides(m_Corners[index], m_Corners[from].Point);
        if (first * second >= 0)
        {
            Reach(index, from);
        }
    }

    private void Reach(int index, int from)
    {
        ref Corner corner = ref m_Corners[index];
        double walked = m_Corners[from].Walked + Flat.Distance(m_Corners[from].Point, corner.Point);
        if (corner.Search != m_Search || walked < corner.Walked)
        {
            (corner.Search, corner.Walked, corner.Parent) = (m_Search, walked, from);
            Open(new Step(index, walked, -1, default, default), walked + Flat.Distance(corner.Point, Goal));
        }
    }

    private void Open(in Step step, double leastLength)
    {
        m_Open.Enqueue(m_Steps.Count, leastLength);
        m_Steps.Add(step);
    }

    private (double First, double Second) WallSides(in Corner corner, Flat from) =>
        (Flat.Side(from, corner.Point, m_Mesh.End(corner.Wall)), Flat.Side(from, corner.Point, m_Mesh.Start(corner.OtherWall)));

    private int NextAroundStart(int edge) => m_Mesh.Twin(Previous(edge));

    /// <summary>Reads the walk back from the goal, leaving out the corners that it merely passes.</summary>
    private void Collect(Vector3 start, Vector3 goal, List<Vector3> points)
    {
        const double Straight = 1e-4;
        points.Add(goal);
        for (int index = m_Corners[GoalCorner].Parent; index != StartCorner; index = m_Corners[index].Parent)
        {
            Corner corner = m_Corners[index];
            Flat before = m_Corners[corner.Parent].Point;
            if (Math.Abs(Flat.Side(before, points[^1], corner.Point)) > Straight * Flat.Distance(before, points[^1]))
            {
                points.Add(m_Mesh.Start(corner.Wall));
            }
        }

        points.Add(start);
        points.Reverse();
    }

    /// <summary>
    /// A cone of sight from a corner that is about to enter a triangle by an edge; with edge -1, the corner itself.
    /// </summary>
    private readonly record struct Step(int Corner, double Walked, int Edge, Flat Left, Flat Right);

    /// <summary>The shortest walks to the two ends of an edge that a search has come across.</summary>
    private record struct EdgeWalks(int Search, double ToStart, double ToEnd);

    private struct Corner
    {
        public Flat Point;

        /// <summary>The walls that start and end here.</summary>
        public int Wall, OtherWall;

        /// <summary>The search that <see cref="Walked"/> and <see cref="Parent"/> belong to.</summary>
        public int Search;

        public double Walked;
        public int Parent;
    }
}
