using Qorr;

namespace Brisane;

/// <summary>An editor writes this field through the property of this name, so that the property's side effects run.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetPropertyAttribute(string name) : FieldDrawingAttribute
{
    public string Name { get; set; } = name;
}
