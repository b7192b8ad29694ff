/*
 * Applies one lighting level along two paths. ActiveSetting puts it on the whole scene: ambient
 * colour, lights, top light, bloom and the two global reflection cubemaps. SetupMaterialProperty
 * writes the ambient colour, lights and cubemaps into one renderer's property block instead, and
 * CleanMaterialProperty takes them out again. The two reflection slots are static, so all settings
 * share them, and a newer request for the same target replaces an older one whichever setting made
 * it. The property setters raise a dirty flag, which ActiveSetting lowers once the rest is done.
 */
namespace Brisane;

/// <summary>The lighting of one quality level, for the whole scene or for one renderer.</summary>
[Stored]
public sealed class QualitySetting
{
    public const string SceneCubeMapPropertyName = ShaderPropertyName.REFLECTION_CUBEMAP_GLOBAL0;
    public const string CharacterCubeMapPropertyName = ShaderPropertyName.REFLECTION_CUBEMAP_GLOBAL1;

    /// <summary>For a level that has no setting of its own: white ambient light and nothing else.</summary>
    public static readonly QualitySetting defaultSetting = new();

    /// <summary>
    /// The two request keys differ, so a scene request does not cancel a character request that is
    /// still loading.
    /// </summary>
    private static readonly ReflectionSlot s_SceneReflection = new(SceneCubeMapPropertyName, "LoadQualitySceneCubemap");
    private static readonly ReflectionSlot s_CharacterReflection = new(CharacterCubeMapPropertyName, "LoadQualityCharacterCubemap");

    [Stored, SetProperty(nameof(Scene))]
    private QualityScene? scene;

    [Stored, SetProperty(nameof(Character))]
    private QualityCharacter? character;

    [Stored, SetProperty(nameof(Bloom))]
    private QualityBloom? bloom;

    [Stored, SetProperty(nameof(Sun))]
    private Light? sun;

    [Stored, SetProperty(nameof(CharacterSun))]
    private Light? characterSun;

    [Stored, SetProperty(nameof(AdditionLights))]
    private AdditionLight?[]? additionLights;

    [Stored, SetProperty(nameof(AmbientLight))]
    private Color ambientLight = Color.White;

    /// <summary>
    /// Starts true, so a setting that was never applied already reads as changed. Assigning a
    /// property raises it; a change inside the scene preset, or to one element of the light array,
    /// does not.
    /// </summary>
    private bool dirty = true;

    public QualityScene? Scene { get => scene; set => scene = setDirty(value); }

    public QualityCharacter? Character { get => character; set => character = setDirty(value); }

    /// <summary>Null switches bloom off.</summary>
    public QualityBloom? Bloom { get => bloom; set => bloom = setDirty(value); }

    public Light? Sun { get => sun; set => sun = setDirty(value); }

    public Light? CharacterSun { get => characterSun; set => characterSun = setDirty(value); }

    public AdditionLight?[]? AdditionLights { get => additionLights; set => additionLights = setDirty(value); }

    public Color AmbientLight { get => ambientLight; set => ambientLight = setDirty(value); }

    public bool IsDirty => dirty;

    /// <summary>
    /// Null without a preset or with its reflection switched off. The slot then sets a null texture
    /// without loading, and a load still under way is dropped.
    /// </summary>
    private UnreferenceCubmapField? SceneCubemap => scene is { EnableReflectionCubemap: true } ? scene.ReflectionCubemap : null;

    private UnreferenceCubmapField? CharacterCubemap =>
        character is { EnableReflectionCubemap: true } ? character.ReflectionCubemap : null;

    /// <summary>Removes all that <see cref="SetupMaterialProperty"/> can write, and does not apply the block.</summary>
    public static void CleanMaterialProperty(RendererMaterialPropertyBlock block)
    {
        block.RemoveColor(ShaderPropertyName.ENGINE_AMBIENT_COLOR, false);
        LightExtension.CleanMaterialPropertyBlock(block);
        // Goes over every slot, not just those in use, because this static method cannot know how
        // many lights the block was filled with.
        for (var slot = 0; slot < AdditionLight.MaxCount; slot++)
        {
            AdditionLight.CleanMaterialPropertyBlock(slot, block);
        }

        CleanSceneMaterialProperty(block);
        CleanCharacterMaterialProperty(block);
    }

    public static void CleanSceneMaterialProperty(RendererMaterialPropertyBlock block) => s_SceneReflection.Remove(block);

    public static void CleanCharacterMaterialProperty(RendererMaterialPropertyBlock block) => s_CharacterReflection.Remove(block);

    public void CleanDirty() => dirty = false;

    /// <summary>Lights the scene by this setting. Of the lights below <paramref name="quality"/>, only its own stay on.</summary>
    public void ActiveSetting(Quality quality)
    {
        Lighting.Current.AmbientLight = ambientLight;
        // For each kind of light, switching off comes before switching on: the lights below the
        // quality object can include this setting's own, which would otherwise end up dark.
        SetActive(quality.GetComponentsInTree<Light>(), false);
        SetActive([sun, characterSun], true);
        SetActive(quality.GetComponentsInTree<AdditionLight>(), false);
        SetActive(additionLights, true);
        ActiveSceneSetting();
        ActiveCharacterSetting();
        ActiveBloomSetting();
        CleanDirty();
    }

    /// <summary>Without a scene preset, the top light stays as it is.</summary>
    public void ActiveSceneSetting()
    {
        // Comes before the null check, so a setting without a scene preset still clears the global
        // cubemap instead of leaving the previous level's.
        s_SceneReflection.SetGlobal(SceneCubemap);
        if (scene is null)
        {
            return;
        }

        TopLightProjector.SetEnable(scene.EnableTopLight);
        if (scene.EnableTopLight)
        {
            TopLightProjector.SetRange(scene.TopLightRange);
            TopLightProjector.SetIntensity(scene.TopLightIntensity);
            TopLightProjector.SetPower(scene.TopLightPower);
        }

        // Lowers the preset's own flag. This setting's flag stays as it is when the method is
        // called alone.
        scene.CleanDirty();
    }

    public void ActiveCharacterSetting() => s_CharacterReflection.SetGlobal(CharacterCubemap);

    public void ActiveBloomSetting()
    {
        if (bloom is null)
        {
            QualityBloomHandle.Disable();
        }
        else
        {
            QualityBloomHandle.ActivitySetting(bloom);
        }
    }

    /// <summary>Writes this setting's lighting into a block, and does not apply it.</summary>
    public void SetupMaterialProperty(RendererMaterialPropertyBlock block)
    {
        block.SetColor(ShaderPropertyName.ENGINE_AMBIENT_COLOR, ambientLight, false);
        // Picks one main light: the sun if its mask holds the renderer's layer, else the character
        // sun. For a renderer on layer 9, with 9 missing from the sun's mask but present in the
        // character sun's, the character sun is written.
        if ((IfShining(sun, block) ?? IfShining(characterSun, block)) is { } light)
        {
            LightExtension.FillMaterialPropertyBlock(light, block);
        }
        else
        {
            // Neither light reaches this layer, so values left by an earlier fill must go.
            LightExtension.CleanMaterialPropertyBlock(block);
        }

        AdditionLight.FillMaterialPropertyBlock(additionLights, block);
        SetupSceneMaterialProperty(block);
        SetupCharacterMaterialProperty(block);
    }

    public void SetupSceneMaterialProperty(RendererMaterialPropertyBlock block)
    {
        // On any other layer the block is not touched, and a cubemap set earlier stays in it until
        // it is removed.
        if (block.Owner.Layer == QualityScene.QualityObjLayer)
        {
            s_SceneReflection.Set(block, SceneCubemap);
        }
    }

    public void SetupCharacterMaterialProperty(RendererMaterialPropertyBlock block)
    {
        if (block.Owner.Layer == QualityCharacter.QualityObjLayer)
        {
            s_CharacterReflection.Set(block, CharacterCubemap);
        }
    }

    private static Light? IfShining(Light? light, Component on) =>
        light.IsAlive && LayerTable.IsInMask(on.Owner.Layer, light.CullingMask) ? light : null;

    /// <summary>
    /// A null array arrives as an empty span, and null or dead entries are skipped. The owning
    /// object is switched, so its other components go with the light.
    /// </summary>
    private static void SetActive(ReadOnlySpan<Component?> lights, bool active)
    {
        foreach (var light in lights)
        {
            light.IfAlive()?.Owner.Active = active;
        }
    }

    /// <summary>
    /// Returns the value so that a setter can mark and assign in one expression. Nothing is
    /// compared, so assigning the same value also raises the flag.
    /// </summary>
    private T setDirty<T>(T value)
    {
        dirty = true;
        return value;
    }
}
