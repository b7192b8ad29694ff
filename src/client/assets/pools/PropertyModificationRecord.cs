namespace Zelvane;

/// <summary>What editing tools note about a nested template. It has no fields at run time.</summary>
[Stored]
public sealed class PropertyModificationRecord;
