namespace Engine;

public enum ParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition uses it up.</summary>
    Trigger,
}
