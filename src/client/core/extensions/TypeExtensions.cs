using System.Reflection;

namespace Zelvane;

public static class TypeExtensions
{
    /// <summary>The type's fields, then those that only its base classes show, such as their private ones.</summary>
    public static FieldInfo[] GetFieldInfosIncludingBaseClasses(this Type type, BindingFlags filter)
    {
        var fields = new List<FieldInfo>();
        for (Type? level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            fields.AddRange(level.GetFields(filter));
        }

        return [.. fields.DistinctBy(field => (field.DeclaringType, field.Name))];
    }
}
