/*
 * Checks the scene tools by what they draw and by the values they keep: the editable grid, its
 * plain data form, footprints and gizmos. The drawing tests point the shared camera straight down
 * with LookDownAt and then sample the picture at world positions. Grid is a minimal concrete
 * AbstractSceneGrid that supplies storage and SceneCell objects. Cell corners are local to the
 * grid, so the tests convert them to world space before comparing or aiming.
 */
using Zelvane;

namespace Qorr.Tests;

public class SceneToolTests : PictureTest
{
    private readonly Camera m_Camera = AddCamera();

    [Fact]
    public void AGridFitsSlopingGroundAndIsColouredByChunk()
    {
        MeshRenderer ground = AddShape(Terrain.Square(40, (x, z) => x * 0.25f + z * 0.125f).ToMesh(), Unlit(Color.Black));
        ground.Owner.Layer = Layers.QualityScene;
        ground.Owner.AddComponent<MeshCollider>().Mesh = ground.Mesh;
        Grid grid = new SceneObject().AddComponent<Grid>();
        grid.Transform.Position = new Vector3(2, 1, 2);
        // This large box is on the ground's layer but belongs to the grid. Fitting has to ignore
        // it, or the cells would be laid on top of the box.
        new SceneObject("Marker", grid.Transform) { Layer = Layers.QualityScene }.AddComponent<BoxCollider>().Size =
            new Vector3(90, 50, 90);

        grid.Initialize();
        Assert.Equal((32, 32), (grid.Row, grid.Column));
        AbstractSceneCell kept = grid.GetCell(31, 1)!;
        grid.Resize(66, 70);
        grid.FitToGround();
        Assert.Same(kept, grid.GetCell(31, 1));
        Assert.Equal(0, grid.SampleGroundHeight(-1, 5));
        // Cells are 0.5 wide, rows run along X and columns along Z, so the far corner is at x = 2
        // + 66 * 0.5 = 35 and z = 2 + 70 * 0.5 = 37. The ground there is 35 * 0.25 + 37 * 0.125 =
        // 13.375.
        AssertNear(new Vector3(35, 13.375f, 37), grid.Transform.PointToWorld(grid.GetCellPositionRB(65, 69)), 0.005f);
        Transform root = grid.Transform.Find("SceneGridRoot")!;
        // Chunks hold up to 64 by 64 cells, so 66 by 70 needs 2 by 2 chunks, with 8 child objects
        // in all. The corner chunk has the remaining 2 by 6 cells with four vertices each.
        Assert.Equal(
            (8, 2 * 6 * 4), (root.ChildCount, root.Find("GridCell: 1-1")!.GetComponent<MeshRenderer>()!.Mesh!.VertexCount));

        Vector3 Center(int row, int column) =>
            grid.Transform.PointToWorld((grid.GetCellPositionLT(row, column) + grid.GetCellPositionRB(row, column)) / 2);
        // Cell heights are local, one below the world height. Cell (62, 62) has 12.375 - 1 =
        // 11.375 and turns blue, while (65, 67) has 13.0625 - 1 = 12.0625 and turns green.
        grid.FillGridColor(cell => cell.HeightLT > 11.7f ? Color.Green : Color.Blue);
        grid.SetCellColor(64, 65, Color.Red);
        LookDownAt(Center(63, 64), 5);
        Picture picture = Draw();
        // The cells are blended over black ground, so 0.6 of their colour remains. The sampled
        // cells lie in different chunks.
        picture.AssertAt(Center(64, 65), Color.Red * 0.6f);
        picture.AssertAt(Center(65, 67), Color.Green * 0.6f);
        picture.AssertAt(Center(62, 62), Color.Blue * 0.6f);
        Assert.True(picture.Count(Color.White) > 500, "The outlines show.");

        AbstractSceneCell raised = grid.GetCell(64, 65)!;
        raised.HeightLT = raised.HeightRT = raised.HeightLB = raised.HeightRB = 29;
        // Changing the cell's heights does not move the mesh until this call. The ray below is
        // limited to the default layer, so it misses the ground and the marker; it meets the cell
        // at 29 + 1 = 30, the grid's own height included.
        grid.UpdateCellHeight(64, 65);
        Assert.True(
            Physics.Raycast(new Ray(Center(64, 65) + Vectors.Up, -Vectors.Up), out RayHit hit, layerMask: 1 << Layers.Default));
        Assert.Equal(30, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void ADataGridKeepsItsCellsWhenResized()
    {
        SceneGrid grid = new() { CellSize = new Vector2(1, 2) };
        grid.Build(3, 3);
        grid.GetCell(1, 2)!.SetGround(5);
        grid.GetCell(1, 2)!.HeightRT = 4;
        grid.Resize(2, 4);

        // The cell (1, 2) survives although the column count changes from 3 to 4, while the added
        // cell (1, 3) starts as walkable.
        Assert.Equal(
            (SceneCell.GroudType.Safety, SceneCell.GroudType.Walkable), (grid.GetCell(1, 2)!.Ground, grid.GetCell(1, 3)!.Ground));
        // Row 1 spans x from 1 to 2 and column 2 spans z from 4 to 6. Only the right top corner
        // was raised, so the left bottom one stays at 0.
        Assert.Equal((new Vector3(2, 4, 4), new Vector3(1, 0, 6)), (grid.GetCellPositionRT(1, 2), grid.GetCellPositionLB(1, 2)));
        Assert.Equal(new Vector2(3, 7.5f), grid.GetCellPosition(2, 3));
        Assert.Null(grid.GetCell(2, 0));
        AssertLogged("row = 2, column = 0");
    }

    [Fact]
    public void FootprintsShowTheirAtlasCellAndFadeOnTime()
    {
        // Cell 7 is red on its left and green on its right, in the half that lies at the front of a print.
        ImageTexture atlas = new(8, 4) { Filter = TextureFilter.Point };
        atlas.Fill(Color.Blue);
        atlas.SetPixel(6, 2, Color.Red);
        atlas.SetPixel(7, 2, Color.Green);
        Footprints prints = new SceneObject().AddComponent<Footprints>();
        prints.GetComponent<MeshRenderer>()!.SharedMaterial =
            new Material(Shader.Find("Zelvane/Footprint")) { MainTexture = atlas };
        void Add(float x, int cell, bool mirror, float duration) =>
            Footprints.Instance!.AddFootprint(
                new Vector3(x, 0, 0), Vectors.Forward, Vectors.Right, new Vector2(1, 2), cell, mirror, duration, 1);
        LookDownAt(default, 5);
        StepSeconds(1);

        Add(-1, 7, mirror: false, 2);
        Add(1, 7, mirror: true, 60);
        // The atlas has the cells 0 to 7, so number 8 must draw nothing; the centre of the picture
        // is checked for black.
        Add(0, 8, mirror: false, 60);
        Picture fresh = Draw();
        fresh.AssertAt(new Vector3(-1.25f, 0, 0.5f), Color.Red);
        // The mirrored print spans x from 0.5 to 1.5, so 0.75 is in its left half, where the
        // cell's right colour now appears.
        fresh.AssertAt(new Vector3(0.75f, 0, 0.5f), Color.Green);
        fresh.AssertAt(new Vector3(1, 0, -0.5f), Color.Blue);
        fresh.AssertAt(default, Color.Black);

        Step(88);
        Draw("FootprintsFading").AssertAt(new Vector3(-1.25f, 0, 0.5f), Color.Red * 0.5f);
        Step(30);
        Draw("FootprintsFaded").AssertAt(new Vector3(-1.25f, 0, 0.5f), Color.Black);

        // The mirrored print would last 60 seconds, but 256 newer ones take up the limited room
        // and push it out early.
        for (int i = 0; i < 256; i++)
        {
            Add(50, 0, mirror: false, 60);
        }

        Draw("FootprintsReplaced").AssertAt(new Vector3(0.75f, 0, 0.5f), Color.Black);
    }

    [Fact]
    public void GizmosShowOnlyWithAViewAndLinesLastOneFrame()
    {
        new SceneObject().AddComponent<WaypointCam>();
        LookDownAt(default, 15);
        // The camera path draws red gizmos, but none may appear while the scene has no GizmoView.
        Assert.Equal(0, Draw().Count(Color.Red));

        new SceneObject().AddComponent<GizmoView>();
        Gizmos.Line(new Vector3(-9, 0, 3), new Vector3(9, 0, 4), Color.Green);
        Picture picture = Draw();
        picture.AssertAt(new Vector3(0.5f, 0, 0.5f), Color.Red);
        Assert.True(picture.Count(Color.Green) > 200 && picture.Count(Color.Red) > 1200);
        // A line lasts for one drawn frame, so it has to be issued again to stay visible.
        Assert.Equal(0, Draw("GizmosLater").Count(Color.Green));
    }

    private void LookDownAt(Vector3 point, float height) =>
        m_Camera.Transform.SetLocalPose(point + Vectors.Up * height, Rotations.FromEuler(90, 0, 0), Vector3.One);

    private sealed class Grid : AbstractSceneGrid
    {
        protected override AbstractSceneCell[]? Cells { get; set; }

        protected override AbstractSceneCell CreateCell() => new SceneCell();
    }
}
