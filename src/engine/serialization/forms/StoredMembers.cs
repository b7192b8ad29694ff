using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>The stored fields and properties of one class, those of its bases first.</summary>
internal sealed class StoredMembers
{
    private const BindingFlags OwnInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMembers> s_Known = new();

    private readonly OrderedDictionary<string, Member> m_Members = [];

    private StoredMembers(Type type) => AddMembersOf(type);

    public static StoredMembers Of(Type type) => s_Known.GetOrAdd(type, static type => new StoredMembers(type));

    /// <summary>Sets the members that the content gives. The keys that the caller has dealt with are passed over.</summary>
    public void Read(object target, ContentValue content, ReadContext context, params string[] otherKeys)
    {
        // What the object already holds must be in its stored members, or the closing hook would lose it.
        (target as ISerializationHooks)?.BeforeStoring();
        foreach (ContentValue value in content.Members)
        {
            if (m_Members.TryGetValue(value.Key, out Member? member))
            {
                ReadMember(target, member, value, context);
            }
            else if (!otherKeys.Contains(value.Key))
            {
                string suggestion = Spelling.Suggest(value.Key, m_Members.Keys);
                throw value.Error($"{target.GetType().Name} has no field \"{value.Key}\".{suggestion}");
            }
        }

        Finish(target, content);
    }

    public void Copy(object source, object target, ObjectCopier copier)
    {
        (source as ISerializationHooks)?.BeforeStoring();
        foreach (Member member in m_Members.Values)
        {
            if (member.CopyAsIs?.Value is { } copy)
            {
                copy(source, target);
            }
            else
            {
                member.Set(target, member.Form.Copy(member.Get(source), copier));
            }
        }

        Finish(target, null);
    }

    private static void ReadMember(object target, Member member, ContentValue value, ReadContext context)
    {
        try
        {
            member.Set(target, member.Form.Read(value, member.Form is RecordForm ? member.Get(target) : null, context));
        }
        catch (TargetInvocationException refusal)
        {
            throw value.Error($"\"{value.Key}\" is refused: {refusal.InnerException!.Message}", refusal.InnerException);
        }
    }

    private static void Finish(object target, ContentValue? content)
    {
        try
        {
            (target as ISerializationHooks)?.AfterRestoring();
        }
        catch (Exception exception)
        {
            Log.Exception(content?.Error(exception.Message, exception) ?? exception);
        }
    }

    private static bool IsStored(PropertyInfo property) => property.IsDefined(typeof(StoredAttribute));

    private static bool IsStored(FieldInfo field) => field.IsDefined(typeof(StoredAttribute))
        || (field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(NotStoredAttribute))
            && StoredForm.Find(field.FieldType) is not null);

    private void AddMembersOf(Type type)
    {
        if (type.BaseType is { } baseType)
        {
            AddMembersOf(baseType);
        }

        foreach (FieldInfo field in type.GetFields(OwnInstance).Where(IsStored))
        {
            StoredForm form = StoredForm.Of(field.FieldType);
            m_Members[field.Name] = new Member(form, field.GetValue, field.SetValue,
                form is PlainForm ? new(() => CopierOf(field)) : null);
        }

        foreach (PropertyInfo property in type.GetProperties(OwnInstance).Where(IsStored))
        {
            m_Members[property.Name] = new Member(StoredForm.Of(property.PropertyType), property.GetValue, property.SetValue);
        }
    }

    /// <summary>
    /// Sets the field of the target to that of the source, as a copy does for a value that copies may share, but without
    /// boxing it: an object copied with many numbers would otherwise leave as much garbage among its copies. It is made at
    /// the first copy, so that classes that are only ever read pay nothing for it.
    /// </summary>
    private static Action<object, object>? CopierOf(FieldInfo field)
    {
        if (field.IsInitOnly || !field.FieldType.IsValueType || field.DeclaringType is not { IsValueType: false } owner)
        {
            return null;
        }

        ParameterExpression source = Expression.Parameter(typeof(object)), target = Expression.Parameter(typeof(object));
        BinaryExpression assign = Expression.Assign(
            Expression.Field(Expression.Convert(target, owner), field), Expression.Field(Expression.Convert(source, owner), field));
        return Expression.Lambda<Action<object, object>>(assign, source, target).Compile();
    }

    private sealed record Member(
        StoredForm Form, Func<object, object?> Get, Action<object, object?> Set, Lazy<Action<object, object>?>? CopyAsIs = null);
}
