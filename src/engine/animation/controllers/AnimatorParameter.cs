namespace Engine;

/// <summary>A named value that code sets and transitions test.</summary>
[Stored]
public sealed class AnimatorParameter
{
    public string Name = "";
    public ParameterKind Kind;

    /// <summary>The value at the start; for a bool, anything but 0 is true.</summary>
    public float Default;
}
