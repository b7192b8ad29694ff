using Qorr;

namespace Zelvane;

/// <summary>This field holds the name of a tag.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagAttribute : FieldDrawingAttribute;
