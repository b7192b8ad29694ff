/*
 * Compares a parameter's current value with a fixed one, as the chosen test says.
 */
namespace Engine;

/// <summary>A test of one parameter that a transition waits for.</summary>
[Stored]
public sealed class TransitionCondition
{
    public string Parameter = "";
    public ConditionTest Test;
    public double Value;

    private int m_ParameterId;

    /// <summary>
    /// Looked up on first use and kept, so a later change of Parameter goes unnoticed; 0 means not
    /// looked up yet.
    /// </summary>
    internal int ParameterId => m_ParameterId != 0 ? m_ParameterId : m_ParameterId = Animator.NameToId(Parameter);

    internal bool HoldsFor(double actual, ParameterKind kind)
    {
        // 0.1 as a float widens to about 0.1000000015, so without the same rounding here Equal
        // would miss it.
        double wanted = kind == ParameterKind.Float ? (float)Value : Value;
        return Test switch
        {
            ConditionTest.IsSet => actual != 0,
            ConditionTest.IsClear => actual == 0,
            ConditionTest.Equal => actual == wanted,
            ConditionTest.NotEqual => actual != wanted,
            ConditionTest.Greater => actual > wanted,
            _ => actual < wanted,
        };
    }
}
