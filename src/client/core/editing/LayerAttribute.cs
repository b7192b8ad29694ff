using Qorr;

namespace Zelvane;

/// <summary>This field holds a layer number.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerAttribute : FieldDrawingAttribute;
