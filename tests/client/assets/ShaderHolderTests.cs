/*
 * Checks how shaders are found by the name in their text, first among the packed shaders and then
 * in the engine. Shader files must be added to Content before Boot packs it.
 */
namespace Qorr.Tests;

public sealed class ShaderHolderTests : ResourceTest
{
    private static ShaderHolder Holder => ShaderHolder.Singleton;

    [Fact]
    public void TheBundleServesOnceThereIsAManifestAndTheEngineServesTheRest()
    {
        Content.With("shaders/water/Deep.shader", ShaderText("Game/Water"));
        // This miss comes before there is a manifest and must not be remembered, or the lookup
        // after Boot would fail.
        Assert.Null(Holder.Find("Game/Water"));

        Boot();

        Assert.Same(Holder.Find("Game/Water"), Holder.AB!.LoadAsset<Shader>("Deep"));
        Assert.Equal("Game/Water", Holder.Find("Game/Water")!.Name);
        Assert.Equal("Engine/Unlit", Holder.Find("Engine/Unlit")!.Name);
    }

    [Fact]
    public void AMissIsRememberedUntilClean()
    {
        Content.With("shaders/Deep.shader", ShaderText("Game/Water"));
        Boot();
        Assert.Null(Holder.Find("Game/Late"));

        // Parsing alone makes the shader findable, so the null that follows comes from the
        // remembered miss.
        Shader late = Shader.Parse(ShaderText("Game/Late"));
        Assert.Null(Holder.Find("Game/Late"));
        Holder.Clean();

        Assert.Same(late, Holder.Find("Game/Late"));
    }

    [Fact]
    public void OfTwoShadersWithOneNameTheFirstIsFound()
    {
        Content.With("shaders/A.shader", ShaderText("Game/Water", 2001)).With("shaders/B.shader", ShaderText("Game/Water", 2002));
        Boot();

        // The queue number tells the two apart: 2001 belongs to A.shader.
        Assert.Equal(2001, Holder.Find("Game/Water")!.RenderQueue);
    }

    private static string ShaderText(string name, int queue = 2000) =>
        $"@shader {name}\n@queue {queue}\n@pass\n@fragment\nvoid main() {{ o_Color = vec4(1.0); }}\n";
}
