/*
 * Holds the strings by which C# code and shaders find the same property or keyword, so a spelling
 * changed here must change in the shaders and materials too. Most are constants. The names of the
 * numbered additional lights are instead joined from a prefix and a slot number when the type is
 * initialised, and the three getters read them from arrays or, for a slot outside those, join them
 * anew.
 */
namespace Brisane;

/// <summary>The property names and keywords (KW_) on which the client, the materials and the shaders agree.</summary>
public static class ShaderPropertyName
{
    public const string ENGINE_WORLD_SPACE_LIGHT_POS0 = "_WorldSpaceLightPos0";
    public const string ENGINE_LIGHT_COLOR0 = "_LightColor0";
    public const string ENGINE_AMBIENT_COLOR = "glstate_lightmodel_ambient";

    public const string SCENE_TOP_LIGHT_WORLD2PROJECTOR_MATRIX = "BRZ_SceneTopLightWorld2ProjectorMatrix";
    public const string SCENE_TOP_LIGHT_INTENSITY = "BRZ_SceneTopLightIntensity";
    public const string SCENE_TOP_LIGHT_POWER = "BRZ_SceneTopLightPower";

    public const string KW_ENABLE_EMISSION = "BRZ_EMISSION_ON";
    public const string KW_ENABLE_NORMAL_MAP = "BRZ_NORMAL_MAP_ON";
    public const string KW_NORMAL_MAP_USE_SCALE = "BRZ_NORMAL_MAP_USE_SCALE";
    public const string KW_ENABLE_SPECULAR = "BRZ_SPECULAR_ON";
    public const string KW_SPECULAR_USE_COLOR = "BRZ_SPECULAR_USE_COLOR";
    public const string KW_ENABLE_TOP_LIGHT = "BRZ_TOP_LIGHT_ON";
    public const string KW_LIGHTMAP_WITH_LAMBERT = "BRZ_LIGHTMAP_WITH_LAMBERT";
    public const string KW_BUMPMASKTEX_HALFUV = "BRZ_BUMPMASKTEX_HALFUV";
    public const string KW_MASK_ALPHA_SPECULAR = "BRZ_MASK_ALPHA_SPECULAR";

    public const string REFLECTION_CUBEMAP_CUSTOM = "_ReflectionCubemap";
    public const string REFLECTION_CUBEMAP_GLOBAL0 = "BRZ_GReflectionCubemap0";
    public const string REFLECTION_CUBEMAP_GLOBAL1 = "BRZ_GReflectionCubemap1";
    public const string KW_REFLECTION_CUBEMAP_CUSTOM = "BRZ_CUSTOM_REFL_CUBMAP";
    public const string KW_REFLECTION_CUBEMAP_GLOBAL0 = "BRZ_GLOBAL_REFL_CUBMAP0";
    public const string KW_REFLECTION_CUBEMAP_GLOBAL1 = "BRZ_GLOBAL_REFL_CUBMAP1";
    public const string KW_REFLECTION_USE_FRESNEL = "BRZ_REFL_USE_FRESNEL";
    public const string KW_REFLECTION_USE_COLOR = "BRZ_REFL_USE_COLOR";

    /// <summary>
    /// Sets how many names are built ahead, for slots 0 to 3. It does not bound the getters, which
    /// answer for a higher index too.
    /// </summary>
    public const int MaxAdditionLightCount = 4;

    private const string ADDITION_LIGHT_COLOR_PREFIX = "BRZ_GAdditionLightColor";
    private const string ADDITION_LIGHT_DIR_PREFIX = "BRZ_GAdditionLightDir";
    private const string KW_ADDITION_LIGHT_PREFIX = "BRZ_ADDITION_LIGHT";

    private static readonly string[] additionLightColorPropertyNames = ForEachSlot(ADDITION_LIGHT_COLOR_PREFIX);
    private static readonly string[] additionLightDirPropertyNames = ForEachSlot(ADDITION_LIGHT_DIR_PREFIX);
    private static readonly string[] additionLightLightKeyworlds = ForEachSlot(KW_ADDITION_LIGHT_PREFIX);

    /// <summary>
    /// An index outside the array gives null, not an exception, and the name is then joined on the
    /// spot: 2 reads the stored BRZ_GAdditionLightColor2, while 5 makes BRZ_GAdditionLightColor5 as
    /// a new string on each call.
    /// </summary>
    public static string GetAdditionLightColor(int index) =>
        additionLightColorPropertyNames.ElementAtOrDefault(index) ?? ADDITION_LIGHT_COLOR_PREFIX + index;

    public static string GetAdditionLightDir(int index) =>
        additionLightDirPropertyNames.ElementAtOrDefault(index) ?? ADDITION_LIGHT_DIR_PREFIX + index;

    public static string GetAdditionLightKeyworld(int index) =>
        additionLightLightKeyworlds.ElementAtOrDefault(index) ?? KW_ADDITION_LIGHT_PREFIX + index;

    /// <summary>
    /// Counting from 0 keeps an element's position equal to the number in its name, so stored and
    /// joined names agree.
    /// </summary>
    private static string[] ForEachSlot(string prefix) =>
        [.. Enumerable.Range(0, MaxAdditionLightCount).Select(slot => prefix + slot)];
}
