using System.Collections.Concurrent;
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
            member.Set(target, member.Form.Copy(member.Get(source), copier));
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
            m_Members[field.Name] = new Member(StoredForm.Of(field.FieldType), field.GetValue, field.SetValue);
        }

        foreach (PropertyInfo property in type.GetProperties(OwnInstance).Where(IsStored))
        {
            m_Members[property.Name] = new Member(StoredForm.Of(property.PropertyType), property.GetValue, property.SetValue);
        }
    }

    private sealed record Member(StoredForm Form, Func<object, object?> Get, Action<object, object?> Set);
}
