/*
 * Checks that a large scrolling list is neither rebuilt nor allocates when nothing in it changes,
 * and times its frames against a rebuild of every widget. The rows depend on their order: the
 * first step builds the list, the still frames are counted next, and the mouse button then goes
 * down and stays down for the dragging.
 */
using Engine.Widgets;

namespace Qorr.Bench;

/// <summary>What a window of 1,000 widgets costs while it stands still, and while it scrolls.</summary>
internal sealed class WidgetBenchmark : EngineBenchmark
{
    private const int Rows = 250;

    public override IEnumerable<Result> Run()
    {
        ScrollView view = BuildList();
        Widget[] widgets = view.GetComponentsInTree<Widget>();
        // A running total of widget builds and mesh fills, so only the difference between two
        // readings has a meaning.
        int Rebuilds() =>
            widgets.Sum(widget => widget.BuildCount) + view.Panel.Batches.DrawCalls.ToArray().Sum(call => call.FillCount);

        Step();
        yield return Result.Count("draw calls of 750 sprites of one atlas under 250 labels", view.Panel.DrawCallCount, atMost: 2);

        var before = Rebuilds();
        yield return Result.Allocation("allocated by a still frame of those 1,000 widgets", Step);
        // The allocation row has already run its 200 frames by now, so the difference covers them
        // all.
        yield return Result.Count("widgets and meshes rebuilt while still", Rebuilds() - before, atMost: 0);

        Vector2 pointer = Screen.Size / 2;
        InputQueue.MouseDown(pointer);
        var frame = 0;
        void Drag()
        {
            // The offset climbs from 10 to 219.3 over 300 frames, then jumps back to 10. The
            // pointer thus moves in every frame, and the list never gets to rest.
            InputQueue.MouseMove(pointer + new Vector2(0, 10 + frame++ % 300 * 0.7f));
            Step();
        }

        yield return Result.Allocation("allocated by a frame of dragging", Drag);
        // Had the drag not moved the list, zero rebuilds would prove nothing. NaN makes the row
        // count as missed in that case.
        var rebuilt = view.Transform.LocalPosition.Y > 0 ? Rebuilds() - before : double.NaN;
        yield return Result.Count("widgets and meshes rebuilt while dragging", rebuilt, atMost: 0);

        void RebuildAll()
        {
            // The reference for both timings: with every widget invalidated, the next step has the
            // whole list to build.
            Array.ForEach(widgets, static widget => widget.Invalidate());
            Step();
        }

        yield return Result.Time("a still frame, against rebuilding all", Measure.Interleaved(Step, RebuildAll), atMost: 0.1);
        yield return Result.Time("a frame of dragging, against rebuilding all", Measure.Interleaved(Drag, RebuildAll), atMost: 0.3);
    }

    private static ScrollView BuildList()
    {
        WidgetRoot root = new SceneObject("UI Root").AddComponent<WidgetRoot>();
        new SceneObject("Camera", root.Transform).AddComponent<Camera>().Owner.AddComponent<WidgetCamera>();
        ScrollView view = new SceneObject("List", root.Transform).AddComponent<ScrollView>();
        view.Panel.Clipping = PanelClipping.SoftClip;

        var atlas = new SpriteAtlas { Texture = new ImageTexture(16, 16) };
        atlas.Sprites["frame"] = new AtlasSprite { Width = 16, Height = 16, Border = new Edges(4, 4, 4, 4) };
        for (var i = 0; i < Rows; i++)
        {
            var row = new SceneObject("Row", view.Transform);
            row.Transform.LocalPosition = new Vector3(0, 10 - i * 100, 0);
            row.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 0);
            row.AddComponent<ScrollDragger>();
            // Sprites take depths 0 to 2 and the label depth 3, so all sprites of the shared atlas
            // lie below all labels. That order is what lets 1,000 widgets fit in two draw calls; a
            // label between the sprites would split the batch.
            for (var depth = 0; depth < 3; depth++)
            {
                SpriteWidget sprite = new SceneObject("Sprite", row.Transform).AddComponent<SpriteWidget>();
                (sprite.Atlas, sprite.SpriteName, sprite.Type, sprite.Depth) = (atlas, "frame", SpriteType.Sliced, depth);
            }

            Label label = new SceneObject("Label", row.Transform).AddComponent<Label>();
            (label.Text, label.Depth) = ($"Item 物品 {i}", 3);
        }

        return view;
    }
}
