using System.Globalization;
using NGettext;
using NGettext.Loaders;

namespace Zelvane;

/// <summary>
/// Translates texts through one gettext catalog. Until one is added, each lookup gives its singular text as it is.
/// </summary>
public static class I18N
{
    private static Catalog? s_Catalog;

    /// <summary>Replaces the catalog by that of a ".mo" file. After a failure, which is thrown, the earlier one stays.</summary>
    public static void AddMO(string path)
    {
        using FileStream file = File.OpenRead(path);
        AddMO(file);
    }

    // The default loader would take the plural rules from the culture, and ignore the catalog's own.
    public static void AddMO(Stream stream) => s_Catalog = new Catalog(new MoAstPluralLoader(stream), CultureInfo.InvariantCulture);

    /// <summary>An empty array changes nothing.</summary>
    public static void AddMO(byte[] bytes)
    {
        if (bytes.Length > 0)
        {
            AddMO(new MemoryStream(bytes));
        }
    }

    public static string GetString(string text) => s_Catalog?.GetString(text) ?? text;

    public static string GetString(string text, params object?[] args) => string.Format(GetString(text), args);

    public static string GetPluralString(string text, string pluralText, long count) =>
        s_Catalog?.GetPluralString(text, pluralText, count) ?? text;

    public static string GetPluralString(string text, string pluralText, long count, params object?[] args) =>
        string.Format(GetPluralString(text, pluralText, count), args);

    public static string GetParticularString(string context, string text) => s_Catalog?.GetParticularString(context, text) ?? text;

    public static string GetParticularString(string context, string text, params object?[] args) =>
        string.Format(GetParticularString(context, text), args);

    public static string GetParticularPluralString(string context, string text, string pluralText, long count) =>
        s_Catalog?.GetParticularPluralString(context, text, pluralText, count) ?? text;

    public static string GetParticularPluralString(
        string context, string text, string pluralText, long count, params object?[] args) =>
        string.Format(GetParticularPluralString(context, text, pluralText, count), args);
}
