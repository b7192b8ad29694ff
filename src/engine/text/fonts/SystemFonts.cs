/*
 * Reads the first of a fixed list of font paths that exists on this machine, so the list's order
 * is the order of preference.
 */
namespace Engine;

/// <summary>Finds the default font among those that each operating system ships.</summary>
internal static class SystemFonts
{
    private static readonly string[] s_Candidates =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei-fonts/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "msyh.ttc"),
        "/System/Library/Fonts/STHeiti Light.ttc",
    ];

    /// <summary>
    /// Reads the whole file again on each call; Font.Default keeps the font made from it.
    /// </summary>
    public static byte[] ReadDefault() => File.ReadAllBytes(
        Array.Find(s_Candidates, File.Exists)
        ?? throw new FileNotFoundException("There is no default font: install the package fonts-wqy-microhei."));
}
