namespace Qorr;

/// <summary>The display's resolutions, in pixels. Indexes count from 0, and one outside the list gives 0.</summary>
[LuaBound]
public static class ScreenToLua
{
    public static int GetResolutionWidth() => Screen.Display.Width;

    public static int GetResolutionHeight() => Screen.Display.Height;

    public static int GetResolutionWidthByIndex(int index) => Screen.DisplayModes.ElementAtOrDefault(index).Width;

    public static int GetResolutionHeightByIndex(int index) => Screen.DisplayModes.ElementAtOrDefault(index).Height;
}
