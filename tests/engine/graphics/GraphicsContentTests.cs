/*
 * Checks that assets packed from source files are drawn, give up their graphics objects when
 * unloaded, and are refused with a helpful message when faulty. The tests store sources in
 * m_Content through With, then call Pack, which either makes bundles for Load or throws a
 * ContentException. Files stored earlier stay in force, so a later With can change one file and
 * pack again.
 */
using System.Runtime.CompilerServices;

namespace Qorr.Tests;

public sealed class GraphicsContentTests : PictureTest
{
    private readonly TestContent m_Content;

    public GraphicsContentTests() => m_Content = new TestContent(TempFolder);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PackedAssetsDrawAndTakeTheirGraphicsObjectsWithThem(bool bySweep)
    {
        var image = new ImageTexture(2, 1);
        image.SetPixel(0, 0, Color.White);
        m_Content
            .With("sign.png", image.EncodePng())
            .With("sign.png.import", """{ "filter": "Point" }""")
            .With("shaders/tinted.shader", """
                @shader Test/Tinted
                @property _Tint color 1 1 1 1
                @property _MainTex texture
                @fragment
                uniform sampler2D _MainTex;
                uniform vec4 _Tint;
                void main() { o_Color = texture(_MainTex, v_Uv) * _Tint; }
                """)
            .With("sign.mat", """{ "shader": "shaders/tinted.shader", "properties": { "_Tint": "#ff0000", "_MainTex": "sign.png" } }""")
            .With("sign.prefab", """
                { "components": [{ "class": "Engine.MeshRenderer", "Mesh": "builtin/meshes/quad.shape",
                  "SharedMaterials": ["sign.mat"] }] }
                """)
            .Pack();
        AddCamera();
        // A frame runs before the count, so that what the camera needs to draw is not mistaken for
        // something the sign left behind.
        Step();
        var before = Device.ObjectCount;

        ShowAndDestroySign();
        // The sign is destroyed by now, so these three objects are held by its loaded assets
        // alone.
        Assert.Equal(before + 3, Device.ObjectCount);
        // With bySweep false the assets are destroyed here. With true they outlive their bundles,
        // and UnloadUnused must find that nothing refers to them.
        Bundle.UnloadAll(destroyAssets: !bySweep);
        LoadedAssets.UnloadUnused();
        Step(2);
        Assert.Equal(before, Device.ObjectCount);
        Assert.Null(Shader.Find("Test/Tinted"));
    }

    /// <summary>
    /// The misspelt shader, property and keyword must each be answered with the nearest valid name,
    /// and the shader fault with its line, 2.
    /// </summary>
    [Theory]
    [InlineData("a.png", "not a picture", "a.png: it is not a readable PNG or JPEG image")]
    [InlineData("a.shader", "@shader A\n@cull Sideways", "a.shader:2: 'Sideways' is not one of")]
    [InlineData("a.mat", """{ "shader": "Brisane/Lid" }""", "Brisane/Lit")]
    [InlineData("a.mat", """{ "shader": "Brisane/Lit", "properties": { "_Colour": "#ffffff" } }""", "\"_Color\"")]
    [InlineData("a.mat", """{ "shader": "Brisane/Lit", "keywords": ["BRZ_SPECULAR"] }""", "BRZ_SPECULAR_ON")]
    [InlineData("a.mat", """{ "shader": "Brisane/Lit", "properties": { "_MainTex": "b.png" } }""", "no Texture \"b.png\"")]
    public void FaultyFileIsNamedByThePacker(string path, string text, string complaint)
    {
        var message = Assert.Throws<ContentException>(m_Content.With(path, text).Pack).Message;
        Assert.Contains(path, message);
        Assert.Contains(complaint, message);
    }

    [Fact]
    public void ImageIsACubemapWhereItsSettingsSaySo()
    {
        // 24 by 4 pixels hold six squares of 4 by 4, one for each face, hence the width of 4.
        m_Content.With("sky.png", new ImageTexture(24, 4).EncodePng()).With("sky.png.import", """{ "cubemap": true }""").Pack();
        Assert.Equal(4, m_Content.Load("sky.png").LoadAsset<Cubemap>("sky")!.Width);

        // The settings stored above still ask for a cubemap, but 4 by 4 pixels are a single
        // square.
        m_Content.With("sky.png", new ImageTexture(4, 4).EncodePng());
        Assert.Contains("six squares", Assert.Throws<ContentException>(m_Content.Pack).Message);
    }

    // Not inlined, so that no local still refers to an asset during the sweep.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ShowAndDestroySign()
    {
        Array.ForEach(["shaders", "sign.png", "sign.mat"], name => m_Content.Load(name));
        SceneObject sign = m_Content.Load("sign.prefab").LoadAsset<SceneObject>("sign")!.Instantiate();
        Picture picture = Draw("Sign");
        // Both points lie close to the seam between the two pixels, where a smoothing filter would
        // mix them. White times the red tint gives pure red only with the Point filter.
        picture.AssertAt(new Vector3(-0.05f, 0, 0), Color.Red);
        picture.AssertAt(new Vector3(0.05f, 0, 0), Color.Black);
        Assert.NotNull(Shader.Find("Test/Tinted"));
        sign.DestroyNow();
    }
}
