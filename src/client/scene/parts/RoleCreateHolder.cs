namespace Qorr;

/// <summary>Marks an object of the role creation scene.</summary>
public sealed class RoleCreateHolder : Component;
