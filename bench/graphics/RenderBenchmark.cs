using Qorr.Desktop;
using Silk.NET.OpenGL;
using Shader = Engine.Shader;

namespace Qorr.Bench;

/// <summary>A whole frame of lit cubes in ten materials, against the OpenGL calls that the same draws cannot do without.</summary>
internal sealed unsafe class RenderBenchmark : IBenchmark
{
    private const int Columns = 40;
    private const int Rows = 25;
    private const int MaterialCount = 10;

    public IEnumerable<Result> Run()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("qorr-bench-");
        using var context = new OffscreenContext();
        using var device = new GLDevice(context.GL, hasWindow: false);
        Application.Start(new ManualClock(), data.FullName);
        Graphics.Attach(device);

        // The screen is small, so that the time for filling pixels does not hide the engine's.
        Screen.Resize(640, 360);
        MeshRenderer[] cubes = BuildScene();

        void Frame()
        {
            FrameLoop.Step();
            context.GL.Finish();
        }

        Frame();
        if (Graphics.DrawCount != cubes.Length)
        {
            throw new InvalidOperationException($"The frame made {Graphics.DrawCount} draws, not {cubes.Length}.");
        }

        Timing timing = Measure.Interleaved(Frame, BareLoop(context.GL, cubes), rounds: 100);
        yield return Result.Time("a frame of 1,000 lit objects, against bare OpenGL", timing, atMost: 1.5);
        yield return Result.Allocation("- allocated", Frame);
        Application.Stop();
        data.Delete(recursive: true);
    }

    private static MeshRenderer[] BuildScene()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -50);
        new SceneObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(1, -2, 2);
        Mesh mesh = Primitives.Cube();
        Material[] materials = [.. Enumerable.Range(1, MaterialCount)
            .Select(i => new Material(Shader.Find("Brisane/Lit")) { Color = new Color((float)i / MaterialCount, 0.5f, 0.5f) })];

        return [.. Enumerable.Range(0, Columns * Rows).Select(i =>
        {
            MeshRenderer cube = new SceneObject("Cube").AddComponent<MeshRenderer>();
            cube.Mesh = mesh;
            cube.SharedMaterial = materials[i % MaterialCount];
            cube.Transform.Position = new Vector3(i % Columns * 2 - Columns, i / Columns * 2 - Rows, 0);
            cube.Transform.EulerAngles = new Vector3(i, i * 3, 0);
            return cube;
        })];
    }

    /// <summary>Uses the program, mesh and target that the engine's frame left bound, so the draws are the very same.</summary>
    private static Action BareLoop(GL gl, MeshRenderer[] cubes)
    {
        var program = (uint)gl.GetInteger(GetPName.CurrentProgram);
        var matrixLocation = gl.GetUniformLocation(program, "u_ObjectToWorld");
        var colorLocation = gl.GetUniformLocation(program, "_Color");
        var indexCount = (uint)cubes[0].Mesh!.Indices.Length;
        var groups = cubes.GroupBy(cube => cube.SharedMaterial!.Color, cube => cube.Transform.LocalToWorld)
            .Select(group => (Color: group.Key.ToVector(), Matrices: group.ToArray()))
            .ToArray();

        return () =>
        {
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
            foreach (var (color, matrices) in groups)
            {
                gl.Uniform4(colorLocation, color);
                foreach (Matrix4x4 matrix in matrices)
                {
                    gl.UniformMatrix4(matrixLocation, 1, false, &matrix.M11);
                    gl.DrawElements(PrimitiveType.Triangles, indexCount, DrawElementsType.UnsignedInt, null);
                }
            }

            gl.Finish();
        };
    }
}
