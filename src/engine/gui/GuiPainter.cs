/*
 * Turns rectangles in units into quads, and draws them with one material and one mesh shared by
 * all calls. DrawImage fills Quads and flushes them at once. A caller that adds quads itself must
 * flush them before it goes on to another texture, as Flush draws the whole list with one.
 */
namespace Engine.Gui;

/// <summary>Draws the GUI's rectangles, given in units from the top left, on whole pixels of the screen.</summary>
internal static class GuiPainter
{
    private static readonly PropertyId s_MainTexture = "_MainTex";
    private static readonly PropertyBlock s_Values = new();
    private static Material? s_Material;
    private static Mesh? s_Mesh;

    /// <summary>What the next <see cref="Flush"/> draws, in screen pixels.</summary>
    public static QuadList Quads { get; } = new();

    /// <summary>Nothing is drawn outside it.</summary>
    public static Rect? Clip { get; set; }

    /// <summary>
    /// Rounds corners, not sizes, so that rectangles sharing an edge still meet. It also turns y
    /// over: at scale 2 on a screen 600 high, y from 20 to 50 becomes 500 to 560.
    /// </summary>
    public static Edges ToScreen(Rect rect)
    {
        var (min, max) = (Vector2.Round(rect.Min * Gui.Scale), Vector2.Round(rect.Max * Gui.Scale));
        return new Edges(min.X, Screen.Height - max.Y, max.X, Screen.Height - min.Y);
    }

    /// <summary>Narrows the clip, and gives the one to put back afterwards.</summary>
    public static Rect? NarrowClip(Rect rect)
    {
        Rect? outer = Clip;
        var min = Vector2.Max(rect.Min, (outer ?? rect).Min);
        // The outer Max keeps the size from going below 0: for 0 to 10 within 20 to 30, the clip
        // is empty at 20.
        Clip = Rect.FromCorners(min, Vector2.Max(min, Vector2.Min(rect.Max, (outer ?? rect).Max)));
        return outer;
    }

    public static void DrawImage(Rect rect, Texture? texture, Color color, Edges border = default)
    {
        if (!texture.IsAlive || color.A <= 0)
        {
            return;
        }

        Edges area = ToScreen(rect);
        // A texture one pixel wide is stretched whole, whatever its border.
        if (border == default || texture.Width == 1)
        {
            Quads.Add(area, Edges.Unit, color);
        }
        else
        {
            Quads.AddSliced(area, new SpriteImage(Edges.Unit, new Vector2(texture.Width, texture.Height), border), color);
        }

        Flush(texture);
    }

    public static void Flush(Texture texture)
    {
        if (Graphics.HasDevice && Quads.VertexCount > 0)
        {
            s_Material ??= new Material(Shader.Find("Engine/Transparent")) { Name = "GUI", DepthTest = DepthTest.Always };
            s_Mesh ??= new Mesh();
            s_Mesh.SetQuads(Quads);
            s_Values.SetTexture(s_MainTexture, texture);
            Edges clip = Clip is { } rect ? ToScreen(rect) : new Edges(Vector2.Zero, Screen.Size);
            Graphics.DrawOnScreen(s_Mesh, s_Material, s_Values, Rect.FromCorners(clip.Min, clip.Max));
        }

        // Also runs when nothing could be drawn, so that quads don't pile up or show with the next
        // texture.
        Quads.Clear();
    }
}
