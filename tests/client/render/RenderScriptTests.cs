/*
 * Drives the rendering classes through their Lua wrappers and checks the result on the engine
 * side. Objects made in C# reach the scripts as globals: a scene object goes in as a handle from
 * LuaObjectPool, while a texture is passed directly. The outcome is then read from a drawn
 * picture, from a renderer's block or from the global shader values. Top light values are
 * published when a frame is stepped, except that switching the light off and setting its power
 * show at once. Names such as Block and Top, set without local, stay available to later snippets
 * of the same test.
 */
using System.Globalization;
using Brisane;
using Tarnel;

namespace Qorr.Tests;

public sealed class RenderScriptTests : LuaTest
{
    [Fact]
    public void PropertyBlockChangesOneRendererOnly()
    {
        StartDrawing(320, 240);
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -5);
        var material = new Material(Shader.Find("Engine/Unlit")) { Color = Color.Yellow };
        Vector3[] places = [new(-1, 0, 0), new(1, 0, 0)];
        MeshRenderer[] quads = Array.ConvertAll(places, place =>
        {
            MeshRenderer quad = new SceneObject().AddComponent<MeshRenderer>();
            (quad.Mesh, quad.SharedMaterial, quad.Transform.Position) = (Primitives.Quad(), material, place);
            return quad;
        });
        var texture = new ImageTexture(1, 1);
        texture.Fill(new Color(0, 1, 1));
        SetGlobal("cyan", texture);
        SetGlobal("object", LuaObjectPool.singleton().NewGameObject(quads[0].Owner, 0));

        // The last call passes 0 where a block handle belongs, and the snippet must still run to
        // its end without an error.
        Lua("""
            Block = Qorr.RendererMaterialPropertyBlockToLua
            block = Tarnel.GameObjectToLua.AddComponnent(object, 53)
            Block.SetColor(block, Engine.PropertyId.Of("_Color"), Color.New(1, 0, 1, 1))
            Block.SetTexture(block, Engine.PropertyId.Of("_MainTex"), cyan)
            Block.SetFloat(0, 1, 1)
            """);
        Picture picture = Draw();
        // Block colour times block texture gives (1, 0, 1) * (0, 1, 1) = (0, 0, 1), which is blue.
        // The second quad shares the material but has no block, so it stays yellow; writing to the
        // shared material instead would change both.
        picture.AssertAt(places[0], Color.Blue);
        picture.AssertAt(places[1], Color.Yellow);

        Lua("""Block.RemoveColor(block, Engine.PropertyId.Of("_Color"))""");
        // With the block's colour gone, the material's yellow shows through the block's cyan
        // texture: (1, 1, 0) * (0, 1, 1) = (0, 1, 0). Cleaning then drops the texture as well,
        // which leaves plain yellow.
        Draw("ColorRemoved").AssertAt(places[0], Color.Green);
        Lua("Block.Clean(block)");
        Draw("Cleaned").AssertAt(places[0], Color.Yellow);
    }

    [Fact]
    public void BlockIsAppliedOnceTheLastPendingWriteHasCome()
    {
        MeshRenderer renderer = new SceneObject().AddComponent<MeshRenderer>();
        RendererMaterialPropertyBlock block = renderer.Owner.AddComponent<RendererMaterialPropertyBlock>();
        block.SetColor("removed", Color.Red, false);
        block.RemoveFloat("absent", true);
        block.RemoveColor("removed", false);
        block.SetTexture("none", null, false);
        // A release with no delay pending must not push the count below zero. If it went to -1,
        // the two calls of AddDelayActive would bring it only to 1, and the next release would
        // already hand the block to the renderer.
        block.RemoveDelayActive();
        block.AddDelayActive();
        block.AddDelayActive();
        block.SetFloat("kept", 2, true);
        block.RemoveDelayActive();
        // One of the two delays is still pending, so neither the immediate writes above nor the
        // SetFloat with true has reached the renderer.
        Assert.Null(renderer.Block);

        block.RemoveDelayActive();
        // A texture set to null still counts as an entry, while a colour that was set and then
        // removed leaves none behind.
        Assert.Equal((2, true, false), (renderer.Block!.GetFloat("kept"), renderer.Block.Has("none"), renderer.Block.Has("removed")));
    }

    [Fact]
    public void ScriptsChooseTheLevelByName()
    {
        // The second name is the default, so a list needs two names or more. Lists of 0 and 1
        // names raise an error that states the count and leave the earlier list in force, as
        // DefaultQuality is still "Fine" afterwards. The find call has true as its last argument
        // so that the message is matched as plain text, not as a pattern.
        Lua("""
            local Quality = Brisane.Quality
            assert(Quality.CurrentQuality == "Middle" and Quality.GetActiveQualitySetting() == nil)
            Quality.QualityNames = { "Plain", "Fine", "Finest" }
            Quality.CurrentQuality = Quality.DefaultQuality
            assert(Quality.CurrentQuality == "Fine")
            for _, names in ipairs({ {}, { "Only" } }) do
                local ok, message = pcall(function() Quality.QualityNames = names end)
                assert(not ok and message:find("at least two quality names, since the second is the default; got " .. #names, 1, true), message)
            end
            assert(Quality.DefaultQuality == "Fine")
            """);
        new SceneObject().AddComponent<Quality>();
        Step();
        Lua("assert(Brisane.Quality.GetActiveQualitySetting() ~= nil)");
    }

    [Fact]
    public void TopLightFollowsItsObjectUntilItIsSwitchedOff()
    {
        Matrix4x4 Published() => Shader.Globals.GetMatrix(ShaderPropertyName.SCENE_TOP_LIGHT_WORLD2PROJECTOR_MATRIX);

        var hero = new SceneObject();
        SetGlobal("hero", LuaObjectPool.singleton().NewGameObject(hero, 0));
        Lua("Top = Qorr.TopLightProjectorToLua Top.SetPosTracking(hero)");
        Step();
        // The untouched width is 15, so 7.5 units from the hero is the edge: x gives 7.5 / 7.5 = 1
        // and z gives -7.5 / 7.5 = -1. The height goes into the third coordinate.
        AssertNear(new Vector3(1, -1, -6), Published().MapPoint(new Vector3(7.5f, -3, -7.5f)));

        hero.Transform.Position = new Vector3(10, 0, 0);
        Lua("Top.SetRange(4)");
        Step();
        // With a width of 4 and the hero at x = 10, the point at 12 lies (12 - 10) / 2 = 1 from
        // the centre, again on the edge.
        AssertNear(Vectors.Right, Published().MapPoint(new Vector3(12, 0, 0)));

        Lua("Top.SetPosTracking(0)");
        hero.Transform.Position = Vector3.Zero;
        Step();
        // Handle 0 ends the tracking but keeps the last place, so the hero's return to the origin
        // changes nothing.
        AssertNear(Vectors.Right, Published().MapPoint(new Vector3(12, 0, 0)));

        Lua("Top.SetEnable(0) Top.SetPower(3)");
        Assert.Equal(Matrix4x4.Identity, Published());
        Assert.Equal(3, Shader.Globals.GetFloat(ShaderPropertyName.SCENE_TOP_LIGHT_POWER));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("1e-39")]
    public void ATopLightWidthThatGivesNoPoolIsRefusedAndTheWidthKept(string range)
    {
        var hero = new SceneObject();
        SetGlobal("hero", LuaObjectPool.singleton().NewGameObject(hero, 0));
        Lua("Top = Qorr.TopLightProjectorToLua Top.SetPosTracking(hero) Top.SetRange(4)");
        Step();

        Lua($"Top.SetRange({range})");
        hero.Transform.Position = new Vector3(10, 0, 0);
        Step();

        Matrix4x4 published = Shader.Globals.GetMatrix(ShaderPropertyName.SCENE_TOP_LIGHT_WORLD2PROJECTOR_MATRIX);
        // The hero moved after the refusal, so this holds only if the tracking goes on with the
        // old width of 4: (12 - 10) / 2 = 1.
        AssertNear(Vectors.Right, published.MapPoint(new Vector3(12, 0, 0)));
        AssertLogged($"The top light cannot be {float.Parse(range, CultureInfo.InvariantCulture)} units wide");
    }
}
