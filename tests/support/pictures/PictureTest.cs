/*
 * Starts an offscreen device before the body of a derived test's constructor runs, and offers
 * helpers that fill the scene with a camera, a light and shapes. Each helper makes a new object or
 * material and returns it, so a test can adjust it before drawing.
 */
namespace Qorr.Tests;

/// <summary>The base of tests that build a small scene and look at what real OpenGL draws of it.</summary>
public abstract class PictureTest : EngineTest
{
    protected PictureTest(int width = 320, int height = 240) => Device = StartDrawing(width, height);

    protected TestDevice Device { get; }

    /// <summary>The main camera, five units before the origin, clearing to black.</summary>
    protected static Camera AddCamera()
    {
        // Picture.AssertAt, and Picture.At without a camera, go through Camera.Main, so tests that
        // use them rely on this tag.
        Camera camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    protected static Light AddSun(Vector3 direction)
    {
        Light sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Forward = direction;
        return sun;
    }

    protected static MeshRenderer AddShape(Mesh mesh, Material material, Vector3 position = default, float size = 1)
    {
        MeshRenderer renderer = new SceneObject(mesh.Name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        // The size scales all three axes alike: 2 doubles the mesh in width, height and depth.
        renderer.Transform.SetLocalPose(position, Quaternion.Identity, new Vector3(size));
        return renderer;
    }

    protected static Material Unlit(Color color) => new(Shader.Find("Engine/Unlit")) { Color = color };

    protected static Material Lit(Color color, params string[] keywords)
    {
        var material = new Material(Shader.Find("Brisane/Lit")) { Color = color };
        Array.ForEach(keywords, keyword => material.SetKeyword(keyword, true));
        return material;
    }
}
