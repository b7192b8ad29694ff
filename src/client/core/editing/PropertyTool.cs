using System.Reflection;

namespace Brisane;

/// <summary>Lets an editor reach the object behind a stored field.</summary>
public static class PropertyTool
{
    private const string ElementPrefix = "data[";

    /// <summary>Follows a path such as "items.Array.data[12].name". An index past the array's end gives null.</summary>
    public static object? GetObjectWithPropertyPath(object? target, string path)
    {
        string[] parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] != "Array")
            {
                target = ReadField(target, parts[i]);
            }
            else if (++i < parts.Length && parts[i].StartsWith(ElementPrefix, StringComparison.Ordinal))
            {
                int index = int.Parse(parts[i][ElementPrefix.Length..].Split(']')[0]);
                target = (object?[]?)target is { } array && index < array.Length ? array[index] : null;
            }
            else
            {
                break;
            }
        }

        return target;
    }

    private static object? ReadField(object? target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        FieldInfo field = target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(target.GetType().Name, name);
        return field.GetValue(target);
    }
}
