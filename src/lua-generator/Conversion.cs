namespace Qorr.Lua.Generator;

/// <summary>How values of one C# type cross to and from Lua.</summary>
/// <param name="ScriptType">The type as a signature spells it.</param>
/// <param name="Read">Makes the expression that reads a value, given the stack position.</param>
/// <param name="Pusher">The method of the stack that pushes a value.</param>
internal sealed record Conversion(string ScriptType, Func<string, string> Read, string Pusher = "PushAny")
{
    public bool TakesNil { get; init; }

    /// <summary>The C# type of the userdata that is passed, alone or in an array.</summary>
    public string? ObjectType { get; init; }

    /// <summary>A cast that the pusher needs.</summary>
    public string Cast { get; init; } = "";

    public string ResultType => TakesNil ? ScriptType + "?" : ScriptType;

    public string Push(string value) => $"s.{Pusher}({Cast}{value});";
}
