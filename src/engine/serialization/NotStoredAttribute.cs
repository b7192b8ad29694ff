namespace Engine;

/// <summary>Keeps a public field out of content and out of copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
