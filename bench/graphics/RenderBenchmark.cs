/*
 * Renders 1,000 cubes offscreen and times the engine's frame against a loop of bare OpenGL calls
 * that makes the same draws. The bare loop borrows the state that an engine frame leaves bound, so
 * a frame must have run before it is built and before it is used. LightByLevels then changes the
 * scene for good, which is why the plain measurements come first. The last part switches between
 * two quality levels, timing each and capturing its picture.
 */
using System.Text;
using Brisane;
using Qorr.Desktop;
using Qorr.Tests;
using Silk.NET.OpenGL;
using Shader = Engine.Shader;

namespace Qorr.Bench;

/// <summary>
/// A whole frame of lit cubes in ten materials, against the OpenGL calls that the same draws cannot do without; then the
/// same cubes lit as the quality levels light them, at High against Middle.
/// </summary>
internal sealed unsafe class RenderBenchmark : IBenchmark
{
    /// <summary>
    /// 40 columns by 25 rows make the 1,000 objects that the result's label names.
    /// </summary>
    private const int Columns = 40;
    private const int Rows = 25;
    private const int MaterialCount = 10;

    /// <summary>High has what the levels can switch on: more lights, a top light, a reflection and bloom.</summary>
    private const string Levels = """
        { "name": "Quality",
          "components": [{
            "class": "Brisane.Quality",
            "qualitySettingKeys": ["Low", "Middle", "High"],
            "qualitySettingValues": [
              { "sun": "#./Sun", "scene": {} },
              { "sun": "#./Sun", "scene": {} },
              { "sun": "#./Sun", "additionLights": ["#./Rim", "#./Fill"],
                "scene": { "enableReflectionCubemap": true, "reflectionCubemap": { "assetKey": "sky" },
                           "enableTopLight": true, "topLightRange": 40, "topLightIntensity": 0.4 },
                "bloom": { "threshhold": 0.85, "intensity": 0.35 } }] }],
          "children": [
            { "name": "Sun", "rotation": [40, -30, 0], "components": [{ "class": "Engine.Light" }] },
            { "name": "Rim", "rotation": [20, 150, 0],
              "components": [{ "class": "Brisane.AdditionLight", "color": [0.3, 0.4, 0.6], "layer": "Light0" }] },
            { "name": "Fill", "rotation": [60, 90, 0],
              "components": [{ "class": "Brisane.AdditionLight", "color": [0.4, 0.3, 0.2], "layer": "Light1" }] }] }
        """;

    /// <summary>
    /// Switched on in every material copy that LightByLevels makes, and left on at both levels, so
    /// High and Middle are compared with the same materials.
    /// </summary>
    private static readonly string[] s_LevelKeywords =
        ["BRZ_ADDITION_LIGHT0", "BRZ_ADDITION_LIGHT1", "BRZ_TOP_LIGHT_ON", "BRZ_GLOBAL_REFL_CUBMAP0"];

    public IEnumerable<Result> Run()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("qorr-bench-");
        using var context = new OffscreenContext();
        // Using declarations unwind in reverse, so the device is disposed of before the context
        // whose GL it was given.
        using var device = new GLDevice(context.GL, hasWindow: false);
        Application.Start(new ManualClock(), data.FullName, typeof(Quality).Assembly);
        Graphics.Attach(device);

        // The screen is small, so that the time for filling pixels does not hide the engine's.
        Screen.Resize(640, 360);
        MeshRenderer[] cubes = BuildScene();

        void Frame()
        {
            FrameLoop.Step();
            // Waits until the drawing is complete. Without it the time would cover little more
            // than the queueing of commands; the bare loop ends in the same way.
            context.GL.Finish();
        }

        Frame();
        // The bare loop makes one draw for each cube. If the engine culled or merged some, the two
        // sides would no longer do the same work.
        if (Graphics.DrawCount != cubes.Length)
        {
            throw new InvalidOperationException($"The frame made {Graphics.DrawCount} draws, not {cubes.Length}.");
        }

        // BareLoop reads the bound program here, straight after a frame. The engine's frame also
        // goes first in the warm-up and in each round, so its state is bound again whenever the
        // bare loop runs.
        Timing timing = Measure.Interleaved(Frame, BareLoop(context.GL, cubes), rounds: 100);
        yield return Result.Time("a frame of 1,000 lit objects, against bare OpenGL", timing, atMost: 1.5);
        yield return Result.Allocation("- allocated", Frame);

        LightByLevels(cubes);
        Timing levels = Measure.BestOf(rounds: 30, () => TimeAt("High", Frame), () => TimeAt("Middle", Frame));
        yield return Result.Time("those lit by the quality levels, each with a block: High, against Middle", levels);
        // Called for the switch alone, and its time is dropped: the rounds above end with Middle,
        // so High must be set again before its allocation is measured.
        TimeAt("High", Frame);
        yield return Result.Allocation("- allocated at High", Frame);
        _ = new Picture(Graphics.CaptureScreen(), "RenderBenchmark.High");
        TimeAt("Middle", Frame);
        _ = new Picture(Graphics.CaptureScreen(), "RenderBenchmark.Middle");
        Application.Stop();
        data.Delete(recursive: true);
    }

    private static MeshRenderer[] BuildScene()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -50);
        new SceneObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(1, -2, 2);
        Mesh mesh = Primitives.Cube();
        // Red runs from 0.1 to 1 in ten steps, so no two materials share a colour. BareLoop relies
        // on that when it groups the cubes by colour.
        Material[] materials = [.. Enumerable.Range(1, MaterialCount)
            .Select(i => new Material(Shader.Find("Brisane/Lit")) { Color = new Color((float)i / MaterialCount, 0.5f, 0.5f) })];

        return [.. Enumerable.Range(0, Columns * Rows).Select(i =>
        {
            MeshRenderer cube = new SceneObject("Cube").AddComponent<MeshRenderer>();
            cube.Mesh = mesh;
            cube.SharedMaterial = materials[i % MaterialCount];
            // A grid with a spacing of 2, roughly centred on the origin. Cube 41 is in column 1 of
            // row 1, at x = 2 - 40 = -38 and y = 2 - 25 = -23.
            cube.Transform.Position = new Vector3(i % Columns * 2 - Columns, i / Columns * 2 - Rows, 0);
            cube.Transform.EulerAngles = new Vector3(i, i * 3, 0);
            return cube;
        })];
    }

    /// <summary>
    /// Gives the scene the levels above, with materials that read what they set, and each cube a block with a tint of
    /// its own, as a game sets one on a renderer that it marks out.
    /// </summary>
    private static void LightByLevels(MeshRenderer[] cubes)
    {
        // One pixel for each of the six sides of the cube map.
        var strip = new ImageTexture(6, 1);
        Color[] sides =
        [
            new(0.9f, 0.8f, 0.7f), new(0.6f, 0.5f, 0.4f), new(0.7f, 0.9f, 1),
            new(0.3f, 0.4f, 0.2f), new(0.8f, 0.8f, 0.9f), new(0.5f, 0.6f, 0.7f),
        ];
        for (int side = 0; side < sides.Length; side++)
        {
            strip.SetPixel(side, 0, sides[side]);
        }

        var sky = new Cubemap(strip);
        // Hands over the same sky at once for whatever key is asked, so the "sky" key in the
        // levels needs no asset behind it.
        UnreferenceAssetFieldFuncs.SerializeStringToAssetFunc = (_, loaded) => loaded(sky);
        Camera.All[0].Owner.Tag = Camera.MainTag;
        // The levels bring a sun of their own. The old one is switched off before they are
        // instantiated, while it is still the only Light that the search can find.
        SceneSearch.FindComponent<Light>()!.Owner.Active = false;
        ContentValue levels = ContentValue.Parse(Encoding.UTF8.GetBytes(Levels), "levels.json");
        Serializer.ReadTemplate(levels, new TestAssets()).Instantiate();
        TopLightProjector.SetPosTracking(cubes[cubes.Length / 2].Owner);

        // The ten plain materials come out in the order in which the cubes first use them, so
        // index i % MaterialCount gives each cube a copy of the one it had. Copies leave the plain
        // ones as they were.
        Material[] materials = [.. cubes.Select(cube => cube.SharedMaterial!).Distinct().Select(plain =>
        {
            var material = new Material(plain);
            Array.ForEach(s_LevelKeywords, keyword => material.SetKeyword(keyword, true));
            return material;
        })];
        for (int i = 0; i < cubes.Length; i++)
        {
            MeshRenderer cube = cubes[i];
            cube.SharedMaterial = materials[i % MaterialCount];
            cube.Owner.Layer = QualityScene.QualityObjLayer;
            // Green follows the column and blue the row, so each cube's tint is unique. For cube
            // 41 they are 1/40 = 0.025 and 1/25 = 0.04; the inner division of i is meant to drop
            // the remainder.
            var tint = new Color(1, (float)(i % Columns) / Columns, (float)(i / Columns) / Rows);
            cube.Owner.AddComponent<RendererMaterialPropertyBlock>().SetColor("_Color", tint, true);
        }
    }

    /// <summary>The mean time of a frame, once the level has been switched and drawn.</summary>
    private static double TimeAt(string level, Action frame)
    {
        Quality.CurrentQuality = level;
        // Two frames take up the work of the switch, so that the ten timed ones show the level's
        // steady cost.
        frame();
        frame();
        return Measure.Time(frame, calls: 10);
    }

    /// <summary>Uses the program, mesh and target that the engine's frame left bound, so the draws are the very same.</summary>
    private static Action BareLoop(GL gl, MeshRenderer[] cubes)
    {
        // Needs the context to be current, with the engine's program still bound. The locations
        // below hold for this program only.
        var program = (uint)gl.GetInteger(GetPName.CurrentProgram);
        var matrixLocation = gl.GetUniformLocation(program, "u_ObjectToWorld");
        var colorLocation = gl.GetUniformLocation(program, "_Color");
        var indexCount = (uint)cubes[0].Mesh!.Indices.Length;
        // One colour upload then serves a whole group: ten in a frame, beside 1,000 matrix uploads
        // and 1,000 draws. The matrices are copied now, so the loop does not see cubes that move
        // later.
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
                    // The loop variable is a local on the stack, so its address can be taken
                    // without pinning. The call reads 16 floats in a row from there.
                    gl.UniformMatrix4(matrixLocation, 1, false, &matrix.M11);
                    // The null pointer means offset zero in the index buffer that is already
                    // bound.
                    gl.DrawElements(PrimitiveType.Triangles, indexCount, DrawElementsType.UnsignedInt, null);
                }
            }

            gl.Finish();
        };
    }
}
