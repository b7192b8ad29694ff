using Qorr;

namespace Brisane;

/// <summary>An editor shows this field with the drawing routine of this name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetCustomDrawerPropertyAttribute(string name) : FieldDrawingAttribute
{
    public string Name { get; set; } = name;
}
