namespace Tarnel;

/// <summary>Changes one object's material. Ids come from Engine.PropertyId.Of, and save looking a name up each time.</summary>
[LuaBound]
public sealed class MaterialPropertyToLua : ComponentToLua<MaterialProperty>
{
    /// <summary>Chooses the material to edit. The renderer keeps the one that it has.</summary>
    public static void SetMaterial(int handle, Material? material) => Resolve(handle)?.SetMaterial(material);

    public static void SetVector(int handle, string name, Vector4 value) => Resolve(handle)?.SetVector(name, value);

    public static void SetFloat(int handle, string name, float value) => Resolve(handle)?.SetFloat(name, value);

    public static void SetColor(int handle, string name, Color value) => Resolve(handle)?.SetColor(name, value);

    public static void SetVectorById(int handle, int id, Vector4 value) => Resolve(handle)?.SetVector(id, value);

    public static void SetFloatById(int handle, int id, float value) => Resolve(handle)?.SetFloat(id, value);

    public static void SetColorById(int handle, int id, Color value) => Resolve(handle)?.SetColor(id, value);

    public static void SetTextureById(int handle, int id, Texture? value) => Resolve(handle)?.SetTexture(id, value);

    public static void SetIntById(int handle, int id, int value) => Resolve(handle)?.SetInt(id, value);

    /// <summary>An unknown name is logged, and leaves the material without a shader.</summary>
    public static void SetShader(int handle, string shaderName) => Resolve(handle)?.SetShader(shaderName);

    public static void SetMainTexture(int handle, Texture? texture) => Resolve(handle)?.SetMainTexture(texture);

    public static Texture? GetMainTexture(int handle) => Resolve(handle)?.GetMainTexture();

    /// <summary>Goes back to the renderer's own material, as is needed after the renderer was given another.</summary>
    public static void RefreshMaterial(int handle) => Resolve(handle)?.RefreshMaterial();
}
