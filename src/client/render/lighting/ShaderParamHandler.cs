/*
 * Passes values on to the engine's global shader state: a property's name becomes an id through
 * ShaderPropertyIds first, while a keyword goes by its name.
 */
namespace Brisane;

/// <summary>Sets the values and keywords that all shaders see.</summary>
public static class ShaderParamHandler
{
    public static void SetGlobalColor(string name, Color value) => Shader.Globals.SetColor(ShaderPropertyIds.Get(name), value);

    public static void SetGlobalVector(string name, Vector4 value) =>
        Shader.Globals.SetVector(ShaderPropertyIds.Get(name), value);

    public static void SetGlobalTexture(string name, Texture? value) =>
        Shader.Globals.SetTexture(ShaderPropertyIds.Get(name), value);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) =>
        Shader.Globals.SetMatrix(ShaderPropertyIds.Get(name), value);

    public static void SetGlobalFloat(string name, float value) => Shader.Globals.SetFloat(ShaderPropertyIds.Get(name), value);

    /// <summary>
    /// Works both ways: false switches the keyword off, so one call can follow a setting without a
    /// branch.
    /// </summary>
    public static void EnableKeyword(string keyword, bool enable) => Shader.SetGlobalKeyword(keyword, enable);
}
