/*
 * Reads and copies into a new dictionary each time, so entries from a default value are replaced,
 * not merged.
 */
using System.Collections;

namespace Engine;

/// <summary>A dictionary with text keys: a JSON object.</summary>
internal sealed class DictionaryForm(Type type, StoredForm values) : StoredForm(type)
{
    protected override object ReadValue(ContentValue content, object? current, ReadContext context)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(Type)!;
        foreach (ContentValue member in content.Members)
        {
            dictionary[member.Key] = values.Read(member, null, context);
        }

        return dictionary;
    }

    protected override object CopyValue(object value, ObjectCopier copier)
    {
        var copy = (IDictionary)Activator.CreateInstance(Type)!;
        foreach (DictionaryEntry entry in (IDictionary)value)
        {
            // Keys are text and can be shared, but values go through their own form, so that
            // references among them are remapped by the copier.
            copy[entry.Key] = values.Copy(entry.Value, copier);
        }

        return copy;
    }
}
