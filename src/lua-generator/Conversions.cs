/*
 * Maps a C# type to the text that generated code uses for it: the script's name for the type, the
 * expression that reads a value and the method that pushes one. Of is the entry and settles nil,
 * Plain sorts by the kind of type, and Named by its full name, with userdata as the last choice.
 * Lists and dictionaries call Of again for their items, so conversions nest. A type without a form
 * throws UnbindableException, which ClassReader turns into a problem.
 */
using Microsoft.CodeAnalysis;

namespace Qorr.Lua.Generator;

/// <summary>Finds the conversion of a C# type. A type takes nil where C# declares it nullable.</summary>
internal static class Conversions
{
    private const string Collections = "System.Collections.Generic.";

    /// <param name="occasion">The member that a function is given to, which its failures name.</param>
    /// <param name="raises">Whether a function given as a delegate throws its error to the caller, for [LuaRaises].</param>
    public static Conversion Of(ITypeSymbol type, string? occasion = null, bool raises = false)
    {
        if (type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable)
        {
            // The value's own cast and pusher are replaced because there may be no value: casting
            // an empty nullable enum to its integer would throw.
            return OrNil(Plain(nullable.TypeArguments[0], occasion, raises), type) with { Pusher = "PushAny", Cast = "" };
        }

        Conversion plain = Plain(type, occasion, raises);
        // A conversion that takes nil already, as Userdata makes for an annotated class, is not
        // wrapped in a second test.
        return type.IsValueType || type.NullableAnnotation != NullableAnnotation.Annotated || plain.TakesNil
            ? plain
            : OrNil(plain, type);
    }

    /// <summary>
    /// The default is that of the declared type, not of the inner one, so nil read as int? gives
    /// null and not 0.
    /// </summary>
    private static Conversion OrNil(Conversion plain, ITypeSymbol type) =>
        plain with { TakesNil = true, Read = at => $"(s.IsNil({at}) ? default({type.Code()}) : {plain.Read(at)})" };

    /// <summary>
    /// The order counts: enums and delegates are named types as well, so their arms must precede
    /// the general one, and byte arrays must come before other arrays. Arrays of higher rank,
    /// pointers and type parameters end at the last arm.
    /// </summary>
    private static Conversion Plain(ITypeSymbol type, string? occasion, bool raises) => type switch
    {
        { SpecialType: SpecialType.System_Boolean } => Simple("boolean", "Boolean"),
        { SpecialType: SpecialType.System_String } => Simple("string", "String"),
        { SpecialType: SpecialType.System_Single } => Simple("number", "Single", "PushNumber"),
        { SpecialType: SpecialType.System_Double } => Simple("number", "Double", "PushNumber"),
        { SpecialType: SpecialType.System_Object } => Simple("any", "Any"),
        { SpecialType: >= SpecialType.System_SByte and <= SpecialType.System_UInt64 } => Integer(type, type),
        INamedTypeSymbol { EnumUnderlyingType: { } underlying } => Integer(type, underlying) with { Cast = $"({underlying.Code()})" },
        IArrayTypeSymbol { Rank: 1, ElementType.SpecialType: SpecialType.System_Byte } => Simple("bytes", "Bytes", "PushAny"),
        IArrayTypeSymbol { Rank: 1 } array => Sequence(array.ElementType, "ReadArray"),
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } =>
            new("function", at => $"s.ReadDelegate<{type.Code()}>({at}, {Quoted(occasion)}, {Adapter(invoke, raises)})"),
        INamedTypeSymbol named when named.ScriptName() == "Qorr.Lua.LuaFunction" =>
            new("function", at => $"s.ReadFunction({at}, {Quoted(occasion)})", "PushAny"),
        INamedTypeSymbol named => Named(named),
        _ => throw NoForm(type),
    };

    /// <summary>
    /// Collections are matched by exact name, so another class that merely implements IEnumerable
    /// becomes userdata. The span of bytes has to come before the test for ref-like types, which
    /// refuses the other spans.
    /// </summary>
    private static Conversion Named(INamedTypeSymbol type) => type.ScriptName() switch
    {
        "System.Numerics.Vector2" or "System.Numerics.Vector3" or "System.Numerics.Vector4" or "System.Numerics.Quaternion"
            or "Engine.Color" or "Engine.Rect" => Simple(type.Name, type.Name),
        "Qorr.Lua.LuaTable" => Simple("table", "Table", "PushAny"),
        "System.Type" => Simple("class", "Type", "PushAny"),
        "System.ReadOnlySpan" when type.TypeArguments[0].SpecialType == SpecialType.System_Byte => Simple("bytes", "Bytes"),
        Collections + "List" or Collections + "IList" or Collections + "IReadOnlyList" or Collections + "ICollection"
            or Collections + "IReadOnlyCollection" or Collections + "IEnumerable" => Sequence(type.TypeArguments[0], "ReadList"),
        _ when EntriesOf(type) is { } entries => Dictionary(type, entries.TypeArguments[0], entries.TypeArguments[1]),
        _ when type.IsRefLikeType || type.IsTupleType || type.SpecialType is SpecialType.System_Char or SpecialType.System_Decimal
            or SpecialType.System_IntPtr or SpecialType.System_UIntPtr => throw NoForm(type),
        _ => Userdata(type),
    };

    /// <summary>
    /// One name gives both halves: "String" makes s.ReadString(1) and PushString, unless another
    /// pusher is given.
    /// </summary>
    private static Conversion Simple(string scriptType, string name, string? pusher = null) =>
        new(scriptType, at => $"s.Read{name}({at})", pusher ?? $"Push{name}");

    private static Conversion Integer(ITypeSymbol type, ITypeSymbol underlying)
    {
        // The special types come in pairs, signed and unsigned, of rising width.
        int bits = 8 << ((underlying.SpecialType - SpecialType.System_SByte) / 2);
        // For int, 4 places after sbyte, this is 8 << 2 = 32; uint, at 5, halves to 2 and gets 32
        // too. An enum is cast to itself but read with the width of its underlying type.
        return new("integer", at => $"({type.Code()})s.ReadInteger({at}, {bits})", "PushNumber");
    }

    private static Conversion Sequence(ITypeSymbol itemType, string reader)
    {
        // The occasion is not handed on, so a function inside a list is read with null in its
        // place.
        Conversion item = Of(itemType);
        return new($"{item.ScriptType}[]", at => $"s.{reader}<{itemType.Code()}>({at}, {ItemReader(item)})", "PushList")
        {
            ObjectType = item.ObjectType,
        };
    }

    private static Conversion Dictionary(INamedTypeSymbol type, ITypeSymbol keyType, ITypeSymbol valueType)
    {
        Conversion key = Of(keyType);
        Conversion value = Of(valueType);
        string arguments = $"{keyType.Code()}, {valueType.Code()}";
        // An interface cannot be constructed, so a Dictionary is made for it; a class is made as
        // itself.
        string made = type.TypeKind == TypeKind.Interface ? $"global::{Collections}Dictionary<{arguments}>" : type.Code();
        return new(
            $"table<{key.ScriptType},{value.ScriptType}>",
            at => $"s.ReadDictionary<{made}, {arguments}>({at}, {ItemReader(key)}, {ItemReader(value)})",
            $"PushDictionary<{arguments}>");
    }

    private static Conversion Userdata(INamedTypeSymbol type)
    {
        bool takesNil = !type.IsValueType && type.NullableAnnotation == NullableAnnotation.Annotated;
        // ReadObjectOrNull is chosen for an annotated class, which is why TakesNil is set here and
        // Of adds no test.
        string reader = type.IsValueType ? "ReadStruct" : takesNil ? "ReadObjectOrNull" : "ReadObject";
        return new(type.ScriptName(), at => $"s.{reader}<{type.Code()}>({at})") { TakesNil = takesNil, ObjectType = type.Code() };
    }

    /// <summary>
    /// The type itself is put in front because AllInterfaces does not contain it, and it may be the
    /// dictionary interface.
    /// </summary>
    private static INamedTypeSymbol? EntriesOf(INamedTypeSymbol type) => type.AllInterfaces.Prepend(type)
        .FirstOrDefault(face => face is { Arity: 2, Name: "IDictionary" or "IReadOnlyDictionary" });

    /// <summary>A member's name, which holds no character that a literal would have to escape.</summary>
    private static string Quoted(string? occasion) => occasion is null ? "null" : $"\"{occasion}\"";

    /// <summary>
    /// The lambda names its parameters s and i, so text that was written for the stack "s" works
    /// inside it unchanged.
    /// </summary>
    private static string ItemReader(Conversion item) => $"static (s, i) => {item.Read("i")}";

    /// <summary>
    /// The code that makes a delegate out of a Lua function. One that returns nothing is an event's handler or a callback,
    /// whose failure is logged and stays with it, unless it raises; one that answers gives its failure to whoever asked.
    /// </summary>
    private static string Adapter(IMethodSymbol invoke, bool raises)
    {
        // This runs when the read expression is made, not when the conversion is found. A property
        // that can only be read may therefore have such a delegate type, while a setter for it
        // fails.
        if (invoke.Parameters.Any(parameter => parameter.RefKind != RefKind.None || parameter.Type.IsRefLikeType))
        {
            throw NoForm(invoke.ContainingType);
        }

        string names = string.Join(", ", invoke.Parameters.Select(parameter => $"p{parameter.Ordinal}"));
        string tries = raises ? "" : "Try";
        string call = !invoke.ReturnsVoid ? $"Invoke<{invoke.ReturnType.Code()}>([{names}])"
            : invoke.Parameters.Length > 4 ? $"{tries}CallWith({names})"
            : $"{tries}Call({names})";
        // A void delegate of two parameters gives static f => (p0, p1) => f.TryCall(p0, p1), and
        // one of five uses TryCallWith. With raises the Try goes away; a delegate that returns a
        // value uses Invoke either way.
        return $"static f => ({names}) => f.{call}";
    }

    private static UnbindableException NoForm(ITypeSymbol type) => new($"the type {type} has no form in Lua");
}
