using System.Reflection;
using System.Runtime.Loader;

namespace Qorr.Tests;

/// <summary>Loads our own assemblies anew, and with them all class-wide state. Libraries are shared.</summary>
internal sealed class FreshLoadContext : AssemblyLoadContext
{
    /// <summary>The same type, as this context sees it.</summary>
    public Type Translate(Type type) =>
        Type.GetType(type.AssemblyQualifiedName!, LoadFromAssemblyName, typeResolver: null, throwOnError: true)!;

    public MethodInfo Translate(MethodInfo method) =>
        (MethodInfo)Translate(method.DeclaringType!).Module.ResolveMethod(method.MetadataToken)!;

    /// <summary>Of our own types, only enumerations and types can cross into the context.</summary>
    public object? TranslateArgument(object? argument) => argument switch
    {
        Enum value => Enum.ToObject(Translate(value.GetType()), Convert.ToInt64(value)),
        Type type => Translate(type),
        _ => argument,
    };

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name!.StartsWith("qorr", StringComparison.OrdinalIgnoreCase)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll"))
            : null;
}
