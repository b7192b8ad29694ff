namespace Engine.Widgets;

/// <summary>The texts of windows in the player's language.</summary>
public static class Localization
{
    public static LocalizationTable? Table { get; set; }

    /// <summary>The text for a key, or the key itself if there is none.</summary>
    public static string Get(string key) => Table?.Texts.GetValueOrDefault(key) ?? key;
}
