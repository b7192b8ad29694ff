namespace Engine;

/// <summary>
/// On a field or property: content sets it under its own name, and copies carry it. Public fields are stored without
/// being marked, where their type can be. On a class or struct: it is a record, stored as its own stored members.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class StoredAttribute : Attribute;
