namespace Engine;

/// <summary>Another controller with some of its clips exchanged.</summary>
public sealed class OverrideController : ControllerAsset
{
    public AnimatorController? Controller;

    /// <summary>Replacements by the name of the clip that they replace.</summary>
    public Dictionary<string, AnimationClip?> Clips = [];

    public override AnimatorController? Definition => Controller;

    internal override AnimationClip Resolve(AnimationClip original) => Clips.GetValueOrDefault(original.Name) ?? original;
}
