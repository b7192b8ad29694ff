namespace Engine;

/// <summary>A class or struct marked <see cref="StoredAttribute"/>: a JSON object, whose "class" may name a derived one.</summary>
internal sealed class RecordForm(Type type) : StoredForm(type)
{
    /// <summary>A new instance of the class that the content names, or else of the base itself.</summary>
    public static object Create(ContentValue content, Type baseType)
    {
        ContentValue? named = baseType.IsAbstract ? content.Required("class") : content["class"];
        return Activator.CreateInstance(named is null ? baseType : Classes.Find(named, baseType), nonPublic: true)!;
    }

    protected override object ReadValue(ContentValue content, object? current, ReadContext context)
    {
        object record = current is not null && content["class"] is null ? current : Create(content, Type);
        StoredMembers.Of(record.GetType()).Read(record, content, context, "class");
        return record;
    }

    protected override object CopyValue(object value, ObjectCopier copier)
    {
        object copy = Activator.CreateInstance(value.GetType(), nonPublic: true)!;
        StoredMembers.Of(value.GetType()).Copy(value, copy, copier);
        return copy;
    }
}
