/*
 * Keeps the effects of one kind in two lists, static and dynamic, and runs them over a renderer
 * before it is drawn. ApplyEffects calls the subclass's start hook, then its effect hook for each
 * static and then each dynamic effect that reaches the renderer, then its end hook. The keywords
 * and the block pass by reference through all of them, so each step sees what earlier ones wrote.
 */
using System.Runtime.CompilerServices;

namespace Zelvane;

/// <summary>
/// The base of what turns one kind of <see cref="RenderEffect"/> into keywords and shader values. Once made, it is asked
/// before every draw of every <see cref="ZelvaneRenderer"/>. The block is null until some manager makes it.
/// </summary>
public abstract class RenderEffectManager
{
    private readonly LinkedList<RenderEffect> staticEffects = [];
    private readonly LinkedList<RenderEffect> dynamicEffects = [];
    /// <summary>
    /// Keys are held weakly, so remembering a renderer does not keep it in memory.
    /// </summary>
    private readonly ConditionalWeakTable<ZelvaneRenderer, RenderEffect[]> staticRendererEffects = [];
    private readonly List<RenderEffect> scratchEffects = [];

    /// <summary>
    /// Registers before a subclass's constructor body has run.
    /// </summary>
    protected RenderEffectManager() => ZelvaneRenderer.RegisterEffectManager(this);

    public LinkedListNode<RenderEffect> AddStaticEffect(RenderEffect effect) => staticEffects.AddLast(effect);

    public LinkedListNode<RenderEffect> AddDynamicEffect(RenderEffect effect) => dynamicEffects.AddLast(effect);

    /// <summary>
    /// The node must come from AddStaticEffect: a linked list throws on a node of another list.
    /// </summary>
    public void RemoveStaticEffect(LinkedListNode<RenderEffect> node) => staticEffects.Remove(node);

    public void RemoveDynamicEffect(LinkedListNode<RenderEffect> node) => dynamicEffects.Remove(node);

    public void ApplyEffects(ZelvaneRenderer renderer, ref ShaderKeywords keywords, ref PropertyBlock? block)
    {
        SetupRendererStart(renderer, ref keywords, ref block);
        if (renderer.IsStatic && staticRendererEffects.TryGetValue(renderer, out RenderEffect[]? known))
        {
            foreach (RenderEffect effect in known)
            {
                TryApply(renderer, effect, ref keywords, ref block);
            }
        }
        else
        {
            ApplyStaticEffects(renderer, ref keywords, ref block);
        }

        // Hooks must not add or remove effects here, since changing a linked list while it is
        // enumerated throws.
        foreach (RenderEffect effect in dynamicEffects)
        {
            TryApply(renderer, effect, ref keywords, ref block);
        }

        SetupRendererEnd(renderer, ref keywords, ref block);
    }

    protected abstract void SetupRendererStart(ZelvaneRenderer renderer, ref ShaderKeywords keywords, ref PropertyBlock? block);

    protected abstract void SetupRendererEffect(
        ZelvaneRenderer renderer, RenderEffect effect, ref ShaderKeywords keywords, ref PropertyBlock? block);

    protected abstract void SetupRendererEnd(ZelvaneRenderer renderer, ref ShaderKeywords keywords, ref PropertyBlock? block);

    /// <summary>Tries them all. A static renderer remembers those that reached it, and never tries the others again.</summary>
    private void ApplyStaticEffects(ZelvaneRenderer renderer, ref ShaderKeywords keywords, ref PropertyBlock? block)
    {
        scratchEffects.Clear();
        foreach (RenderEffect effect in staticEffects)
        {
            if (TryApply(renderer, effect, ref keywords, ref block))
            {
                scratchEffects.Add(effect);
            }
        }

        if (renderer.IsStatic)
        {
            // An empty result is stored too. If 2 of 5 static effects reach the renderer, later
            // draws test only those 2; if none do, they test none.
            staticRendererEffects.Add(renderer, [.. scratchEffects]);
        }
    }

    private bool TryApply(ZelvaneRenderer renderer, RenderEffect effect, ref ShaderKeywords keywords, ref PropertyBlock? block)
    {
        // Remembered effects pass through here on each draw as well, so one that has died or no
        // longer takes effect is skipped.
        if (!effect.IsAlive || !effect.IsTakeEffect(renderer))
        {
            return false;
        }

        SetupRendererEffect(renderer, effect, ref keywords, ref block);
        return true;
    }
}
