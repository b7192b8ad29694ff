namespace Qorr.Lua;

/// <summary>A parameter as scripts see it.</summary>
/// <param name="Type">"integer", "number", "boolean", "string", "bytes", "function", "table", "class", "any", a vector
/// type, "table&lt;key,value&gt;", a class's script name, or one of them followed by "[]".</param>
/// <param name="IsOptional">Whether it takes nil.</param>
/// <param name="ObjectType">The C# type of userdata, where overloads must be told apart.</param>
public sealed record LuaParameter(string Name, string Type, bool IsOptional, Type? ObjectType)
{
    /// <summary>The items of an array.</summary>
    public LuaParameter? Item { get; } =
        Type.EndsWith("[]", StringComparison.Ordinal) ? new(Name, Type[..^2], false, ObjectType) : null;
}
