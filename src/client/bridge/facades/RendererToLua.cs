namespace Tarnel;

/// <summary>
/// A renderer's materials. The shared ones are the assets themselves; the others are the renderer's own copies, made when
/// they are first asked for. Indexes count from 0.
/// </summary>
[LuaBound]
public sealed class RendererToLua : ComponentToLua<Renderer>
{
    /// <summary>No mesh has nearly so many parts; a larger index would only allocate.</summary>
    private const int MaxMaterials = 1024;

    public static void SetMaterial(int handle, Material? material) => Require(handle).Material = material;

    public static Material? GetMaterial(int handle) => Require(handle).Material;

    public static void SetSharedMaterial(int handle, Material? material) => GetCom(handle)?.SharedMaterial = material;

    public static Material? GetSharedMaterial(int handle) => Require(handle).SharedMaterial;

    /// <summary>An index past the end adds empty entries up to it.</summary>
    public static void SetMaterialAtIndex(int handle, Material? material, int index)
    {
        Renderer renderer = Require(handle);
        renderer.Materials = With([.. renderer.Materials], material, index);
    }

    /// <summary>An index past the end adds empty entries up to it.</summary>
    public static void SetSharedMaterialAtIndex(int handle, Material? material, int index)
    {
        Renderer renderer = Require(handle);
        renderer.SharedMaterials = With([.. renderer.SharedMaterials], material, index);
    }

    /// <summary>Nil for an index past the end.</summary>
    public static Material? GetMaterialAtIndex(int handle, int index) => At([.. Require(handle).Materials], index);

    /// <summary>Nil for an index past the end.</summary>
    public static Material? GetSharedMaterialAtIndex(int handle, int index) => At([.. Require(handle).SharedMaterials], index);

    public static int GetMaterialCount(int handle) => Require(handle).SharedMaterials.Length;

    /// <summary>The later entries move down; an index past the end changes nothing.</summary>
    public static void RemoveMaterialAtIndex(int handle, int index)
    {
        Renderer renderer = Require(handle);
        renderer.Materials = Without([.. renderer.Materials], index);
    }

    /// <summary>The later entries move down; an index past the end changes nothing.</summary>
    public static void RemoveSharedMaterialAtIndex(int handle, int index)
    {
        Renderer renderer = Require(handle);
        renderer.SharedMaterials = Without([.. renderer.SharedMaterials], index);
    }

    private static Material? At(List<Material?> materials, int index) => index < materials.Count ? materials[index] : null;

    private static Material?[] With(List<Material?> materials, Material? material, int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, MaxMaterials);
        while (index >= materials.Count)
        {
            materials.Add(null);
        }

        materials[index] = material;
        return [.. materials];
    }

    private static Material?[] Without(List<Material?> materials, int index)
    {
        if (index < materials.Count)
        {
            materials.RemoveAt(index);
        }

        return [.. materials];
    }
}
