namespace Engine;

/// <summary>What an <see cref="Animator"/> plays: state machines, and a clip for each of their states.</summary>
public abstract class ControllerAsset : DataAsset
{
    /// <summary>The controller that defines the parameters and the layers.</summary>
    public abstract AnimatorController? Definition { get; }

    private IEnumerable<AnimationClip> OriginalClips =>
        (Definition?.Layers ?? []).SelectMany(layer => layer.States).Select(state => state.Clip).OfType<AnimationClip>();

    /// <summary>The clip that plays where the definition has a clip of this name.</summary>
    public AnimationClip? FindClip(string name) =>
        OriginalClips.Where(clip => clip.Name == name).Select(Resolve).FirstOrDefault();

    /// <summary>The clip that plays in place of one of the definition's.</summary>
    internal virtual AnimationClip Resolve(AnimationClip original) => original;
}
