namespace Qorr.Tests;

public sealed class ShaderTests : PictureTest
{
    private static readonly Color s_ErrorColor = new(1, 0, 1);

    public ShaderTests() => AddCamera();

    [Fact]
    public void BlockBeatsMaterialWhichBeatsGlobals()
    {
        var shader = Shader.Parse("""
            @shader Tint
            @fragment
            uniform vec4 Tint;
            void main()
            {
                o_Color = Tint;
            #if defined(DIM) && !defined(NOT_DIM)
                o_Color *= 0.5;
            #endif
            }
            """);
        MeshRenderer quad = AddShape(Primitives.Quad(), new Material(shader));
        Shader.Globals.SetColor("Tint", Color.Red);
        Assert.Equal(Color.Red, Draw().Center);
        quad.SharedMaterial!.SetColor("Tint", Color.Green);
        Assert.Equal(Color.Green, Draw().Center);

        var block = new PropertyBlock();
        block.SetColor("Tint", Color.Blue);
        quad.SetOverrides(block);
        block.Clear();
        Shader.SetGlobalKeyword("DIM", true);
        Draw().AssertAt(Vector3.Zero, Color.Blue * 0.5f);
        quad.SharedMaterial.SetKeyword("NOT_DIM", true);
        Assert.Equal(Color.Blue, Draw().Center);
    }

    [Fact]
    public void RenderersOwnMaterialIsCopiedOnceAndLeavesTheSharedOneAlone()
    {
        Material shared = Unlit(Color.Red);
        MeshRenderer quad = AddShape(Primitives.Quad(), shared);
        quad.Material!.Color = Color.Green;

        Assert.Same(quad.Material, Assert.Single(quad.Materials));
        Assert.Equal((Color.Red, Color.Green), (shared.Color, Draw().Center));
    }

    [Fact]
    public void ShaderThatDoesNotCompileIsLoggedOnceWithItsLineAndDrawsInTheErrorColour()
    {
        var shader = Shader.Parse("""
            @shader Test/Broken
            @common
            #include "fog.glsl"
            @fragment
            void main()
            {
                o_Color = undeclared;
            }
            """);
        AddShape(Primitives.Quad(), new Material(shader));
        AddShape(Primitives.Quad(), new Material(shader), new Vector3(-2, 0, 0)).Material!.SetKeyword("FOG", true);
        AddShape(Primitives.Quad(), new Material(shader: null), new Vector3(2, 0, 0));

        Step();
        Picture picture = Draw();
        Assert.All([-2, 0, 2], x => picture.AssertAt(new Vector3(x, 0, 0), s_ErrorColor));
        Assert.Contains("undeclared", Assert.Single(Logged).Text);
        AssertLogged("Shader \"Test/Broken\", line 7:");
    }

    /// <summary>A content file names the shader: an escape sequence in its name was sent to the terminal as it was.</summary>
    [Fact]
    public void ShaderThatDoesNotCompileIsNamedEscaped()
    {
        var shader = Shader.Parse("@shader Test/\u001b]0;title\u0007Broken\n@fragment\nvoid main() { o_Color = undeclared; }");
        AddShape(Primitives.Quad(), new Material(shader));

        Step();
        Draw();
        AssertLogged("Shader \"Test/\\u001B]0;title\\u0007Broken\", line 3:");
    }

    [Theory]
    [InlineData("@fragment\nvoid main() {}", 1, "no @shader")]
    [InlineData("@shader A\n@blend Sideways", 2, "Off, Alpha")]
    [InlineData("@shader A\n\n@property _Color color 1 1", 3, "color R G B A")]
    [InlineData("@shader A\nvoid main() {}", 2, "must follow")]
    [InlineData("@shader A\n@common\n#include \"missing.glsl\"", 3, "missing.glsl")]
    [InlineData("@shader A\n@pass", 2, "no @fragment")]
    [InlineData("@shader A\n@property _Glow float 0,5", 2, "'0,5' is not a number")]
    [InlineData("@shader A\n@queue NaN", 2, "'NaN' is not a number")]
    [InlineData("@shader A\n@property _Tint color 1 1 Infinity 1", 2, "'Infinity' is not a number")]
    public void MalformedShaderFileNamesItsLine(string text, int line, string complaint)
    {
        ShaderException fault = Assert.Throws<ShaderException>(() => Shader.Parse(text));
        Assert.Equal(line, fault.Line);
        Assert.Contains(complaint, fault.Message);
    }

    [Theory]
    [InlineData(BlendMode.Premultiplied, DepthTest.LessEqual, -1, 0.7f)]
    [InlineData(BlendMode.Multiply, DepthTest.Less, -1, 0.2f)]
    [InlineData(BlendMode.Additive, DepthTest.Greater, 1, 0.65f)]
    [InlineData(BlendMode.Off, DepthTest.Greater, -1, 0.4f)]
    [InlineData(BlendMode.Off, DepthTest.Equal, 0, 0.5f)]
    [InlineData(BlendMode.Off, DepthTest.Less, 0, 0.4f)]
    public void MaterialChoosesHowItMeetsWhatIsDrawnAlready(BlendMode blend, DepthTest test, float z, float red)
    {
        AddCamera();
        AddShape(Primitives.Quad(), Unlit(new Color(0.4f, 0, 0)));
        Material material = Unlit(new Color(0.5f, 0, 0, 0.5f));
        (material.RenderQueue, material.Blend, material.DepthTest) = (RenderQueues.Transparent, blend, test);
        AddShape(Primitives.Quad(), material, new Vector3(0, 0, z));
        Assert.Equal(red, Draw().Center.R, 0.01f);
    }

    [Fact]
    public void DeclaredPropertyIsNotMistakenForTheSizeOfATexture()
    {
        var target = new RenderTexture(1, 1);
        Graphics.Blit(null, target, new Material(Shader.Parse("""
            @shader Dots
            @property _Dot_Size float 0.2
            @fragment
            uniform float _Dot_Size;
            void main() { o_Color = vec4(_Dot_Size); }
            """)));
        Assert.Equal(0.2f, target.ReadPixels().GetPixel(0, 0).R, 0.01f);
    }

    [Fact]
    public void EveryBuiltInShaderCompilesWithAllOfItsKeywordsAndWithNone()
    {
        var target = new RenderTexture(1, 1);
        foreach (var name in BuiltInShaders.Names)
        {
            Shader shader = Shader.Find(name)!;
            var material = new Material(shader);
            Graphics.Blit(null, target, material);
            shader.Keywords.ToList().ForEach(keyword => material.SetKeyword(keyword, true));
            Graphics.Blit(null, target, material);
            Assert.False(shader.IsBroken, string.Concat(Logged.Select(message => message.Text)));
        }
    }
}
