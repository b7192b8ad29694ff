using System.Collections;

namespace Brisane;

/// <summary>
/// Visits the mesh UI's roots, a few in each frame, so that those out of view stop being drawn. It is itself the routine of
/// every pass, so that passes allocate nothing.
/// </summary>
internal sealed class ViewJudge : IEnumerator
{
    private readonly List<MeshUIObject> meshUIObjects = [];

    /// <summary>The roots from this index on have come since the pass began, and wait for the next.</summary>
    private int m_PassEnd;
    private int m_Next;

    private ViewJudge() => Performer = new IntervalPerform<MeshUIObject>(1, 3, AnsycInScreenJudge, InScreenJudgeStepPerform);

    public static ViewJudge Shared => field ??= new ViewJudge();

    public IntervalPerform<MeshUIObject> Performer { get; }

    public object? Current => null;

    public void Add(MeshUIObject root) => meshUIObjects.Add(root);

    public void Reset() => (m_Next, m_PassEnd) = (0, meshUIObjects.Count);

    public bool MoveNext()
    {
        while (m_Next < m_PassEnd)
        {
            if (meshUIObjects[m_Next++] is { IsRunning: true } root && Performer.OnStepPerform(root))
            {
                return true;
            }
        }

        meshUIObjects.RemoveAll(static root => !root.IsAlive);
        return false;
    }

    private static void InScreenJudgeStepPerform(MeshUIObject root) => root.InScreenJudge();

    private ViewJudge AnsycInScreenJudge()
    {
        Reset();
        return this;
    }
}
