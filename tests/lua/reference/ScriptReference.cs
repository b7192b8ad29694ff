using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Tarnel;

namespace Qorr.Tests;

/// <summary>Writes what the binding generator has described, with the summaries, as annotations for the Lua language server.</summary>
internal sealed partial class ScriptReference
{
    public const string File = "docs/script-api.lua";
    public const string Command = "REWRITE=1 ./test ScriptReference";

    private const string TypeIndex = "ComponentTypeIndex";

    private static readonly string[] s_Keywords =
        ["and", "elseif", "end", "function", "local", "nil", "not", "or", "repeat", "then", "until"];

    private readonly StringBuilder m_Text = new();
    private readonly Summaries m_Summaries = new(BoundTypes.Assemblies);
    private readonly LuaClass[] m_Classes = [.. Client.ScriptBindings.All.OrderBy(bound => bound.Name, StringComparer.Ordinal)];

    public static string Write()
    {
        var reference = new ScriptReference();
        reference.Line($"---@meta\n-- Everything that the client gives to scripts. Do not edit: \"{Command}\" writes it.\n");
        reference.m_Text.Append(System.IO.File.ReadAllText(Repository.PathOf("tests/lua/reference/startup.lua")));
        reference.WriteComponentTypes();
        reference.WriteNamespaces();
        reference.WriteOpaqueClasses();
        Array.ForEach(reference.m_Classes, reference.WriteClass);
        return reference.m_Text.ToString();
    }

    private static string NameOf(LuaParameter parameter) => s_Keywords.Contains(parameter.Name) ? parameter.Name + "_" : parameter.Name;

    private static IEnumerable<string> TypesIn(LuaOverload overload) => overload.Parameters.Select(parameter => parameter.Type)
        .Append(overload.Results)
        .SelectMany(types => types.Split([',', ' ', '?', '[', ']', '<', '>'], StringSplitOptions.RemoveEmptyEntries));

    [GeneratedRegex(@"\S.{0,120}(?= |$)")]
    private static partial Regex SummaryLine();

    private void Line(string text = "") => m_Text.Append(text.TrimEnd(' ')).Append('\n');

    private void BeginEntry(MemberInfo? declaration)
    {
        Line();
        foreach (Match line in SummaryLine().Matches(m_Summaries.Of(declaration)))
        {
            Line($"--- {line}");
        }
    }

    private void WriteComponentTypes()
    {
        Line($"\n--- The numbers by which scripts name kinds of components.\n---@alias {TypeIndex}");
        foreach ((int index, Type type) in ComponentTypes.All.Index())
        {
            Line($"---| {index} # {LuaClass.NameOf(type)}");
        }
    }

    private void WriteNamespaces()
    {
        Line();
        m_Classes.SelectMany(bound => bound.Name.Index().Where(letter => letter.Item == '.').Select(dot => bound.Name[..dot.Index]))
            .Except(m_Classes.Select(bound => bound.Name))
            .ToList()
            .ForEach(name => Line($"{name} = {{}}"));
    }

    /// <summary>Those that scripts only hold and pass on, and that have no table.</summary>
    private void WriteOpaqueClasses()
    {
        IEnumerable<string> names = m_Classes.SelectMany(bound => bound.Members).SelectMany(member => member.Overloads).SelectMany(TypesIn)
            .Where(name => name.Contains('.') || BoundTypes.Named(name) is not null)
            .Except(m_Classes.Select(bound => bound.Name));
        foreach (string name in names.Order(StringComparer.Ordinal))
        {
            BeginEntry(BoundTypes.Named(name));
            Line($"---@class {name}{BaseClause(BoundTypes.Named(name))}");
        }
    }

    private string BaseClause(Type? type) => type?.BaseType switch
    {
        null => "",
        var parent when m_Classes.Any(bound => bound.Type == parent) => $" : {LuaClass.NameOf(parent)}",
        var parent => BaseClause(parent),
    };

    private void WriteClass(LuaClass bound)
    {
        BeginEntry(bound.Type);
        if (bound.IsEnum)
        {
            WriteEnumeration(bound);
            return;
        }

        Line($"---@class {bound.Name}{BaseClause(bound.Type)}");
        ILookup<bool, LuaMember> byKind = bound.Members.ToLookup(member => member.Kind == LuaMemberKind.Function);
        foreach (IGrouping<string, LuaMember> accessors in byKind[false].GroupBy(member => member.Name))
        {
            WriteField(bound, [.. accessors]);
        }

        Line($"{bound.Name} = {{}}");
        foreach (LuaMember function in byKind[true])
        {
            function.Overloads.ToList().ForEach(overload => WriteFunction(bound, function, overload));
        }
    }

    private void WriteEnumeration(LuaClass bound)
    {
        Line($"---@enum {bound.Name}\n{bound.Name} = {{");
        foreach (FieldInfo value in bound.Type.GetFields().Where(field => field.IsLiteral).OrderBy(field => field.MetadataToken))
        {
            Line($"    {value.Name} = {value.GetRawConstantValue()},"
                + $"{(m_Summaries.Of(value) is [_, ..] summary ? $" -- {summary}" : "")}");
        }

        Line("}");
    }

    private void WriteField(LuaClass bound, LuaMember[] accessors)
    {
        LuaOverload first = accessors[0].Overloads[0];
        bool canRead = first.Results.Length > 0;
        string access = accessors.Length > 1 ? "" : canRead ? "Read-only. " : "Write-only. ";
        string summary = access + m_Summaries.Of(BoundTypes.DeclarationOf(bound, accessors[0], first));
        string type = canRead ? first.Results : first.Parameters[^1].Type;
        Line($"---@field {accessors[0].Name} {type}{(summary is [] ? "" : " # ")}{summary}");
    }

    private void WriteFunction(LuaClass bound, LuaMember function, LuaOverload overload)
    {
        MemberInfo? declaration = BoundTypes.DeclarationOf(bound, function, overload);
        bool hasSelf = overload.Parameters is [{ Name: "self" }, ..];
        List<string> names = [];
        BeginEntry(declaration);
        foreach (LuaParameter parameter in overload.Parameters.Skip(hasSelf ? 1 : 0))
        {
            bool isRest = overload.IsVariadic && parameter == overload.Parameters[^1];
            string type = isRest ? parameter.Item!.Type : parameter.Name == "typeIndex" ? TypeIndex : parameter.Type;
            names.Add(isRest ? "..." : NameOf(parameter));
            Line($"---@param {names[^1]}{(parameter.IsOptional && !isRest ? "?" : "")} {type} "
                + m_Summaries.OfParameter(declaration, parameter.Name));
        }

        foreach (string result in overload.Results.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            Line($"---@return {result}");
        }

        Line($"function {bound.Name}{(hasSelf ? ':' : '.')}{function.Name}({string.Join(", ", names)}) end");
    }
}
