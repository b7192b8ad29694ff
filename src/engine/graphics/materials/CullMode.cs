namespace Engine;

/// <summary>Which faces are left undrawn.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
