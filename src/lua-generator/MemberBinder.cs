/*
 * Writes the C# statements that run when a script uses one member: read the arguments from the
 * stack "s", do the work, push the results. Bind picks the form by the kind of symbol: a method
 * gives one function, a property or field a getter, a setter or both, and an event a function to
 * add and one to remove a handler. Stack positions start at 1, which self takes for an instance
 * member. The text for each value comes from Conversions.
 */
using Microsoft.CodeAnalysis;

namespace Qorr.Lua.Generator;

/// <summary>Turns one C# member into the functions that scripts reach it by.</summary>
internal sealed class MemberBinder(INamedTypeSymbol type, ISymbol member)
{
    private const string Function = "Function";

    /// <summary>
    /// The reader ignores the position it is given, since self is nowhere but at 1.
    /// </summary>
    private BoundParameter[] Self => member.IsStatic || member is IMethodSymbol { MethodKind: MethodKind.Constructor }
        ? []
        : [new("self", new Conversion(type.ScriptName(), _ => Owner) { ObjectType = type.Code() })];

    private string Owner => member.IsStatic ? type.Code() : $"s.{(type.IsValueType ? "ReadStruct" : "ReadObject")}<{type.Code()}>(1)";

    private string Access => $"{Owner}.{member.Identifier()}";

    private string ValuePosition => member.IsStatic ? "1" : "2";

    /// <summary>What a function that the member takes is given to, as scripts name it.</summary>
    private string Occasion => $"{type.ScriptName()}.{member.Name}";

    public IEnumerable<BoundMember> Bind() => member switch
    {
        IMethodSymbol { IsGenericMethod: true } => throw new UnbindableException("it is generic"),
        IPropertySymbol { IsIndexer: true } => throw new UnbindableException("it is an indexer"),
        IMethodSymbol method => [BindMethod(method)],
        IPropertySymbol property => BindValue(property.Type, IsUsable(property.GetMethod), IsUsable(property.SetMethod)),
        IFieldSymbol field => BindValue(field.Type, canRead: true, canWrite: !field.IsConst && !field.IsReadOnly),
        IEventSymbol raised => [BindEvent(raised, "add", "+="), BindEvent(raised, "remove", "-=")],
        _ => [],
    };

    /// <summary>
    /// An init accessor may run only while an object is being made, so it yields no setter.
    /// </summary>
    private static bool IsUsable(IMethodSymbol? accessor) =>
        accessor is { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false };

    private IEnumerable<BoundMember> BindValue(ITypeSymbol valueType, bool canRead, bool canWrite)
    {
        Conversion value = Conversions.Of(valueType, Occasion);
        string prefix = member.IsStatic ? "Static" : "";
        if (canRead)
        {
            yield return new(prefix + "Getter", member.Name, Self, [value.ResultType], value.Push(Access));
        }

        if (canWrite)
        {
            string assignment = $"{Access} = {value.Read(ValuePosition)};";
            yield return new(prefix + "Setter", member.Name, [.. Self, new("value", value)], [], assignment);
        }
    }

    private BoundMember BindEvent(IEventSymbol raised, string verb, string operation)
    {
        // Events are often declared nullable. Without this, the conversion would accept nil as a
        // handler.
        ITypeSymbol handlerType = raised.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated);
        Conversion handler = Conversions.Of(handlerType, $"{type.ScriptName()}.{verb}_{member.Name}");
        string statement = $"{Access} {operation} {handler.Read(ValuePosition)};";
        return new(Function, $"{verb}_{member.Name}", [.. Self, new("handler", handler)], [], statement);
    }

    private BoundMember BindMethod(IMethodSymbol method)
    {
        List<BoundParameter> parameters = [.. Self];
        List<string> arguments = [];
        List<(Conversion Type, string Value)> results = [];
        string locals = "";
        // The first position after the last argument. An instance method with a Vector3 and a
        // float has 1 + 2 + 1 = 4, so the vector's fields lie at 4 to 6 and those of a second
        // vector would follow. Out parameters are not counted, as scripts do not pass them.
        int nextFields = parameters.Count + method.Parameters.Count(parameter => parameter.RefKind != RefKind.Out) + 1;
        foreach (IParameterSymbol parameter in method.Parameters)
        {
            Conversion conversion = Conversions.Of(parameter.Type, Occasion, parameter.HasAttribute("LuaRaisesAttribute"));
            string local = $"a{parameter.Ordinal}";
            if (parameter.RefKind is RefKind.Out or RefKind.Ref)
            {
                results.Add((conversion, local));
            }

            if (parameter.RefKind == RefKind.Out)
            {
                // The call itself declares the local, which the pushes after it then read.
                arguments.Add($"out {parameter.Type.Code()} {local}");
                continue;
            }

            parameters.Add(new(parameter.Name, conversion, parameter.HasExplicitDefaultValue, parameter.IsParams));
            // The parameter was added just before, so the count is its own position: 2 for the
            // first argument after self.
            string value = ReadArgument(parameter, conversion, parameters.Count.ToString());
            // A vector that may be nil or left out keeps the ordinary read.
            if (conversion is { ScriptType: "Vector3", TakesNil: false } && !parameter.HasExplicitDefaultValue)
            {
                // The wrapper in Lua passes the fields of these after the last argument.
                value = $"s.ReadVector3({parameters.Count}, {nextFields})";
                nextFields += 3;
            }

            // A ref argument needs a variable, so its value is read into a local ahead of the
            // call. Other values are read within the call.
            locals += parameter.RefKind == RefKind.Ref ? $"{parameter.Type.Code()} {local} = {value}; " : "";
            arguments.Add(parameter.RefKind == RefKind.Ref ? $"ref {local}" : value);
        }

        bool constructs = method.MethodKind == MethodKind.Constructor;
        string call = $"{(constructs ? "new " + type.Code() : Access)}({string.Join(", ", arguments)})";
        if (constructs || !method.ReturnsVoid)
        {
            // The call is the expression that the first push contains. It has to stand first,
            // because the out and ref locals pushed after it get their values from it. For bool
            // TryGet(string key, out int n) the statements push the call's answer and then a1.
            results.Insert(0, (Conversions.Of(constructs ? type : method.ReturnType), call));
        }
        else
        {
            // With nothing returned, the call is a statement of its own, placed before the pushes
            // of out and ref values.
            locals += $"{call}; ";
        }

        string statements = locals + string.Join(" ", results.Select(result => result.Type.Push(result.Value)));
        string[] resultTypes = [.. results.Select(result => result.Type.ResultType)];
        return new(Function, constructs ? "New" : method.Name, parameters, resultTypes, statements.Trim());
    }

    private static string ReadArgument(IParameterSymbol parameter, Conversion conversion, string position)
    {
        string value = conversion.Read(position);
        if (parameter.HasExplicitDefaultValue)
        {
            // An optional argument accepts nil whatever its type, and nil then means the C#
            // default.
            return $"s.IsNil({position}) ? {parameter.DefaultValue()} : {value}";
        }

        // A list is read as a List, which may suit another overload better than the interface that this one takes.
        return parameter.Type.TypeKind == TypeKind.Interface ? $"({parameter.Type.Code()}){value}" : value;
    }
}
