namespace Engine;

/// <summary>A value that refers to nothing and that copies may share: a number, a text, a vector, a curve.</summary>
internal sealed class PlainForm(Type type, Func<ContentValue, object> read) : StoredForm(type)
{
    protected override object ReadValue(ContentValue content, object? current, ReadContext context) => read(content);

    protected override object CopyValue(object value, ObjectCopier copier) => value;
}
