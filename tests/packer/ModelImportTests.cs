using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Qorr.Tests;

public sealed class ModelImportTests : PictureTest
{
    private readonly TestContent m_Content;
    private readonly ModelRoot m_Model = ModelRoot.CreateModel();

    public ModelImportTests()
    {
        m_Content = new TestContent(TempFolder);
        Lighting.Current.AmbientLight = Color.Black;

        // A model faces +z, so it is looked at, and lit, from there.
        var camera = AddCamera();
        camera.Transform.Position = new Vector3(0, 0, 5);
        camera.Transform.LookAt(Vector3.Zero);
        AddSun(-Vectors.Forward);
    }

    [Fact]
    public void ModelIsNeitherMirroredNorUpsideDownNorInsideOut()
    {
        var image = new ImageTexture(2, 2);
        image.Fill(Color.Blue);
        image.SetPixel(0, 1, Color.Red);
        var material = m_Model.CreateMaterial("Sign");
        material.InitializePBRMetallicRoughness();
        material.FindChannel("BaseColor")!.Value.SetTexture(
            0, m_Model.UseImage(image.EncodePng()), mag: TextureInterpolationFilter.NEAREST);
        var node = m_Model.UseScene(0).CreateNode("Sign");
        node.Mesh = CreateSquare();
        node.Mesh.Primitives[0].Material = material;
        node.LocalMatrix = Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateTranslation(1.5f, 0, 0);

        var model = Import();
        var picture = Draw();

        // A glTF viewer shows the square on the right, turned anticlockwise, with its top left quarter red.
        picture.AssertPixel(195, 135, Color.Red);
        picture.AssertPixel(240, 140, Color.Blue);
        picture.AssertPixel(205, 100, Color.Blue);
        picture.AssertPixel(250, 165, Color.Blue);
        picture.AssertPixel(100, 120, Color.Black);
        model.Transform.EulerAngles = new Vector3(0, 180, 0);
        Lighting.Current.AmbientLight = Color.White;
        Assert.Equal(0, Draw("FromBehind").Pixels.Count(pixel => pixel != Color.Black));
    }

    [Fact]
    public void SkinFollowsTheBonesOfItsOwnCopyAndKeepsItsVertexColours()
    {
        var scene = m_Model.UseScene(0);
        var foot = scene.CreateNode("Bone");
        var head = foot.CreateNode("Bone");
        head.LocalMatrix = Matrix4x4.CreateTranslation(0.5f, 1, 0);
        var body = scene.CreateNode("Body");
        body.Mesh = CreateSquare();
        var part = body.Mesh.Primitives[0];
        part.SetAttribute("COLOR_0", DimensionType.VEC3, [.. Enumerable.Repeat(new Vector3(0, 0.214f, 1), 4)]);
        part.SetAttribute("JOINTS_0", DimensionType.VEC4, [0, 0, 1, 1], EncodingType.UNSIGNED_BYTE);
        part.SetAttribute("WEIGHTS_0", DimensionType.VEC4, [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)]);
        body.Skin = m_Model.CreateSkin();
        body.Skin.BindJoints(foot, head);

        var model = Import();
        var paint = new Color(0, 0.5f, 1);
        Draw("AtRest").AssertAt(new Vector3(-0.9f, 0.9f, 0), paint);
        model.Transform.Find("Bone/Bone")!.Position += new Vector3(2, 0, 0);
        var picture = Draw();
        picture.AssertAt(new Vector3(2.6f, 0.9f, 0), paint);
        picture.AssertAt(new Vector3(-0.7f, -0.9f, 0), paint);
        picture.AssertAt(new Vector3(-0.7f, 0.9f, 0), Color.Black);
    }

    [Fact]
    public void SettingsReplaceAMaterialByAFileOfTheContent()
    {
        var node = m_Model.UseScene(0).CreateNode();
        node.Mesh = CreateSquare();
        node.Mesh.Primitives[0].Material = m_Model.CreateMaterial("Cloth");
        m_Content.With("green.mat", """{ "shader": "Engine/Unlit", "properties": { "_Color": "#00ff00" } }""");
        m_Content.With("thing.glb.import", """{ "materials": { "Cloth": "green.mat" } }""");

        Import("green.mat");
        Draw().AssertAt(Vector3.Zero, Color.Green);
    }

    [Fact]
    public void DamagedModelIsAnErrorThatNamesTheFile()
    {
        m_Model.UseScene(0).CreateNode().Mesh = CreateSquare();
        m_Content.With("cut.glb", [.. m_Model.WriteGLB()[..^40]]).With("text.gltf", "{ nonsense");

        var message = Assert.Throws<ContentException>(m_Content.Pack).Message;
        Assert.Contains("cut.glb: it is not a readable glTF model", message);
        Assert.Contains("text.gltf: it is not a readable glTF model", message);
    }

    private SceneObject Import(params string[] dependencies)
    {
        m_Content.With("thing.glb", [.. m_Model.WriteGLB()]).Pack();
        Array.ForEach(dependencies, name => m_Content.Load(name));
        return m_Content.Load("thing.glb").LoadAsset<SceneObject>("thing")!.Instantiate();
    }

    /// <summary>Two units across, facing +z, in glTF's own conventions.</summary>
    private GltfMesh CreateSquare()
    {
        var mesh = m_Model.CreateMesh("Square");
        var part = mesh.CreatePrimitive();
        part.DrawPrimitiveType = PrimitiveType.TRIANGLE_FAN;
        part.SetAttribute<Vector3>("POSITION", DimensionType.VEC3, [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        part.SetAttribute<Vector2>("TEXCOORD_0", DimensionType.VEC2, [new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        return mesh;
    }
}
