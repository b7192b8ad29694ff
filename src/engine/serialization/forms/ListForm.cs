using System.Collections;

namespace Engine;

/// <summary>An array or a <see cref="List{T}"/>: a JSON list.</summary>
internal sealed class ListForm(Type type, StoredForm items) : StoredForm(type)
{
    protected override object ReadValue(ContentValue content, object? current, ReadContext context)
    {
        IList list = Make(content.Items.Count);
        for (int i = 0; i < content.Items.Count; i++)
        {
            Put(list, i, items.Read(content.Items[i], null, context));
        }

        return list;
    }

    /// <summary>Item by item, with no delegate made for the copy: a template's copies are made by the hundred.</summary>
    protected override object CopyValue(object value, ObjectCopier copier)
    {
        var source = (IList)value;
        if (items is PlainForm && value is Array array)
        {
            return array.Clone();
        }

        IList list = Make(source.Count);
        for (int i = 0; i < source.Count; i++)
        {
            Put(list, i, items.Copy(source[i], copier));
        }

        return list;
    }

    private static void Put(IList list, int index, object? item)
    {
        if (list.IsFixedSize)
        {
            list[index] = item;
        }
        else
        {
            list.Add(item);
        }
    }

    private IList Make(int count) =>
        Type.IsArray ? Array.CreateInstanceFromArrayType(Type, count) : (IList)Activator.CreateInstance(Type)!;
}
