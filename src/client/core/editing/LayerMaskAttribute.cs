using Qorr;

namespace Zelvane;

/// <summary>This field holds a mask of layers.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerMaskAttribute : FieldDrawingAttribute;
