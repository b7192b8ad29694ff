using System.Collections;

namespace Engine;

/// <summary>An array or a <see cref="List{T}"/>: a JSON list.</summary>
internal sealed class ListForm(Type type, StoredForm items) : StoredForm(type)
{
    protected override object ReadValue(ContentValue content, object? current, ReadContext context) =>
        Build(content.Items.Count, index => items.Read(content.Items[index], null, context));

    protected override object CopyValue(object value, ObjectCopier copier)
    {
        var source = (IList)value;
        return items is PlainForm && value is Array array
            ? array.Clone()
            : Build(source.Count, index => items.Copy(source[index], copier));
    }

    private IList Build(int count, Func<int, object?> itemAt)
    {
        IList list = Type.IsArray ? Array.CreateInstanceFromArrayType(Type, count) : (IList)Activator.CreateInstance(Type)!;
        for (int i = 0; i < count; i++)
        {
            if (list.IsFixedSize)
            {
                list[i] = itemAt(i);
            }
            else
            {
                list.Add(itemAt(i));
            }
        }

        return list;
    }
}
