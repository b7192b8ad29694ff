using Qorr;

namespace Zelvane;

/// <summary>The label of an enumeration field, and the order in which an editor offers its values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumLabelAttribute(string label, params int[] enumOrder) : FieldDrawingAttribute
{
    public string Label { get; } = label;

    public int[] EnumOrder { get; } = enumOrder;
}
