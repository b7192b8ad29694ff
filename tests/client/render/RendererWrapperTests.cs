/*
 * Checks how ZelvaneRenderer turns its settings, materials and effects into the state of the
 * engine's own renderer, and how CullingManager hides and restores renderers. AddWrapper builds a
 * visible cube with a wrapper, and stepping a frame carries the wrapper's settings over to
 * EngineRenderer. Both effect classes report to the shared s_Manager, a Tally that counts the
 * effects reaching a renderer and writes the number into its property block. EffectsOn reads that
 * number back. A cull has to be followed by a restore before the next cull, and one test breaks
 * that order on purpose.
 */
using System.Runtime.CompilerServices;
using Zelvane;

namespace Qorr.Tests;

public sealed class RendererWrapperTests : EngineTest
{
    /// <summary>
    /// One manager serves both kinds of effect, so its count covers static and dynamic effects
    /// together.
    /// </summary>
    private static readonly Tally s_Manager = new();

    private readonly Camera m_Camera = new SceneObject().AddComponent<Camera>();

    [Fact]
    public void KeywordsEnumerateInOrderAndWrapAnIndexOutOfRange()
    {
        var keywords = new ShaderKeywords();
        keywords.SetKeyword(31);
        keywords.ToggleKeyword(0);
        // Index 33 is reported and then wraps to 33 - 32 = 1. The enumeration goes by index and
        // not by the order of the calls, hence 0, 1, 31.
        keywords.SetKeyword(33);
        AssertLogged("between 0 and 31");
        var indexes = new List<int>();
        foreach (var index in keywords)
        {
            indexes.Add(index);
        }

        Assert.Equal([0, 1, 31], indexes);
    }

    [Fact]
    public void EachQueueHasItsVariantAndADestroyedOneIsMadeAgain()
    {
        ZelvaneRenderer wrapper = AddWrapper();
        // Sets the queue and steps a frame, since the engine renderer gets its material during the
        // frame. The empty second slot has to stay empty instead of getting a variant.
        Material Drawn(int queue)
        {
            wrapper.RenderQueue = queue;
            Step();
            Assert.Null(wrapper.EngineRenderer!.SharedMaterials[1]);
            return wrapper.EngineRenderer.SharedMaterial!;
        }

        Material plain = Drawn(-1);
        // Queue -1 keeps the source's own queue, 2100 from AddWrapper. The variant for 3000 is a
        // different object, so going back to -1 finds the first one unchanged.
        Assert.Equal((2100, 3000), (plain.RenderQueue, Drawn(3000).RenderQueue));
        Assert.Same(plain, Drawn(-1));
        plain.DestroyNow();
        // The variant for -1 was destroyed from outside. A lookup that trusted its stored
        // reference would hand the dead material to the renderer.
        Assert.True(Drawn(-1).IsAlive);
    }

    /// <summary>A long session goes through many levels, and each one's materials and textures must go when it is unloaded.</summary>
    [Fact]
    public void AVariantGoesWithItsSourceAndKeepsNoneOfItsTexturesLoaded()
    {
        // The textures are made in a separate method so that this one holds nothing but weak
        // references; a strong one here could keep a texture in use during the unload.
        WeakReference[] textures = [.. Enumerable.Range(0, 3).Select(_ => DrawOnceWithALoadedTexture())];
        LoadedAssets.UnloadUnused();
        Step();

        Assert.All(textures, texture => Assert.False(((EngineObject?)texture.Target).IsAlive));
    }

    [Fact]
    public void StaticRendererKeepsTheStaticEffectsOfItsFirstRender()
    {
        var (fixedOne, moving) = (AddWrapper(), AddWrapper());
        fixedOne.IsStatic = true;
        StaticEffect first = new SceneObject().AddComponent<StaticEffect>();
        Step();
        new SceneObject().AddComponent<StaticEffect>();
        DynamicEffect dynamic = new SceneObject().AddComponent<DynamicEffect>();
        Step();
        // The static renderer keeps the one static effect of its first render and takes the
        // dynamic one: 1 + 1 = 2. The moving one takes both static effects and the dynamic one,
        // which makes 3.
        Assert.Equal((2, 3), (EffectsOn(fixedOne), EffectsOn(moving)));

        dynamic.Enabled = false;
        first.DestroyNow();
        Step();
        // The static renderer's kept effect is destroyed and the later static one is still not
        // picked up, so it has 0. The moving one is left with that later effect, 1.
        Assert.Equal((0, 1), (EffectsOn(fixedOne), EffectsOn(moving)));
    }

    [Fact]
    public void UpdatingAndCullingAllocateNothing()
    {
        m_Camera.Owner.AddComponent<Fennmoor.CullingCamera>();
        new SceneObject().AddComponent<StaticEffect>();
        new SceneObject().AddComponent<DynamicEffect>();
        // The mix takes the render through its different paths: every third wrapper is static, the
        // keywords 0 to 29 stay within the valid range, and the bounds lie in front of the camera
        // for even numbers and behind it for odd ones.
        for (var i = 0; i < 30; i++)
        {
            ZelvaneRenderer wrapper = AddWrapper();
            wrapper.IsStatic = i % 3 == 0;
            wrapper.SetKeyword(i);
            wrapper.SetCustomBounds([new Bounds(new Vector3(0, 0, i % 2 == 0 ? 5 : -5), Vector3.One)]);
        }

        AssertAllocatesNothing(m_Camera.Render);
    }

    [Fact]
    public void RenderersThatARenderLeftOffHalfwayComeBackAtTheNextCull()
    {
        ZelvaneRenderer wrapper = AddWrapper();
        wrapper.SetCustomBounds([new Bounds(new Vector3(0, 0, -50), Vector3.One)]);
        var planes = new Plane[Frustum.PlaneCount];
        GeometryUtilityHelper.ExtractPlanes(planes, m_Camera);
        CullingManager.Instance.CullingRenderers(planes);
        Assert.False(wrapper.EngineRenderer!.Enabled);

        // No restore is called before the next cull, as if a render had broken off. The second
        // cull must first bring back what the first one disabled; otherwise the wrapper would stay
        // hidden although its bounds are now in view.
        wrapper.SetCustomBounds([new Bounds(new Vector3(0, 0, 5), Vector3.One)]);
        CullingManager.Instance.CullingRenderers(planes);
        AssertLogged("have not been restored");
        Assert.True(wrapper.EngineRenderer.Enabled);
        // Ends the second cull properly, because the manager is reached through a shared instance.
        CullingManager.Instance.RestoreRenderers();
    }

    /// <summary>
    /// Inlining could leave the texture or material in a local of the caller, where it would still
    /// count as referenced.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference DrawOnceWithALoadedTexture()
    {
        var texture = new ImageTexture(1, 1);
        var source = new Material(Shader.Find("Engine/Unlit")) { MainTexture = texture };
        LoadedAssets.Keep(texture);
        LoadedAssets.Keep(source);
        ZelvaneRenderer wrapper = AddWrapper();
        wrapper.Materials = [source];
        Step();
        // Proves that the variant really held the texture. Without this the test could pass
        // although the texture was never used.
        Assert.Same(texture, wrapper.EngineRenderer!.SharedMaterial!.MainTexture);
        wrapper.Owner.DestroyNow();
        // Tracking resurrection keeps the target reachable through the reference even after a
        // finalizer has run, for as long as the object itself exists.
        return new WeakReference(texture, trackResurrection: true);
    }

    private static ZelvaneRenderer AddWrapper()
    {
        MeshRenderer renderer = new SceneObject().AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube();
        renderer.Transform.Position = new Vector3(0, 0, 5);
        ZelvaneRenderer wrapper = renderer.Owner.AddComponent<ZelvaneRenderer>();
        // The queue of 2100 and the empty second slot are both relied on by the test of the queue
        // variants.
        wrapper.Materials = [new Material(Shader.Find("Engine/Unlit")) { RenderQueue = 2100 }, null];
        return wrapper;
    }

    private static int EffectsOn(ZelvaneRenderer wrapper)
    {
        var block = new PropertyBlock();
        wrapper.EngineRenderer!.CopyOverridesTo(block);
        return (int)block.GetFloat("_Effects");
    }

    private class DynamicEffect : RenderEffect
    {
        public override bool IsStatic => false;

        public override RenderEffectManager EffectManager => s_Manager;

        public override bool IsTakeEffect(ZelvaneRenderer renderer) => true;
    }

    /// <summary>
    /// Differs from its base in IsStatic alone, so a difference in the counts can come only from
    /// that property.
    /// </summary>
    private sealed class StaticEffect : DynamicEffect
    {
        public override bool IsStatic => true;
    }

    /// <summary>Writes into each renderer's block how many effects reached it.</summary>
    private sealed class Tally : RenderEffectManager
    {
        private int m_Count;

        /// <summary>
        /// The same Tally serves one renderer after another, so the count must start from zero or
        /// it would carry over.
        /// </summary>
        protected override void SetupRendererStart(
            ZelvaneRenderer renderer, ref ShaderKeywords keywords, ref PropertyBlock? block) => m_Count = 0;

        protected override void SetupRendererEffect(
            ZelvaneRenderer renderer, RenderEffect effect, ref ShaderKeywords keywords, ref PropertyBlock? block) => m_Count++;

        /// <summary>
        /// The block arrives by reference and may still be null, in which case one is created here
        /// and handed back through the parameter.
        /// </summary>
        protected override void SetupRendererEnd(ZelvaneRenderer renderer, ref ShaderKeywords keywords, ref PropertyBlock? block) =>
            (block ??= new PropertyBlock()).SetFloat("_Effects", m_Count);
    }
}
