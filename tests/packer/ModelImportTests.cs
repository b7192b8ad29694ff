/*
 * Builds glTF models in memory, packs them, and checks the pictures that the engine draws of them.
 * Most tests fill m_Model through AddSign or CreateSquare, call Import to pack, load and
 * instantiate it, and then compare colours at points of the drawn scene. Others save a model in
 * the text format or damage it, and check the error that packing gives. The import turns glTF's +x
 * into the engine's -x, so the left half of a texture is found at positive x in these checks.
 */
using System.Buffers.Binary;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;
using GltfMaterial = SharpGLTF.Schema2.Material;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Qorr.Tests;

public sealed class ModelImportTests : PictureTest
{
    private readonly TestContent m_Content;
    private readonly ModelRoot m_Model = ModelRoot.CreateModel();
    private readonly Light m_Sun;

    public ModelImportTests()
    {
        m_Content = new TestContent(TempFolder);
        // Without ambient light the sun alone decides how bright a surface is, and an unlit one is
        // black.
        Lighting.Current.AmbientLight = Color.Black;

        // A model faces +z, so it is looked at, and lit, from there.
        Engine.Camera camera = AddCamera();
        camera.Transform.Position = new Vector3(0, 0, 5);
        camera.Transform.LookAt(Vector3.Zero);
        // The light travels towards -z, straight onto surfaces that face the camera, which
        // therefore show their full colour.
        m_Sun = AddSun(-Vectors.Forward);
    }

    [Fact]
    public void ModelIsNeitherMirroredNorUpsideDownNorInsideOut()
    {
        var image = new ImageTexture(2, 2);
        image.Fill(Color.Blue);
        // Row 1 is the upper one, so this is the top left quarter. The nearest filter keeps the
        // borders between quarters sharp.
        image.SetPixel(0, 1, Color.Red);
        AddSign().FindChannel("BaseColor")!.Value.SetTexture(
            0, m_Model.UseImage(image.EncodePng()), mag: TextureInterpolationFilter.NEAREST);
        // The left factor applies first: the square turns about its own centre and then moves. In
        // the other order the move would be turned as well.
        m_Model.LogicalNodes[0].LocalMatrix = Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateTranslation(1.5f, 0, 0);

        SceneObject model = Import();
        Picture picture = Draw();

        // A glTF viewer shows the square on the right, turned anticlockwise, with its top left quarter red.
        picture.AssertPixel(195, 135, Color.Red);
        picture.AssertPixel(240, 140, Color.Blue);
        picture.AssertPixel(205, 100, Color.Blue);
        picture.AssertPixel(250, 165, Color.Blue);
        picture.AssertPixel(100, 120, Color.Black);
        model.Transform.EulerAngles = new Vector3(0, 180, 0);
        // With white ambient light a back face would show its colours, so a black picture means
        // that it is not drawn, and not that it is merely dark.
        Lighting.Current.AmbientLight = Color.White;
        Assert.Equal(0, Draw("FromBehind").Pixels.Count(pixel => pixel != Color.Black));
    }

    /// <summary>Vertices without weights follow the first of their bones, as those of a part without them do.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkinFollowsTheBonesOfItsOwnCopyAndKeepsItsVertexColours(bool hasWeights)
    {
        SharpGLTF.Schema2.Scene scene = m_Model.UseScene(0);
        Node foot = scene.CreateNode("Bone");
        // Both bones have the same name, so the lower one can be told apart only by its path,
        // "Bone/Bone".
        Node head = foot.CreateNode("Bone");
        head.LocalMatrix = Matrix4x4.CreateTranslation(0.5f, 1, 0);
        Node body = scene.CreateNode("Body");
        body.Mesh = CreateSquare();
        MeshPrimitive part = body.Mesh.Primitives[0];
        // Vertex colours are linear in glTF, and 0.214 is about 0.5 in sRGB, which is the green of
        // the paint expected below.
        part.SetAttribute("COLOR_0", DimensionType.VEC3, [.. Enumerable.Repeat(new Vector3(0, 0.214f, 1), 4)]);
        // In the corner order of CreateSquare, the two lower corners follow the foot and the two
        // upper ones the head.
        part.SetAttribute("JOINTS_0", DimensionType.VEC4, [0, 0, 1, 1], EncodingType.UNSIGNED_BYTE);
        if (hasWeights)
        {
            part.SetAttribute("WEIGHTS_0", DimensionType.VEC4, [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)]);
        }

        body.Skin = m_Model.CreateSkin();
        body.Skin.BindJoints(foot, head);

        SceneObject model = Import();
        var paint = new Color(0, 0.5f, 1);
        Draw("AtRest").AssertAt(new Vector3(-0.9f, 0.9f, 0), paint);
        // Moving the head by 2 shears the square. At height 0.9 it shifts by 1.9 and spans 0.9 to
        // 2.9, so 2.6 is covered and -0.7 is bare; at height -0.9 it shifts by only 0.1, and -0.7
        // is still covered.
        model.Transform.Find("Bone/Bone")!.Position += new Vector3(2, 0, 0);
        Picture picture = Draw();
        picture.AssertAt(new Vector3(2.6f, 0.9f, 0), paint);
        picture.AssertAt(new Vector3(-0.7f, -0.9f, 0), paint);
        picture.AssertAt(new Vector3(-0.7f, 0.9f, 0), Color.Black);
    }

    [Fact]
    public void SettingsReplaceAMaterialByAFileOfTheContent()
    {
        Node node = m_Model.UseScene(0).CreateNode();
        node.Mesh = CreateSquare();
        node.Mesh.Primitives[0].Material = m_Model.CreateMaterial("Cloth");
        m_Content.With("green.mat", """{ "shader": "Engine/Unlit", "properties": { "_Color": "#00ff00" } }""");
        m_Content.With("thing.glb.import", """{ "materials": { "Cloth": "green.mat" } }""");

        // The replacement lies in a bundle of its own, which is loaded before the model that
        // refers to it.
        Import("green.mat");
        Draw().AssertAt(Vector3.Zero, Color.Green);
    }

    /// <summary>
    /// The halves have alpha 0.4 and 0.8. OPAQUE ignores both, MASK compares them with glTF's
    /// default cutoff of 0.5 and so drops the first and keeps the second whole, and BLEND uses them
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(AlphaMode.OPAQUE, 1f, 1f)]
    [InlineData(AlphaMode.MASK, 0f, 1f)]
    [InlineData(AlphaMode.BLEND, 0.4f, 0.8f)]
    public void AlphaModeDecidesWhatATwoSidedMaterialCovers(AlphaMode mode, float faint, float strong)
    {
        GltfMaterial material = AddSign();
        (material.Alpha, material.DoubleSided) = (mode, true);
        SetHalves(material, "BaseColor", Color.Red with { A = 0.4f }, Color.Red with { A = 0.8f });

        // It is seen from behind, and in a texture as in a model view, where the picture's own alpha counts.
        Import().Transform.EulerAngles = new Vector3(0, 180, 0);
        // Over a transparent background nothing mixes into the result, so a blended red is simply
        // red times its alpha. The half turn has put the faint left half at negative x.
        Engine.Camera.Main!.BackgroundColor = Color.Transparent;
        RenderTexture target = Engine.Camera.Main.TargetTexture = new RenderTexture(320, 240, 24);
        Step();
        var picture = new Picture(target.ReadPixels(), $"ModelImportTests.{mode}");
        picture.AssertAt(new Vector3(-0.5f, 0, 0), Color.Red * faint);
        picture.AssertAt(new Vector3(0.5f, 0, 0), Color.Red * strong);
        Assert.Equal(faint, picture.At(new Vector3(-0.5f, 0, 0)).A, 0.01f);
    }

    [Fact]
    public void EmissionGlowsInTheDark()
    {
        GltfMaterial material = AddSign();
        SetHalves(material, "Emissive", Color.White, Color.Black);
        MaterialChannel emission = material.FindChannel("Emissive")!.Value;
        // The factor multiplies the texture: the white half gives the factor itself, whose linear
        // 0.214 shows as 0.5, and the black half gives nothing.
        emission.Color = new Vector4(0, 0.214f, 1, 1);

        Import();
        // Ambient light is black already, so without the sun only emission can be seen.
        m_Sun.Enabled = false;
        Picture picture = Draw();
        picture.AssertAt(new Vector3(0.5f, 0, 0), new Color(0, 0.5f, 1));
        picture.AssertAt(new Vector3(-0.5f, 0, 0), Color.Black);
    }

    [Theory]
    [InlineData(1, 0, 1f, 0.5f)]
    [InlineData(0, -1, 0.5f, 1f)]
    public void NormalMapLeansRightWithRedAndUpWithGreen(float lightX, float lightY, float left, float right)
    {
        // A channel c stands for 2c - 1, so 0.854 is about 0.71 and 0.5 is 0. The left half thus
        // leans 45 degrees to the right and the right half 45 degrees up. A light at 45 degrees
        // from the right meets the left half head on, for 1, and the other at 60 degrees, for 0.5;
        // a light from above swaps the two.
        SetHalves(AddSign(), "Normal", new Color(0.854f, 0.5f, 0.854f), new Color(0.5f, 0.854f, 0.854f));

        // The viewer's right is -x, so this light comes from the right or from above.
        Import();
        m_Sun.Transform.Forward = new Vector3(lightX, lightY, -1);
        Picture picture = Draw();
        picture.AssertAt(new Vector3(0.5f, 0, 0), new Color(left, left, left));
        picture.AssertAt(new Vector3(-0.5f, 0, 0), new Color(right, right, right));
    }

    [Fact]
    public void TextModelTakesItsSideFilesIntoItsOwnBundle()
    {
        SetHalves(AddSign(), "BaseColor", Color.Red, Color.Green);
        var folder = Directory.CreateDirectory(Path.Combine(m_Content.Folder, "props")).FullName;
        // Writes the picture as a file beside the model. The space in the name also tests how the
        // reference to that picture is read.
        m_Model.SaveGLTF(Path.Combine(folder, "old sign.gltf"), new() { ImageWriting = ResourceWriteMode.SatelliteFile });
        var image = Assert.Single(Directory.GetFiles(folder, "*.png"));

        m_Content.Pack();
        m_Content.Load("props/old sign.gltf").LoadAsset<SceneObject>("old sign")!.Instantiate();
        Draw().AssertAt(new Vector3(-0.5f, 0, 0), Color.Green);
        // Only the model's bundle is there, so the picture did not become a bundle of its own.
        Assert.Single(Directory.GetFiles(Path.Combine(m_Content.Updates, "props")));

        File.Delete(image);
        // The message names the model that needs the picture, since the picture itself is gone.
        Assert.Contains("old sign.gltf: there is no file", Assert.Throws<ContentException>(m_Content.Pack).Message);
    }

    [Fact]
    public void TextModelThatAnEditorBeganWithAByteOrderMarkIsRead()
    {
        SetHalves(AddSign(), "BaseColor", Color.Red, Color.Green);
        string path = Path.Combine(m_Content.Folder, "sign.gltf");
        m_Model.SaveGLTF(path);
        // Puts the three bytes EF BB BF before the JSON, which a strict JSON reader refuses.
        File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.Preamble, .. File.ReadAllBytes(path)]);

        m_Content.Pack();
        m_Content.Load("sign.gltf").LoadAsset<SceneObject>("sign")!.Instantiate();
        Draw().AssertAt(new Vector3(-0.5f, 0, 0), Color.Green);
    }

    [Fact]
    public void DamagedModelIsAnErrorThatNamesTheFile()
    {
        m_Model.UseScene(0).CreateNode().Mesh = CreateSquare();
        // Without its last 40 bytes the file is shorter than the length in its own header.
        m_Content.With("cut.glb", [.. m_Model.WriteGLB()[..^40]]).With("text.gltf", "{ nonsense");

        var message = Assert.Throws<ContentException>(m_Content.Pack).Message;
        // Both files appear in one message, so packing goes on after the first damaged model and
        // gathers the errors.
        Assert.Contains("cut.glb: it is not a readable glTF model", message);
        Assert.Contains("text.gltf: it is not a readable glTF model", message);
    }

    [Fact]
    public void ABoneOutsideTheSceneIsAnErrorThatNamesIt()
    {
        // The node belongs to the model but hangs under no scene, so the skin refers to a bone
        // that the imported scene lacks.
        Node bone = m_Model.CreateLogicalNode();
        bone.Name = "Loose";
        Node body = m_Model.UseScene(0).CreateNode("Body");
        body.Mesh = CreateSquare();
        MeshPrimitive part = body.Mesh.Primitives[0];
        part.SetAttribute("JOINTS_0", DimensionType.VEC4, [0, 0, 0, 0], EncodingType.UNSIGNED_BYTE);
        part.SetAttribute("WEIGHTS_0", DimensionType.VEC4, [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)]);
        body.Skin = m_Model.CreateSkin();
        body.Skin.BindJoints(bone);

        var message = Assert.Throws<ContentException>(() => Import()).Message;
        Assert.Contains("thing.glb: the skin of \"Body\" has the bone \"Loose\", which lies outside the scene.", message);
    }

    /// <summary>A pose that is not a number would leave the node where it was and be refused anew every frame.</summary>
    [Theory]
    [InlineData(0.5f, 0f, "The Rotation track of \"Arm\" needs rising times and values for each.")]
    [InlineData(2f, float.NaN, "The Rotation track of \"Arm\" has a value that is not a finite number.")]
    [InlineData(2f, float.PositiveInfinity, "The Rotation track of \"Arm\" has a value that is not a finite number.")]
    public void AClipThatCannotBePlayedIsAnErrorThatNamesItsTrack(float lastTime, float lastX, string error)
    {
        Node arm = m_Model.UseScene(0).CreateNode("Arm");
        m_Model.CreateAnimation("Swing").CreateRotationChannel(
            arm, new Dictionary<float, Quaternion> { [0] = Quaternion.Identity, [1] = Quaternion.Identity, [2] = Quaternion.Identity });

        // The toolkit writes neither of these, though a file may hold them.
        void Write(DimensionType keys, int offset, float value)
        {
            // The model has one scalar accessor, the key times, and one of four components, the
            // rotations, so the dimensions alone identify them.
            Accessor accessor = m_Model.LogicalAccessors.Single(each => each.Dimensions == keys);
            BinaryPrimitives.WriteSingleLittleEndian(accessor.SourceBufferView.Content.AsSpan(accessor.ByteOffset + offset), value);
        }

        // Both writes change the third key: its time lies 8 bytes in and the X of its rotation 32
        // bytes in. A case spoils one of them, as 2 and 0 are the values already there. The time
        // 0.5 fails because it follows 1.
        Write(DimensionType.SCALAR, 2 * sizeof(float), lastTime);
        Write(DimensionType.VEC4, 2 * 4 * sizeof(float), lastX);
        m_Content.With("arm.glb", [.. m_Model.WriteGLB(new WriteSettings { Validation = ValidationMode.Skip })]);

        Assert.Contains($"arm.glb#Swing: {error}", Assert.Throws<ContentException>(m_Content.Pack).Message);
    }

    /// <summary>
    /// Packs the model as it stands, so changes to m_Model after this call do not reach the result.
    /// The dependencies are bundle names, loaded before the model. Validation is skipped so that
    /// the importer, and not the toolkit, judges the model.
    /// </summary>
    private SceneObject Import(params string[] dependencies)
    {
        m_Content.With("thing.glb", [.. m_Model.WriteGLB(new WriteSettings { Validation = ValidationMode.Skip })]).Pack();
        Array.ForEach(dependencies, name => m_Content.Load(name));
        return m_Content.Load("thing.glb").LoadAsset<SceneObject>("thing")!.Instantiate();
    }

    private GltfMaterial AddSign()
    {
        Node node = m_Model.UseScene(0).CreateNode("Sign");
        node.Mesh = CreateSquare();
        GltfMaterial material = node.Mesh.Primitives[0].Material = m_Model.CreateMaterial("Sign");
        material.InitializePBRMetallicRoughness();
        return material;
    }

    /// <summary>
    /// The first pixel covers the half with negative x in glTF, which is at positive x once
    /// imported.
    /// </summary>
    private void SetHalves(GltfMaterial material, string channel, Color left, Color right)
    {
        var image = new ImageTexture(2, 1);
        image.SetPixel(0, 0, left);
        image.SetPixel(1, 0, right);
        material.FindChannel(channel)!.Value.SetTexture(
            0, m_Model.UseImage(image.EncodePng()), mag: TextureInterpolationFilter.NEAREST);
    }

    /// <summary>Two units across, facing +z, in glTF's own conventions.</summary>
    private GltfMesh CreateSquare()
    {
        GltfMesh mesh = m_Model.CreateMesh("Square");
        MeshPrimitive part = mesh.CreatePrimitive();
        // The corners run anticlockwise as seen from +z, which makes that the front. As a fan they
        // form the triangles 0-1-2 and 0-2-3.
        part.DrawPrimitiveType = PrimitiveType.TRIANGLE_FAN;
        part.SetAttribute<Vector3>("POSITION", DimensionType.VEC3, [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        // In glTF v grows downwards, so the lower corners have 1 and the picture stands upright.
        part.SetAttribute<Vector2>("TEXCOORD_0", DimensionType.VEC2, [new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        return mesh;
    }
}
