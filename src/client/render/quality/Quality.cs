namespace Brisane;

/// <summary>The quality level of the game. A scene has one such component, with the lights of all levels below it.</summary>
[LuaBound(
    nameof(QualityNames), nameof(DefaultQuality), nameof(CurrentQuality),
    nameof(GetActiveQualitySetting), nameof(ActivityRendererQuality), nameof(DeactivityRendererQuality))]
public sealed class Quality : Component
{
    private static readonly string[] DefaultNames = ["Low", "Middle", "High"];
    private static QualitySetting? s_ActiveSetting;

    [Stored]
    private string[] qualitySettingKeys = [];

    [Stored]
    private QualitySetting[] qualitySettingValues = [];

    /// <summary>At least two, since the second is the default; a shorter list is refused, and the names stay.</summary>
    public static List<string> QualityNames
    {
        get;
        set => field = value.Count >= 2
            ? value
            : throw new ArgumentException($"There must be at least two quality names, since the second is the default; got {value.Count}.");
    } = [.. DefaultNames];

    /// <summary>The second of the names.</summary>
    public static string DefaultQuality => QualityNames[1];

    /// <summary>The name of the level. A change switches the scene's lighting and materials at once.</summary>
    public static string? CurrentQuality
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                CurrentQualityCom?.activitySetting();
            }
        }
    } = DefaultQuality;

    public static Quality? CurrentQualityCom => field = field.IfAlive() ?? SceneSearch.FindComponent<Quality>();

    public Dictionary<string, QualitySetting> QualitySettings =>
        field ??= qualitySettingKeys.Zip(qualitySettingValues).ToDictionary();

    public QualitySetting CurrentQualitySetting => GetSetting(CurrentQuality) ?? QualitySetting.defaultSetting;

    /// <summary>The setting that lights the scene; nil before the first level was activated.</summary>
    public static QualitySetting? GetActiveQualitySetting() => s_ActiveSetting;

    /// <summary>Lights one renderer as that level would. A level without a setting changes nothing.</summary>
    public static void ActivityRendererQuality(string? qualityName, RendererMaterialPropertyBlock block)
    {
        if (CurrentQualityCom?.GetSetting(qualityName) is { } setting)
        {
            setting.SetupMaterialProperty(block);
            block.ActivityProperty();
        }
    }

    /// <summary>Gives a renderer back to the scene's lighting.</summary>
    public static void DeactivityRendererQuality(RendererMaterialPropertyBlock block)
    {
        QualitySetting.CleanMaterialProperty(block);
        block.ActivityProperty();
    }

    /// <summary>
    /// Gives a game that boots the levels of the first start, since they outlive a restart: a level that the new game's
    /// scenes do not name would light them with none of their lights.
    /// </summary>
    internal static void RestoreSettings()
    {
        QualityNames = [.. DefaultNames];
        CurrentQuality = DefaultQuality;
    }

    public QualitySetting? GetSetting(string? qualityName) =>
        qualityName is null ? null : QualitySettings.GetValueOrDefault(qualityName);

    protected override void OnFirstFrame() => activitySetting();

    protected override void OnDestroyed()
    {
        if (s_ActiveSetting == CurrentQualitySetting)
        {
            s_ActiveSetting = null;
        }
    }

    private void activitySetting()
    {
        QualityRenderer.ActiveQualitySettingFull();
        CurrentQualitySetting.ActiveSetting(this);
        s_ActiveSetting = CurrentQualitySetting;
    }
}
