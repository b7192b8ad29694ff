namespace Brisane;

/// <summary>Gives the renderer beside it the material of the quality level.</summary>
public sealed class QualityRenderer : Component
{
    [Stored]
    private QualityMaterialConfig? materialConfig;

    [Stored]
    private string? fixedQuality;

    private string? currentQuality;

    /// <summary>Unless empty, the level to use in place of the game's.</summary>
    public string? FixedQuality
    {
        get => fixedQuality;
        set
        {
            if (fixedQuality != value)
            {
                fixedQuality = value;
                ActiveQualitySetting();
            }
        }
    }

    /// <summary>The material that was asked for has not been put on. That stays so for a level that has none.</summary>
    public bool IsLoading { get; private set; }

    public static void ActiveQualitySettingFull() =>
        Array.ForEach(SceneSearch.FindComponents<QualityRenderer>(), renderer => renderer.ActiveQualitySetting());

    public void ActiveQualitySetting()
    {
        var isFixed = !string.IsNullOrEmpty(fixedQuality);
        var level = isFixed ? fixedQuality : Quality.CurrentQuality;
        if (materialConfig is null || level == currentQuality)
        {
            return;
        }

        currentQuality = level;
        IsLoading = true;
        materialConfig.GetMaterial(level, OnMaterialLoaded);
        if (!isFixed || GetComponent<RendererMaterialPropertyBlock>() is not { } block)
        {
            return;
        }

        if (Quality.QualityNames.Contains(level!) && level == Quality.CurrentQuality)
        {
            Quality.ActivityRendererQuality(level, block);
        }
        else
        {
            Quality.DeactivityRendererQuality(block);
        }
    }

    protected override void OnEnabled() => ActiveQualitySetting();

    private void OnMaterialLoaded(string? level, Material? material)
    {
        if (material.IsAlive && level == currentQuality)
        {
            Owner.IfAlive()?.GetComponent<Renderer>()?.SharedMaterial = material;
            IsLoading = false;
        }
    }
}
