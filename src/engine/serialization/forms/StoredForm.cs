using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine;

/// <summary>How values of one type are read from content and copied. Loading and instantiating share these.</summary>
internal abstract class StoredForm(Type type)
{
    private static readonly ConcurrentDictionary<Type, StoredForm?> s_Known = new();

    protected Type Type => type;

    public static StoredForm Of(Type type) =>
        Find(type)
            ?? throw new InvalidOperationException($"{type} cannot be stored. A record class or struct must be marked [Stored].");

    /// <summary>None for a type that cannot be stored.</summary>
    public static StoredForm? Find(Type type) => s_Known.GetOrAdd(Nullable.GetUnderlyingType(type) ?? type, Choose);

    /// <summary>Reads a value. A record starts from the one that is there, so content need only give what differs.</summary>
    public object? Read(ContentValue content, object? current, ReadContext context) =>
        content.Kind == JsonValueKind.Null && !type.IsValueType ? null : ReadValue(content, current, context);

    public object? Copy(object? value, ObjectCopier copier) => value is null ? null : CopyValue(value, copier);

    protected abstract object ReadValue(ContentValue content, object? current, ReadContext context);

    protected abstract object CopyValue(object value, ObjectCopier copier);

    private static StoredForm? Choose(Type type)
    {
        Type? generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (type.IsAssignableTo(typeof(EngineObject)))
        {
            return new ReferenceForm(type);
        }

        if (type.IsDefined(typeof(StoredAttribute), inherit: true))
        {
            return new RecordForm(type);
        }

        if (type.IsSZArray || generic == typeof(List<>))
        {
            return Find(type.GetElementType() ?? type.GenericTypeArguments[0]) is { } items ? new ListForm(type, items) : null;
        }

        if (generic == typeof(Dictionary<,>) && type.GenericTypeArguments[0] == typeof(string))
        {
            return Find(type.GenericTypeArguments[1]) is { } values ? new DictionaryForm(type, values) : null;
        }

        return ValueForms.ReaderOf(type) is { } reader ? new PlainForm(type, reader) : null;
    }
}
