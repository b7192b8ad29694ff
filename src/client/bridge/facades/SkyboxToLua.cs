namespace Tarnel;

/// <summary>The material of a camera's own sky.</summary>
[LuaBound]
public sealed class SkyboxToLua : ComponentToLua<Skybox>
{
    public static void SetMaterial(int handle, Material? material) => Require(handle).Material = material;

    public static Material? GetMaterial(int handle) => Require(handle).Material;
}
