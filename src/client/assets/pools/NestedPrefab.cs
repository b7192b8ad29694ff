namespace Zelvane;

/// <summary>Marks, for editing tools, a template that stands inside another.</summary>
public sealed class NestedPrefab : Component;
