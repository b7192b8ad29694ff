using System.Text.RegularExpressions;
using Zelvane;

namespace Tarnel;

/// <summary>Text, path and hierarchy helpers that the client and its scripts share.</summary>
[LuaBound]
public static class Tools
{
    /// <summary>The word is a pattern and may come from a player, so a search that runs away is an error, not a hang.</summary>
    private static readonly TimeSpan s_MatchTimeout = TimeSpan.FromSeconds(1);

    /// <summary>Fills "{0}", "{1:X2}" and so on with the values.</summary>
    public static string formatString(string format, params object?[] values) => string.Format(format, values);

    public static void setLayerRecursively(SceneObject? target, int layer) => target.IfAlive()?.SetLayerRecursively(layer);

    /// <summary>The markup "[RRGGBB]" with which a label switches to a colour, each channel first clamped to 0 to 1.</summary>
    public static string ColorToBBCode(Color color)
    {
        color = color.Clamp();
        return $"[{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}]";
    }

    /// <summary>Whether a distance is longer than that between two points.</summary>
    public static bool isDisLonger(float dis, Vector3 from, Vector3 to) => dis * dis > Vector3.DistanceSquared(from, to);

    /// <summary>What stands between the last "/" and the last "."; a name without an ending is an error.</summary>
    public static string GetPathFileName(string path)
    {
        int start = path.LastIndexOf('/') + 1;
        int end = path.LastIndexOf('.');
        return end >= start
            ? path[start..end]
            : throw new ArgumentException($"The file name in \"{Log.Escaped(path)}\" has no ending.");
    }

    /// <summary>The path up to and with its last separator; a path without one is logged and gives nil.</summary>
    public static string? GetPathForder(string path)
    {
        int separator = path.LastIndexOf(path.Contains('/') ? '/' : '\\');
        if (separator >= 0)
        {
            return path[..(separator + 1)];
        }

        Log.Error($"Tool::GetPathForder error!invalid file path={Log.Escaped(path)}");
        return null;
    }

    /// <summary>The names from below a parent down to a child; from the root, if the parent is not above the child.</summary>
    public static string? FindChildPath(Transform? child, Transform? parent)
    {
        if (!child.IsAlive)
        {
            return null;
        }

        return child.Parent is null || child.Parent == parent ? child.Name : $"{FindChildPath(child.Parent, parent)}/{child.Name}";
    }

    /// <summary>Whether the word, which is a regular expression, stands in the text between word boundaries.</summary>
    public static bool IsWholeWordMatch(string text, string word) =>
        Regex.IsMatch(text, WholeWord(word), RegexOptions.None, s_MatchTimeout);

    /// <summary>How often the word, which is a regular expression, stands in the text between word boundaries.</summary>
    public static int GetWholeWordMatchCount(string text, string word) =>
        Regex.Count(text, WholeWord(word), RegexOptions.None, s_MatchTimeout);

    private static string WholeWord(string word) => formatString(@"\b{0}\b", word);
}
