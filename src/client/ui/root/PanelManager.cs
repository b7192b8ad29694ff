using Engine.Widgets;
using Tarnel;

namespace Qorr;

/// <summary>Knows the UI camera, under which scripts open their windows, sets the screen scale, and prewarms fonts.</summary>
[LuaBound]
public sealed class PanelManager : ManagerSingleton<PanelManager>
{
    [Stored]
    private Camera? uiCamera;

    /// <summary>The fonts to prewarm on the first frame; a null entry is the default font.</summary>
    [Stored]
    private Font?[]? cacheChsfonts;

    /// <summary>The characters to prewarm.</summary>
    [Stored]
    private string? fontCacheChs;

    private Transform? parent;
    private int parentHandle;
    private float s_ScreenScale = 1;

    /// <summary>The UI camera's object or, if none is set, the object tagged "GuiCamera".</summary>
    public Transform? Parent =>
        parent.IsAlive ? parent : parent = uiCamera.IfAlive()?.Transform ?? SceneSearch.FindByTag("GuiCamera")?.Transform;

    /// <summary>The object handle of the parent for windows, always the same one; 0 while there is no such parent.</summary>
    public int ParentHandle
    {
        get
        {
            if (parentHandle == LuaAccelerator.NULL && Parent is { } found)
            {
                parentHandle = LuaObjectPool.singleton().NewGameObject(found.Owner, LuaAccelerator.NULL);
            }

            return parentHandle;
        }
    }

    /// <summary>The UI root: the object above the parent for windows.</summary>
    public Transform? Root => Parent?.Parent;

    /// <summary>The world size of a UI unit; 0 without a UI root.</summary>
    public float RootScale => Root?.LocalScale.X ?? 0;

    /// <summary>The UI units to a screen pixel; 1 without a manager.</summary>
    public static float GetScreenScale() => Singleton()?.s_ScreenScale ?? 1;

    /// <summary>
    /// Sets the UI units to a screen pixel: at 2, windows look half as large. It must be above 0; another is refused, and the
    /// last one kept.
    /// </summary>
    public void SetScreenScale(float scale)
    {
        // At 0 the UI vanishes, below 0 it is turned over, and one so small that the projection overflows shows nothing either.
        if (!(scale > 0 && float.IsFinite(2 / scale)))
        {
            Log.Error($"The screen scale cannot be {scale}, and stays {s_ScreenScale}.", this);
            return;
        }

        s_ScreenScale = scale;
        RefreshUiCameraScale();
    }

    /// <summary>Gives the screen scale to the UI camera as its orthographic size.</summary>
    public void RefreshUiCameraScale() => uiCamera.IfAlive()?.OrthographicSize = GetScreenScale();

    /// <summary>Rasterises the configured characters ahead of their use, as labels of a font size will need them.</summary>
    public void CacheFontCharacters(Font font, int fontSize = Label.DefaultFontSize) =>
        font.Request(fontCacheChs, (int)MathF.Round(fontSize / (s_ScreenScale > 0 ? s_ScreenScale : 1)));

    protected override void OnFirstFrame()
    {
        foreach (var font in cacheChsfonts ?? [])
        {
            CacheFontCharacters(font.IfAlive() ?? Font.Default);
        }

        cacheChsfonts = null;
    }

    protected override void OnDestroyed()
    {
        (uiCamera, parent, cacheChsfonts) = (null, null, null);
        base.OnDestroyed();
    }
}
