namespace Brisane;

/// <summary>The ids of shader properties. The engine works each out once and keeps it.</summary>
public static class ShaderPropertyIds
{
    public static int Get(string name) => PropertyId.Of(name);
}
