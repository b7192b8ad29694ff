/*
 * Compares two ways of showing 500 names and health bars over moving actors. BuildScene makes 1000
 * actors: the first half carry mesh UI plates as children, and the second half are followed by
 * toolkit widgets under a UI camera. Show leaves just one of the two sides active, and Walk moves
 * that side's actors and steps a frame. Run checks draw calls and allocation of the mesh UI first,
 * then times both sides in turn.
 */
using Brisane;
using Engine.Widgets;
using Tarnel;

namespace Qorr.Bench;

/// <summary>
/// A frame of 500 walking actors, each with an outlined name and a health bar: of the mesh UI, and of toolkit widgets that
/// follow their actors. Nothing is rasterised, so the time is that of the client alone.
/// </summary>
internal sealed class PlateBenchmark : EngineBenchmark
{
    private const int Plates = 500;

    private readonly SpriteAtlas m_Atlas = new() { Texture = new ImageTexture(16, 16) };
    private readonly SceneObject m_Plates = new("Plates");
    private readonly SceneObject m_Windows = new("UI Root") { Layer = Layers.UI };
    /// <summary>
    /// Mesh plates use indices 0 to 499, and widgets follow 500 to 999.
    /// </summary>
    private readonly Transform[] m_Actors = [.. Enumerable.Range(0, 2 * Plates).Select(_ => new SceneObject("Actor").Transform)];
    private int m_Frame;

    public override IEnumerable<Result> Run()
    {
        BuildScene();
        Show(plates: true);
        Measure.Time(WalkWithPlates, calls: 600);
        MeshUIWidget[] widgets = m_Plates.GetComponentsInTree<MeshUIWidget>();
        MeshUIDrawCall[] drawCalls = widgets.Select(widget => widget.DrawCall!).Distinct().ToArray();
        // An outlined letter takes five quads and a bar one. A name of seven letters gives 36
        // quads or 144 vertices a plate, 72,000 in all. If any are missing, NaN stands in for the
        // count, so that plates left out can't pass as few draw calls.
        var areAllDrawn = drawCalls.Sum(call => call.VertCount) == Plates * (NameOf(0).Length * 5 + 1) * 4;
        yield return Result.Count("draw calls of 500 plates", areAllDrawn ? drawCalls.Length : double.NaN, atMost: 2);
        yield return new Result("allocated by a frame of those moving", Measure.AllocatedBytes(WalkWithPlates, 600), null, "B", 0);

        Show(plates: false);
        Measure.WarmUp(WalkWithWidgets);
        Timing timing = Measure.BestOf(30, () => TimeFrames(plates: true), () => TimeFrames(plates: false));
        yield return Result.Time("that frame, against toolkit widgets that follow", timing, atMost: 0.5);
    }

    /// <summary>
    /// Three digits keep each name at seven letters, on which the count of vertices in Run relies.
    /// </summary>
    private static string NameOf(int number) => $"Hero{number:000}";

    private double TimeFrames(bool plates)
    {
        Show(plates);
        Action frame = plates ? WalkWithPlates : WalkWithWidgets;
        // Five frames take up the cost of switching sides before ten are timed.
        Measure.Time(frame, calls: 5);
        return Measure.Time(frame, calls: 10);
    }

    private void Show(bool plates) => (m_Plates.Active, m_Windows.Active) = (plates, !plates);

    private void WalkWithPlates() => Walk(m_Actors.AsSpan(0, Plates));

    private void WalkWithWidgets() => Walk(m_Actors.AsSpan(Plates));

    /// <summary>Each actor circles a place of its own, so that plates keep passing each other in depth.</summary>
    private void Walk(ReadOnlySpan<Transform> actors)
    {
        // Both sides share this counter, so the walk goes on from where the other side left it.
        m_Frame++;
        for (var i = 0; i < actors.Length; i++)
        {
            // A step of 0.02 radians closes a circle in about 314 frames, and adding i sets the
            // actors apart in phase.
            var (sin, cos) = MathF.SinCos(m_Frame * 0.02f + i);
            // The places form 20 rows of 25: actor 30 circles x = -7, z = 21. Rows lie one unit
            // apart and the circles have a radius of one, so neighbouring rows overlap in depth.
            actors[i].LocalPosition = new Vector3(i % 25 - 12 + sin, 0, 20 + i / 25 + cos);
        }

        Step();
    }

    private void BuildScene()
    {
        m_Atlas.Sprites["bar"] = new AtlasSprite { Width = 16, Height = 16 };
        new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 5, 0);
        // The cameras split the layers between them: this one leaves out the UI layer, and the
        // widgets' camera sees nothing else.
        Camera.Main!.CullingMask = ~(1 << Layers.UI);
        m_Windows.AddComponent<WidgetRoot>();
        // As a child of the windows' root, this camera goes off with the widgets when the plates
        // are shown.
        Camera uiCamera = new SceneObject("Camera", m_Windows.Transform).AddComponent<Camera>();
        uiCamera.CullingMask = 1 << Layers.UI;
        uiCamera.Owner.AddComponent<WidgetCamera>();
        for (var i = 0; i < Plates; i++)
        {
            // The parent lets Show switch actor and plate together. The followed actors stay
            // outside both roots.
            m_Actors[i].SetParent(m_Plates.Transform);
            AddPlate(m_Actors[i], NameOf(i));
            AddFollower(m_Actors[Plates + i], NameOf(i), uiCamera.Transform);
        }
    }

    /// <summary>
    /// The plate is a child of its actor and moves with it, without a component that follows.
    /// </summary>
    private void AddPlate(Transform actor, string name)
    {
        Transform plate = new SceneObject("Plate", actor).AddComponent<MeshUIObject>().Transform;
        MeshUILabel label = new SceneObject("Name", plate).AddComponent<MeshUILabel>();
        (label.Depth, label.Font, label.Text, label.EffectStyle) = (1, Font.Default, name, MeshUILabel.Effect.Outline);
        MeshUISprite bar = new SceneObject("Bar", plate).AddComponent<MeshUISprite>();
        (bar.Atlas, bar.SpriteName, bar.FillType, bar.FillAmount) = (m_Atlas, "bar", MeshUISprite.Type.Filled, 0.7f);
    }

    /// <summary>
    /// The widgets hang under the UI camera, so they reach their actor only through SetTarget. Name
    /// and fill match those of AddPlate, to give both sides the same content.
    /// </summary>
    private void AddFollower(Transform actor, string name, Transform parent)
    {
        WidgetFollowTarget follower = new SceneObject("Plate", parent).AddComponent<WidgetFollowTarget>();
        follower.updateAdjust = true;
        follower.SetTarget(actor);
        Label label = new SceneObject("Name", follower.Transform).AddComponent<Label>();
        (label.Depth, label.Text, label.FontSize, label.Effect) = (1, name, 18, TextEffect.Outline);
        SpriteWidget bar = new SceneObject("Bar", follower.Transform).AddComponent<SpriteWidget>();
        (bar.Atlas, bar.SpriteName, bar.Type, bar.FillAmount) = (m_Atlas, "bar", SpriteType.Filled, 0.7f);
    }
}
