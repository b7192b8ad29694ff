namespace Qorr.Tests;

public sealed class LightingPictureTests() : PictureTest(640, 360)
{
    [Fact]
    public void SunCastsShadowsUnderASkyThatFogFadesInto()
    {
        var camera = AddCamera();
        camera.Transform.Position = new Vector3(0, 3, -7);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        camera.AntiAliasing = 4;
        var sun = AddSun(new Vector3(1, -1, 0.3f));
        (sun.Intensity, sun.ShadowStrength) = (0.7f, 1);
        var settings = new SceneObject().AddComponent<SceneLighting>().Settings;
        (settings.AmbientMode, settings.Fog, settings.FogEnd) = (AmbientMode.Gradient, true, 80);
        settings.Sky = new Material(Shader.Find("Engine/GradientSky"));
        var grass = new Color(0.4f, 0.6f, 0.3f);
        var ground = AddShape(Primitives.Plane(), Lit(grass), size: 400);
        var box = AddShape(Primitives.Cube(), Lit(new Color(0.8f, 0.6f, 0.4f)), new Vector3(-3, 1, 0), 2);
        AddShape(Primitives.Sphere(), Lit(new Color(0.8f, 0.2f, 0.2f), "BRZ_SPECULAR_ON"), new Vector3(2, 1, 1), 2);

        var picture = Draw();
        var (shaded, open) = (new Vector3(-1, 0, 0.3f), new Vector3(0, 0, -2));
        var sunlit = grass * (settings.AmbientSkyColor + Color.White * (0.7f * -sun.Transform.Forward.Y));
        picture.AssertAt(shaded, grass * settings.AmbientSkyColor);
        picture.AssertAt(open, sunlit);
        picture.AssertAt(new Vector3(30, 0, 120), settings.FogColor);
        Assert.True(picture[320, 359] is { B: > 0.85f, R: < 0.6f });

        box.CastShadows = false;
        Draw("NoCaster").AssertAt(shaded, sunlit);
        (box.CastShadows, ground.ReceiveShadows) = (true, false);
        Draw("NoReceiver").AssertAt(shaded, sunlit);
    }
}
