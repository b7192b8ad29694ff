namespace Engine;

/// <summary>The parameters of one animator.</summary>
internal sealed class ParameterValues(AnimatorParameter[] parameters)
{
    private readonly int[] m_Ids = [.. parameters.Select(parameter => Animator.NameToId(parameter.Name))];

    // A double holds every int and every float exactly.
    private readonly double[] m_Values = [.. parameters.Select(parameter => (double)parameter.Default)];

    public double this[int index]
    {
        get => m_Values[index];
        set => m_Values[index] = value;
    }

    /// <summary>-1 when there is no parameter of that name.</summary>
    public int IndexOf(int id) => Array.IndexOf(m_Ids, id);

    public ParameterKind KindAt(int index) => parameters[index].Kind;

    public void Reset()
    {
        for (int i = 0; i < m_Values.Length; i++)
        {
            m_Values[i] = parameters[i].Default;
        }
    }

    /// <summary>Tells whether all the conditions hold, and if so uses up the triggers among them.</summary>
    public bool TryPass(TransitionCondition[] conditions)
    {
        foreach (TransitionCondition condition in conditions)
        {
            int index = IndexOf(condition.ParameterId);
            if (index < 0 || !condition.HoldsFor(m_Values[index], KindAt(index)))
            {
                return false;
            }
        }

        foreach (TransitionCondition condition in conditions)
        {
            int index = IndexOf(condition.ParameterId);
            if (KindAt(index) == ParameterKind.Trigger)
            {
                m_Values[index] = 0;
            }
        }

        return true;
    }
}
