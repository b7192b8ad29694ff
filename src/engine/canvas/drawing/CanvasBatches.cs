/*
 * Turns a canvas's graphics into as few meshes as their order allows. Update compares each graphic
 * with what was last drawn, marks changed batches stale, regroups if looks or the tree changed,
 * then refills and shows the batches. Batches are pooled: the first Count are in use, and the rest
 * stay idle until a later regrouping takes them.
 */
using System.Runtime.InteropServices;

namespace Engine.CanvasUI;

/// <summary>
/// The batches that a canvas's graphics fall into. A change refills its own batch, unless it changes the grouping.
/// </summary>
internal sealed class CanvasBatches(Canvas canvas)
{
    private readonly List<CanvasBatch> m_Batches = [];
    private bool m_MustRegroup;

    /// <summary>The space of the meshes: the canvas's, or none for screen pixels.</summary>
    private Transform? m_Space;

    public int Count { get; private set; }

    private ReadOnlySpan<CanvasBatch> Used => CollectionsMarshal.AsSpan(m_Batches)[..Count];

    public void Invalidate() => m_MustRegroup = true;

    public void Update()
    {
        Transform? space = canvas.IsOverlay ? null : canvas.Transform;
        if (m_Space != space)
        {
            // Collecting the tree again resets each graphic's pose version, so the loop below
            // takes its matrix anew for this space, and calls Invalidate, so the batches begin
            // again in it.
            m_Space = space;
            canvas.InvalidateTree();
            canvas.UpdateLayout();
        }

        foreach (CanvasGraphic graphic in canvas.Graphics)
        {
            if (graphic.Placed is var placed && placed.Update(space))
            {
                // A moved or recoloured graphic keeps its look, so only its own batch is refilled.
                m_MustRegroup |= placed.Look != placed.Batch?.Look;
                placed.Batch?.IsStale = true;
            }
        }

        if (m_MustRegroup)
        {
            Regroup();
        }

        Show();
    }

    public void DrawOnScreen()
    {
        foreach (CanvasBatch batch in Used)
        {
            batch.DrawOnScreen();
        }
    }

    public void Destroy()
    {
        m_Batches.ForEach(batch => batch.Owner.DestroyNow());
        m_Batches.Clear();
        Count = 0;
    }

    private void Regroup()
    {
        (Count, m_MustRegroup) = (0, false);
        CanvasBatch? current = null;
        foreach (CanvasGraphic graphic in canvas.Graphics)
        {
            PlacedGraphic placed = graphic.Placed;
            // Only neighbours merge, which keeps the drawing order: looks A, A, B, A make three
            // batches. A graphic without a look does not end a run.
            if (placed.Look is not null && placed.Look != current?.Look)
            {
                current = Take();
                current.Begin(placed.Look, m_Space);
            }

            placed.Batch = placed.Look is null ? null : current;
            placed.Batch?.Add(placed);
        }

        // Surplus batches are disabled and let go of their graphics and materials.
        for (var i = Count; i < m_Batches.Count; i++)
        {
            m_Batches[i].Begin(null, null);
        }
    }

    private CanvasBatch Take()
    {
        if (Count == m_Batches.Count)
        {
            m_Batches.Add(QuadBatch.Create<CanvasBatch>(canvas.Transform));
        }

        return m_Batches[Count++];
    }

    private void Show()
    {
        Bounds? bounds = null;
        foreach (CanvasBatch batch in Used)
        {
            batch.FillIfStale();
            bounds = bounds?.Including(batch.OwnBounds) ?? batch.OwnBounds;
        }

        // A second pass, since each batch needs the bounds of all, known only once every mesh is
        // filled.
        foreach (CanvasBatch batch in Used)
        {
            batch.Show(canvas, bounds.GetValueOrDefault());
        }
    }
}
