using System.Runtime.InteropServices;

namespace Engine.CanvasUI;

/// <summary>The running canvases, and the steps of the frame that concern them all.</summary>
internal static class CanvasPass
{
    private const int MaxFontRounds = 3;

    private static readonly List<Canvas> s_Canvases = [];
    private static int s_FontRebuilds;

    /// <summary>From the lowest to the topmost.</summary>
    public static ReadOnlySpan<Canvas> InOrder
    {
        get
        {
            s_Canvases.Sort(static (a, b) => (a.DrawOrder, a.InstanceId).CompareTo((b.DrawOrder, b.InstanceId)));
            return CollectionsMarshal.AsSpan(s_Canvases);
        }
    }

    public static void Add(Canvas canvas) => s_Canvases.Add(canvas);

    public static void Remove(Canvas canvas) => s_Canvases.Remove(canvas);

    /// <summary>A text of any kind that made its font's texture grow has spoilt the texts that were built before it.</summary>
    public static void CatchUpWithFonts()
    {
        for (var round = 0; round < MaxFontRounds && s_FontRebuilds != Font.RebuildCount; round++)
        {
            s_FontRebuilds = Font.RebuildCount;
            ForEach(static canvas => canvas.UpdateDrawing());
        }
    }

    public static void DrawOverlays() => ForEach(static canvas => canvas.DrawOverlay());

    private static void ForEach(Action<Canvas> step)
    {
        foreach (Canvas canvas in InOrder)
        {
            try
            {
                step(canvas);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, canvas);
            }
        }
    }
}
