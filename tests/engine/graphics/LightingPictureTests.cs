/*
 * Checks lights, shadows, fog and the lit shader by drawing small scenes and comparing single
 * points with colours worked out by hand. A test sets up the camera, Lighting.Current or a
 * SceneLighting, the lights and the shapes, and then calls Draw and reads the picture. Several
 * tests change one setting and draw again, so that the difference has only one cause. Positions
 * and light directions are chosen together, and moving one usually means working out the expected
 * colour anew.
 */
namespace Qorr.Tests;

public sealed class LightingPictureTests() : PictureTest(640, 360)
{
    [Fact]
    public void SunCastsShadowsUnderASkyThatFogFadesInto()
    {
        Camera camera = AddCamera();
        camera.Transform.Position = new Vector3(0, 3, -7);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        camera.AntiAliasing = 4;
        Light sun = AddSun(new Vector3(1, -1, 0.3f));
        (sun.Intensity, sun.ShadowDarkness) = (0.7f, 1);
        LightingSettings settings = new SceneObject().AddComponent<SceneLighting>().Settings;
        (settings.AmbientMode, settings.Fog, settings.FogEnd) = (AmbientMode.Gradient, true, 80);
        settings.Sky = new Material(Shader.Find("Engine/GradientSky"));
        var grass = new Color(0.4f, 0.6f, 0.3f);
        MeshRenderer ground = AddShape(Primitives.Plane(), Lit(grass), size: 400);
        MeshRenderer box = AddShape(Primitives.Cube(), Lit(new Color(0.8f, 0.6f, 0.4f)), new Vector3(-3, 1, 0), 2);
        AddShape(Primitives.Sphere(), Lit(new Color(0.8f, 0.2f, 0.2f), "BRZ_SPECULAR_ON"), new Vector3(2, 1, 1), 2);

        Picture picture = Draw();
        // From the shaded point, one step back against the sun's (1, -1, 0.3) leads to (-2, 1, 0),
        // the middle of the box's right side. From the open point the same line passes in front of
        // the box.
        var (shaded, open) = (new Vector3(-1, 0, 0.3f), new Vector3(0, 0, -2));
        // The ground faces straight up, so its share of the sun is the downward part of the sun's
        // direction, about 0.69. Times the intensity of 0.7 that adds 0.48 to the ambient light.
        Color sunlit = grass * (settings.AmbientSkyColor + Color.White * (0.7f * -sun.Transform.Forward.Y));
        picture.AssertAt(shaded, grass * settings.AmbientSkyColor);
        picture.AssertAt(open, sunlit);
        // This point is about 130 units from the camera, well past FogEnd at 80, so nothing of the
        // grass is left.
        picture.AssertAt(new Vector3(30, 0, 120), settings.FogColor);
        Assert.True(picture[320, 359] is { B: > 0.85f, R: < 0.6f });

        box.CastShadows = false;
        Draw("NoCaster").AssertAt(shaded, sunlit);
        (box.CastShadows, ground.ReceiveShadows) = (true, false);
        Draw("NoReceiver").AssertAt(shaded, sunlit);
    }

    [Fact]
    public void LightsShineOnTheirLayersAndABlockReplacesSunAndAmbient()
    {
        AddCamera();
        (Lighting.Current.AmbientMode, Lighting.Current.AmbientEquatorColor) = (AmbientMode.Gradient, Color.Black);
        Material material = Lit(Color.White);
        // The quads stand at x -3, -1, 1 and 3 and share a material, so they differ only by layer,
        // distance to the lamp and overrides. They face sideways and take the equator's ambient
        // colour, which is black.
        var quads = Enumerable.Range(0, 4).Select(i => AddShape(Primitives.Quad(), material, new Vector3(i * 2 - 3, 0, 0))).ToArray();
        quads[1].Owner.Layer = 1;
        Light red = AddSun(Vectors.Forward);
        (red.Color, red.CullingMask) = (Color.Red, 1);
        AddSun(Vectors.Forward).Color = Color.Green * 0.5f;
        // The lamp is 1 unit from the third quad but about 2.24 from its neighbours, beyond its
        // range of 2.
        Light lamp = new SceneObject().AddComponent<Light>();
        (lamp.Type, lamp.Color, lamp.Range, lamp.Transform.Position) = (LightType.Point, Color.Blue, 2, new Vector3(1, 0, -1));
        var block = new PropertyBlock();
        block.SetColor("_LightColor0", Color.Black);
        block.SetColor("glstate_lightmodel_ambient", Color.Blue);
        quads[3].SetOverrides(block);

        Picture picture = Draw();
        // The second quad is on layer 1, which the red sun's mask of 1 (layer 0 only) leaves out.
        // The block on the last quad takes away the red sun and adds blue ambient light, but the
        // green sun still counts.
        Color[] expected = [new(1, 0.5f, 0), new(0, 0.5f, 0), new(1, 0.5f, 0.25f), new(0, 0.5f, 1)];
        Assert.All(quads, (quad, i) => picture.AssertAt(quad.Transform.Position, expected[i]));
    }

    /// <summary>
    /// The plain surface gives 0.4 × 0.8 = 0.32, as the sun stands at a slant with cosine 0.8. The
    /// normal map raises that to 0.4, and emission adds 0.5 to blue. The highlight adds 0.45, or
    /// half of it under the mask's alpha of 0.5. A reflection is mixed in by half: 0.16 + 0.5 =
    /// 0.66.
    /// </summary>
    [Theory]
    [InlineData("", 0.32f, 0.32f)]
    [InlineData("BRZ_EMISSION_ON", 0.32f, 0.82f)]
    [InlineData("BRZ_NORMAL_MAP_ON", 0.4f, 0.4f)]
    [InlineData("BRZ_NORMAL_MAP_ON BRZ_NORMAL_MAP_USE_SCALE", 0.32f, 0.32f)]
    [InlineData("BRZ_NORMAL_MAP_ON BRZ_BUMPMASKTEX_HALFUV", 0.4f, 0.4f)]
    [InlineData("BRZ_SPECULAR_ON", 0.77f, 0.77f)]
    [InlineData("BRZ_SPECULAR_ON BRZ_SPECULAR_USE_COLOR", 0.77f, 0.32f)]
    [InlineData("BRZ_SPECULAR_ON BRZ_MASK_ALPHA_SPECULAR", 0.545f, 0.545f)]
    [InlineData("BRZ_CUSTOM_REFL_CUBMAP", 0.66f, 0.66f)]
    [InlineData("BRZ_CUSTOM_REFL_CUBMAP BRZ_REFL_USE_COLOR", 0.16f, 0.66f)]
    [InlineData("BRZ_CUSTOM_REFL_CUBMAP BRZ_REFL_USE_FRESNEL", 0.32f, 0.32f)]
    [InlineData("BRZ_GLOBAL_REFL_CUBMAP1", 0.32f, 0.32f)]
    [InlineData("SCENE_REFLECTION", 0.66f, 0.66f)]
    [InlineData("LIGHTMAP", 0.4f, 0.4f)]
    [InlineData("BRZ_LIGHTMAP_WITH_LAMBERT", 0.72f, 0.72f)]
    public void KeywordsOfTheLitShaderEachHaveTheirEffect(string keywords, float red, float blue)
    {
        // The sun stands up and to the right, and the normal map leans the surface straight towards it.
        var towardsSun = new Vector3(0.36f, 0.48f, -0.8f);
        AddCamera();
        AddSun(-towardsSun);
        Lighting.Current.AmbientLight = Color.Black;
        Lighting.Current.CustomReflection = new Cubemap(Plain(Color.White, 6));
        // All the values below are set in every case, so only the keywords decide which of them
        // count. The empty case passes one empty keyword.
        Material material = Lit(new Color(0.4f, 0.4f, 0.4f), keywords.Split(' '));
        material.SetColor("_EmissionColor", Color.Blue * 0.5f);
        // A normal map stores each part as half of it plus 0.5, so this colour means (0.36, 0.48,
        // 0.8), the direction of the sun. A scale of 0 makes it flat again.
        material.SetTexture("_BumpMap", Plain(new Color(0.68f, 0.74f, 0.9f)));
        material.SetFloat("_BumpScale", 0);
        material.SetTexture("_MaskTex", Plain(Color.White with { A = 0.5f }));
        material.SetFloat("_Shininess", 2);
        material.SetColor("_SpecularColor", Color.Red);
        material.SetTexture("_ReflectionCubemap", Lighting.Current.CustomReflection);
        material.SetColor("_ReflectionColor", Color.Blue);
        AddShape(Primitives.Quad(), material);

        Color color = Draw(keywords).Center;
        Assert.Equal(red, color.R, 0.015f);
        Assert.Equal(blue, color.B, 0.015f);
    }

    private static ImageTexture Plain(Color color, int width = 1)
    {
        var image = new ImageTexture(width, 1);
        image.Fill(color);
        return image;
    }

    [Fact]
    public void ExponentialFogThickensWithTheSquareOfTheDistance()
    {
        AddCamera();
        AddShape(Primitives.Quad(), Unlit(Color.Black), new Vector3(0, 0, 3));
        Lighting.Current = new() { Fog = true, FogMode = FogMode.Exponential, FogDensity = 0.1f, FogColor = Color.White };
        // The quad is 8 units from the camera, and (0.1 × 8)² = 0.64. The quad is black, so red
        // shows the share of fog alone, about 0.47.
        Assert.Equal(1 - MathF.Exp(-0.64f), Draw().Center.R, 0.01f);
    }

    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(0.6f, 0f)]
    public void CutOutCastsAShadowOnlyWhereItShows(float alpha, float ground)
    {
        AddCamera();
        Lighting.Current.AmbientLight = Color.Black;
        AddSun(new Vector3(1, 0, 1)).ShadowDarkness = 1;
        // The sun meets the quad at 45 degrees, which leaves 0.71 of its light. The factor √2
        // brings the result back to 1.
        AddShape(Primitives.Quad(), Lit(Color.White * MathF.Sqrt(2)), size: 8);
        // This quad lies on the line from the sun to the centre of the view without hiding it from
        // the camera. An alpha of 0.4 is cut away and casts nothing, while 0.6 stays and blocks
        // the light.
        AddShape(Primitives.Quad(), Lit(Color.Red with { A = alpha }, "ALPHA_TEST"), new Vector3(-1, 0, -1));
        Assert.Equal(ground, Draw().Center.G, 0.02f);
    }

    [Fact]
    public void OutsideTheViewOnlyThingsWhoseShadowFallsIntoItAreDrawn()
    {
        AddCamera();
        Lighting.Current.AmbientLight = Color.Black;
        AddSun(new Vector3(1, 0, 0.2f)).ShadowDarkness = 1;
        AddShape(Primitives.Quad(), Lit(Color.White * 4), size: 8);
        // Along (1, 0, 0.2) the shadow travels 15 units right and 3 deep, which brings it exactly
        // to the centre.
        MeshRenderer box = AddShape(Primitives.Cube(), Lit(Color.White), new Vector3(-15, 0, -3));
        Assert.Equal(0, Draw("Sunward").Center.G, 0.02f);
        var withBox = Graphics.DrawCount;

        box.Transform.Position = new Vector3(15, 0, -3);
        // Now the shadow falls further away to the right. The unshadowed surface gets 4 × 0.196,
        // about 0.78.
        Assert.InRange(Draw("Leeward").Center.G, 0.7f, 1);
        // DrawCount runs on from picture to picture, so the subtraction leaves the second
        // picture's draws. If the first took 3, the total must now be 5.
        Assert.Equal(withBox - 1, Graphics.DrawCount - withBox);
    }
}
