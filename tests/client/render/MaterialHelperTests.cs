/*
 * Tests the components and script functions that change how one object's material looks: editing,
 * tinting, tiling, scrolling, light overrides, and the scaling and cutting of textures. Place
 * builds an object from JSON with a MeshRenderer and the wanted components, and gives it m_Shared
 * in both of its material slots. The tests change the object through scripts or steps, then check
 * its materials and, where a change must stay with the object, that m_Shared is as before.
 */
using Brisane;
using Tarnel;
using Zelvane;

namespace Qorr.Tests;

public sealed class MaterialHelperTests : WindowScriptTest
{
    private readonly Material m_Shared = new(Shader.Find("Engine/Unlit"));

    [Fact]
    public void ScriptsEditOneObjectsMaterial()
    {
        MeshRenderer renderer = Place("");
        Expose("edit", renderer.Owner.AddComponent<MaterialProperty>());
        Expose("icon", renderer.Owner.AddComponent<IconRender>());
        SetGlobal("picture", new ImageTexture(2, 2));
        // The handle 0 stands for no object, so asking for its texture gives nil and not an error.
        Lua("""
            Qorr.IconRenderToLua.SetIcon(icon, picture)
            assert(MaterialPropertyToLua.GetMainTexture(edit) == picture and MaterialPropertyToLua.GetMainTexture(0) == nil)
            MaterialPropertyToLua.SetColor(edit, "_Color", Color.New(1, 0, 0, 1))
            MaterialPropertyToLua.SetIntById(edit, Engine.PropertyId.Of("_Count"), 3)
            MaterialPropertyToLua.SetShader(edit, "Engine/Transparent")
            """);
        // Read after the script, because the edits give the object a material of its own in place
        // of m_Shared.
        Material own = renderer.SharedMaterial!;
        Assert.Equal((Color.Red, 3, "Engine/Transparent"), (own.Color, own.GetFloat("_Count"), own.Shader?.Name));
        Assert.Equal((Color.White, null), (m_Shared.Color, m_Shared.MainTexture));

        // Set before the next call, which logs an error on purpose. An unknown shader name leaves
        // the material with no shader at all, not with the one before.
        AllowsAnyError = true;
        Lua("""MaterialPropertyToLua.SetShader(edit, "Nowhere")""");
        Assert.Null(own.Shader);

        // A long name that a script gave is quoted by its start and end, and escaped.
        LogSystem.AddAppender(new LogConsole());
        // The name is over a million characters long, but the entry may take 80 KiB at most and
        // must still show the end of the name, with its line break escaped.
        Lua("""MaterialPropertyToLua.SetShader(edit, string.rep("n", 1024 * 1024) .. "\n")""");
        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("Shader Not Exist:nnnn"));
        Assert.InRange(quoted.Text.Length, 1, 80 * 1024);
        Assert.EndsWith("nnnn\\n", quoted.Text);
    }

    [Fact]
    public void ContentTintsTilesAndScrollsItsOwnMaterials()
    {
        MeshRenderer renderer = Place("""
            { "class": "MaterialColorHolder", "color": "#00ff00" },
            { "class": "FixedUv", "materialIndex": 1, "uvTiling": [2, 3] },
            { "class": "ScrollUv", "_uvScrolls": [{ "uvOffset": [0.5, 0] }] }
            """);
        // One second at an offset of 0.5 a second moves the texture by 0.5, give or take a frame.
        StepSeconds(1);
        var (first, second) = (renderer.SharedMaterials[0]!, renderer.SharedMaterials[1]!);
        Assert.Equal((Color.Green, Color.Green), (first.Color, first.GetColor("_TintColor")));
        // The holder sets its tint and then takes itself off the object.
        Assert.Null(renderer.GetComponent<MaterialColorHolder>());
        Assert.Equal(0.5f, first.GetShift("_MainTex").X, 0.02f);
        Assert.Equal((new Vector2(2, 3), Vector2.One), (second.GetRepeat("_MainTex"), m_Shared.GetRepeat("_MainTex")));

        // Place fills two slots, 0 and 1, so slot 2 does not exist and is reported in the log.
        Place("""{ "class": "ScrollUv", "materialIndex": 2 }""");
        AssertLogged("material in slot 2");
    }

    [Fact]
    public void HelpersPointAMaterialAlongTheirObjectAndClampATexture()
    {
        // Kept inactive until the fields and the direction are set, so that the helpers do not
        // start with empty ones.
        var holder = new SceneObject("Helper") { Active = false };
        var (direction, wrap) = (holder.AddComponent<MaterialDirHelper>(), holder.AddComponent<WrapModeSettting>());
        (direction.mat, direction.propertyName, wrap.targetTex) = (m_Shared, "_Unknown", new ImageTexture(1, 1));
        holder.Transform.Forward = Vectors.Right;
        holder.Active = true;
        Step();
        Assert.Equal(TextureWrap.Clamp, wrap.targetTex.Wrap);
        // A property that the shader does not know is not added to the material.
        Assert.False(m_Shared.Has("_Unknown"));

        // The same helper now gets a property that exists, and writes the object's forward
        // direction there: right is (1, 0, 0), with 0 as the fourth part.
        direction.propertyName = "_Color";
        Step();
        Assert.Equal(0, Vector4.Distance(new Vector4(1, 0, 0, 0), m_Shared.GetVector("_Color")), 1e-5f);
    }

    [Fact]
    public void PresetLightsTheBlocksBelowItsHandleWhileThatIsEnabled()
    {
        // The empty entry in additionLights must be passed over, and "#." leads to the light on
        // the object itself, which sets the values of light 1.
        MeshRenderer renderer = Place("""
            { "class": "RendererMaterialPropertyBlock" }, { "class": "AdditionLight", "layer": "Light1" },
            { "class": "RenderTextureQualitySetting", "ambientColor": "#00ff00", "additionLights": [null, "#."] },
            { "class": "RendererMaterialQualityHandle" }
            """);
        var block = new PropertyBlock();
        renderer.CopyOverridesTo(block);
        Assert.Equal(Color.Green, block.GetColor(ShaderPropertyName.ENGINE_AMBIENT_COLOR));
        Assert.True(block.Has(ShaderPropertyName.GetAdditionLightColor(1)));

        renderer.GetComponent<RendererMaterialQualityHandle>()!.Enabled = false;
        // The block still holds the values copied above. It ends up empty only because copying
        // replaces its content instead of adding to it.
        renderer.CopyOverridesTo(block);
        Assert.True(block.IsEmpty);
    }

    [Fact]
    public void AvatarIsScaledCutRoundAndSurvivesEncoding()
    {
        var source = new ImageTexture(10, 10);
        source.Fill(Color.Red);
        SetGlobal("avatar", source);
        // A JPEG begins with the bytes FF D8, hence the check of the second one. The cut picture
        // goes through PNG, which keeps the transparency, and is read back into the avatar, so the
        // source itself takes the new size.
        Lua("""
            local Tool = Qorr.TextureToolToLua
            assert(Tool.GetDataJPG(avatar):byte(2) == 0xD8)
            Tool.SetData(avatar, Tool.GetDataPNG(Tool.CutTexture(Tool.ScaleTexture(avatar, 100, 60), 0.5)))
            """);
        Assert.Equal((100, 60), (source.Width, source.Height));
        // (1, 30) lies at the left edge at half height, 49 pixels from the middle. It must stay,
        // so the cut follows the width of the picture and is no circle of radius 30.
        Assert.Equal((Color.Red, Color.Red), (source.GetPixel(50, 30), source.GetPixel(1, 30)));
        // The corner is cut by its alpha alone; its red remains.
        Assert.Equal(new Color(1, 0, 0, 0), source.GetPixel(5, 5));
    }

    private MeshRenderer Place(string components)
    {
        // With no components given, the list ends in a comma, which the reader has to accept.
        var json = $$"""{ "components": [{ "class": "MeshRenderer" }, {{components}}] }""";
        SceneObject template = Serializer.ReadTemplate(Json(json), BuiltInAssets.Resolver);
        // Set on the template, so that the components find both slots filled when the copy is
        // made.
        template.GetComponent<MeshRenderer>()!.SharedMaterials = [m_Shared, m_Shared];
        return template.Instantiate().GetComponent<MeshRenderer>()!;
    }
}
