/*
 * Turns Roslyn symbols into text and answers questions about them, in extension methods that keep
 * no state. DefaultValue relies on Code, so its casts name types in full.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Qorr.Lua.Generator;

/// <summary>Names and questions about the compiler's symbols.</summary>
internal static class Symbols
{
    /// <summary>
    /// Generics are left out of the format, so a List of int gives System.Collections.Generic.List.
    /// </summary>
    private static readonly SymbolDisplayFormat s_ScriptName =
        new(typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces);

    /// <summary>The namespaced name, without type arguments.</summary>
    public static string ScriptName(this ITypeSymbol type) => type.OriginalDefinition.ToDisplayString(s_ScriptName);

    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static string Identifier(this ISymbol member) =>
        SyntaxFacts.GetKeywordKind(member.Name) == SyntaxKind.None ? member.Name : "@" + member.Name;

    public static bool HasAttribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().Any(attribute => attribute.AttributeClass?.Name == name);

    public static IEnumerable<INamedTypeSymbol> SelfAndBases(this INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? current = type; current is not null; current = current.BaseType)
        {
            yield return current;
        }
    }

    /// <summary>
    /// The parameter must have a default, or ExplicitDefaultValue throws. An enum's default arrives
    /// as its underlying number, hence the cast; without the second parentheses, a negative one
    /// would read as a subtraction, as in (global::N.Color)-1.
    /// </summary>
    public static string DefaultValue(this IParameterSymbol parameter) => parameter.ExplicitDefaultValue switch
    {
        null => $"default({parameter.Type.Code()})",
        float value when float.IsInfinity(value) => value > 0 ? "float.PositiveInfinity" : "float.NegativeInfinity",
        double value when double.IsInfinity(value) => value > 0 ? "double.PositiveInfinity" : "double.NegativeInfinity",
        var value => $"({parameter.Type.Code()})({SymbolDisplay.FormatPrimitive(value, true, false)})",
    };
}
