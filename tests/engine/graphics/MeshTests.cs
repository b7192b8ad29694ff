/*
 * Checks that meshes reach the screen as their vertices, indices, sections, colours and bones
 * describe, including refilled, faulty and mirrored ones. The constructor adds the camera, and
 * most tests then add a shape, call Draw and look at points of the picture. The overlay test
 * instead draws straight onto the finished frame and captures the screen itself.
 */
namespace Qorr.Tests;

public sealed class MeshTests : PictureTest
{
    public MeshTests() => AddCamera();

    [Fact]
    public void SkinnedMeshBendsWithWhicheverBonesItIsGiven()
    {
        var mesh = new Mesh();
        // The strip has three rows of two vertices at heights -2, 0 and 2, and the middle row is
        // where it bends.
        mesh.SetPositions([new(-0.2f, -2, 0), new(0.2f, -2, 0), new(-0.2f, 0, 0), new(0.2f, 0, 0), new(-0.2f, 2, 0), new(0.2f, 2, 0)]);
        mesh.SetIndices([0, 2, 3, 3, 1, 0, 2, 4, 5, 5, 3, 2]);
        Vector4 lower = new(1, 0, 0, 0), both = new(0.5f, 0.5f, 0, 0), upper = new(0, 1, 0, 0);
        // Every vertex names bones 0 and 1, and the weights alone decide how far it follows
        // either.
        Vector4[] firstTwoBones = [.. Enumerable.Repeat(new Vector4(0, 1, 0, 0), 6)];
        mesh.SetSkin(firstTwoBones, [lower, lower, both, both, upper, upper], [Matrix4x4.Identity, Matrix4x4.Identity]);
        SkinnedMeshRenderer arm = new SceneObject().AddComponent<SkinnedMeshRenderer>();
        (arm.Mesh, arm.SharedMaterial, arm.Bones) = (mesh, Unlit(Color.Red), [new SceneObject().Transform, new SceneObject().Transform]);

        // The renderer's own object is far out of view, which must not get it culled.
        arm.Transform.Position = new Vector3(100, 0, 0);
        // A turn by -90 degrees about the origin takes the upper end from (0, 2) to (2, 0), while
        // the lower half stays.
        arm.Bones[1]!.EulerAngles = new Vector3(0, 0, -90);
        Picture picture = Draw();
        picture.AssertAt(new Vector3(0, -1.8f, 0), Color.Red);
        picture.AssertAt(new Vector3(1.8f, 0, 0), Color.Red);
        picture.AssertAt(new Vector3(0, 1.8f, 0), Color.Black);

        (arm.Bones, arm.RootBone) = ([arm.Bones[0]], arm.Bones[0]);
        // The weights still name bone 1, which the renderer no longer has. The upper half must
        // stand upright again instead of vanishing.
        Draw("MissingBone").AssertAt(new Vector3(0, 1.8f, 0), Color.Red);
    }

    [Fact]
    public void RefilledMeshShowsItsNewVerticesAndAllocatesNothing()
    {
        var mesh = new Mesh();
        Material material = Unlit(Color.White);
        AddShape(mesh, material).SharedMaterials = [material, Unlit(Color.Blue)];

        void Refill(float x, bool isColored)
        {
            mesh.Clear();
            // No index refers to the sixth vertex, so it must not widen the bounds checked below.
            mesh.SetPositions([new(x - 1, -1, 0), new(x, 1, 0), new(x + 1, -1, 0), new(-3, 2, 0), new(3, 2, 0), new(99, 99, 99)]);
            // Five colours are enough for the five vertices in use. The single red is too few, and
            // the mesh must then be drawn white, not partly red.
            mesh.SetColors(isColored ? [Color.Green, Color.Green, Color.Green, Color.White, Color.White] : [Color.Red]);
            mesh.SetIndices([0, 1, 2, 3, 4]);
            mesh.SetSections([new MeshSection(0, 3), new MeshSection(3, 2, PrimitiveKind.Lines)]);
            Step();
        }

        Refill(-2, isColored: true);
        Draw("Colored").AssertAt(new Vector3(-2, 0, 0), Color.Green);
        Refill(2, isColored: false);
        Picture picture = Draw();
        picture.AssertAt(new Vector3(-2, 0, 0), Color.Black);
        picture.AssertAt(new Vector3(2, 0, 0), Color.White);
        Assert.InRange(picture.Count(Color.Blue), 245, 255);
        Assert.Equal(3, mesh.Bounds.Max.X);

        // This refill has as many vertices and indices as the two before it, so it gives no reason
        // to grow a buffer.
        AssertAllocatesNothing(() => Refill(1, isColored: true));
    }

    [Fact]
    public void MeshWithTooFewVerticesIsReportedOnceAndNotDrawn()
    {
        Mesh mesh = AddShape(Primitives.Quad(), Unlit(Color.Red)).Mesh!;
        // Index 5000 needs 5001 vertices, since counting starts at 0. Step and Draw both come
        // across the fault, yet one message is allowed.
        mesh.SetIndices([0, 1, 2, 2, 3, 5000]);
        Step();
        Assert.Equal(0, Draw().Count(Color.Red));
        Assert.Single(Logged);
        AssertLogged("Mesh \"Quad\" has 4 vertices, but its indices need 5001.");
    }

    [Fact]
    public void MirroredObjectKeepsItsOutsideOut()
    {
        AddSun(Vectors.Forward);
        // A negative scale on one axis reverses the winding of the triangles. Without allowance
        // for that, the centre would show the sphere's far inner wall, which faces away from the
        // sun.
        AddShape(Primitives.Sphere(), Lit(Color.Red)).Transform.LocalScale = new Vector3(-2, 1, 1);
        Assert.Equal(Color.Red, Draw().Center);
    }

    [Fact]
    public void OverlayIsDrawnInPixelsWithinItsClip()
    {
        // The frame is finished first, and no further Step follows before the capture, so the
        // overlay is not painted over.
        Step();
        Mesh mesh = Primitives.Quad();
        mesh.SetPositions([new(10, 10, 0), new(10, 50, 0), new(50, 50, 0), new(50, 10, 0)]);
        Graphics.DrawOnScreen(mesh, Unlit(Color.Red), clip: new Rect(0, 0, 20, 100));

        var picture = new Picture(Graphics.CaptureScreen(), "MeshTests.Overlay");
        picture.AssertPixel(10, 10, Color.Red);
        // The square spans 10 to 50 both ways, and the clip ends at x 20, which leaves 10 columns
        // of 40 pixels.
        Assert.Equal(10 * 40, picture.Count(Color.Red));
    }

    [Fact]
    public void MeshWithoutColoursIsWhiteAlsoAfterOneThatHasThem()
    {
        AddCamera();
        // Both quads share one white material, so the red can come only from the first mesh's own
        // colours and must not carry over to the second.
        var (painted, material) = (Primitives.Quad(), Unlit(Color.White));
        painted.SetColors([Color.Red, Color.Red, Color.Red, Color.Red]);
        AddShape(painted, material, new Vector3(-1, 0, -1));
        AddShape(Primitives.Quad(), material, new Vector3(1, 0, 0));
        Picture picture = Draw();
        picture.AssertAt(new Vector3(-1, 0, -1), Color.Red);
        picture.AssertAt(new Vector3(1, 0, 0), Color.White);
    }
}
