namespace Engine;

/// <summary>A scene's ambient light, sky, fog and shadow range. Of those that are enabled, the last one holds.</summary>
public sealed class SceneLighting : Component
{
    private static readonly List<SceneLighting> s_Running = [];

    [Stored]
    public LightingSettings Settings { get; set; } = new();

    protected internal override void OnEnabled()
    {
        s_Running.Add(this);
        Lighting.Current = Settings;
    }

    protected internal override void OnDisabled()
    {
        s_Running.Remove(this);
        if (ReferenceEquals(Lighting.Current, Settings))
        {
            Lighting.Current = s_Running is [.., var last] ? last.Settings : new LightingSettings();
        }
    }
}
