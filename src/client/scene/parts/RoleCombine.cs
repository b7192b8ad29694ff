/// <summary>
/// Fits exchangeable parts, such as wings, mounts and weapons, to a body. A part that is taken off stays where it is.
/// </summary>
public sealed class RoleCombine : Component
{
    public CombineData?[]? combineObjs;

    public enum CombeineType
    {
        /// <summary>The part hangs under an attach point.</summary>
        Attach,

        /// <summary>The part's skinned mesh follows the body's bones of the same names.</summary>
        Skinned,
    }

    private IEnumerable<CombineData> Fitted => (combineObjs ?? []).OfType<CombineData>().Where(entry => entry.combineObj.IsAlive);

    /// <summary>
    /// Hangs a part, or none, at a key's attach point. Returns the part it replaces, or the given one on failure.
    /// </summary>
    public SceneObject? Attach(string key, SceneObject? part)
    {
        if (FindUsable(key, nameof(Attach)) is not { } entry)
        {
            return part;
        }

        // The move comes first, since it refuses a part that holds the attach point: the body would have let go of its own.
        (RoleCombine Body, CombineData Entry)? wearer = part.IsAlive ? WearerOf(part) : null;
        if (part.IsAlive)
        {
            part.Transform.SetParent(entry.root!.Transform);
            part.Transform.ResetLocalPose();
        }

        wearer?.Body.CombineSkinnedMesh(wearer.Value.Entry.key, null);
        SceneObject? previous = entry.combineObj;
        entry.combineObj = part.IsAlive ? part : null;
        return previous;
    }

    /// <summary>
    /// Binds a skinned part, or none, to the skeleton. Returns the part it replaces, or the given one on failure.
    /// </summary>
    public SceneObject? CombineSkinnedMesh(string key, SceneObject? part)
    {
        if (FindUsable(key, nameof(CombineSkinnedMesh)) is not { } entry)
        {
            return part;
        }

        SkinnedMeshRenderer? skin = SkinOf(part);
        if (part.IsAlive && skin is null)
        {
            Log.Error(
                "RoleCombine::CombineSkinnedMesh error!combine obj has not skinnedmeshrenderer!!key=" + Log.Escaped(key), Owner);
            return part;
        }

        if (entry.skinedBones is not { Length: > 0 })
        {
            entry.skinedBones = [.. entry.root!.GetComponentsAsIfActive<Transform>()];
        }

        // The move comes first, since it refuses a part that holds the body: the body would have let go of its own.
        (RoleCombine Body, CombineData Entry)? wearer = skin is not null ? WearerOf(part!) : null;
        if (skin is not null)
        {
            part!.Transform.SetParent(Transform);
        }

        if (wearer is { } other && other.Entry != entry)
        {
            other.Body.CombineSkinnedMesh(other.Entry.key, null);
        }

        SceneObject? previous = entry.combineObj;
        Unbind(entry);
        if (skin is not null)
        {
            Bind(entry, skin, part!);
            entry.combineObj = part;
        }

        return previous;
    }

    /// <summary>Moves another body's parts to this one.</summary>
    public void Transfer(RoleCombine source)
    {
        // The source lets go of a skinned part only once this body has taken it: one that has no place for it would have
        // left the part unbound on both.
        foreach (CombineData entry in source.Fitted)
        {
            _ = entry.type == CombeineType.Skinned
                ? CombineSkinnedMesh(entry.key, entry.combineObj)
                : Attach(entry.key, entry.combineObj);
        }
    }

    public void Clear()
    {
        foreach (CombineData entry in Fitted)
        {
            _ = entry.type == CombeineType.Skinned ? CombineSkinnedMesh(entry.key, null) : Attach(entry.key, null);
        }
    }

    public SceneObject? GetRider() => getAttachData("ride")?.combineObj;

    /// <summary>
    /// The body that has a skinned part bound, if any. That body takes the part off before another binds or hangs it, so
    /// that the first no longer counts it as fitted, and the part gets its own bones back and not the first's.
    /// </summary>
    private static (RoleCombine Body, CombineData Entry)? WearerOf(SceneObject part) =>
        part.Transform.Parent?.Owner.GetComponent<RoleCombine>() is { } body
        && body.Fitted.FirstOrDefault(each => each.type == CombeineType.Skinned && each.combineObj == part) is { } entry
            ? (body, entry)
            : null;

    private static SkinnedMeshRenderer? SkinOf(SceneObject? part) =>
        part.IsAlive ? part.GetComponentInTree<SkinnedMeshRenderer>(includeInactive: true) : null;

    /// <summary>
    /// A bone that has no namesake in the skeleton is bound to the skeleton's root, with a warning, so that every later
    /// bone keeps its place in the list and the vertices weighted to it still follow their own bone.
    /// </summary>
    private void Bind(CombineData entry, SkinnedMeshRenderer skin, SceneObject part)
    {
        Transform root = entry.root!.Transform;
        entry.rootBoneBac = skin.RootBone;
        entry.bonesBac = skin.Bones;
        skin.RootBone = root;
        skin.Bones = Array.ConvertAll(skin.Bones, bone => NamesakeOf(bone) ?? Unmatched(bone));

        Transform? NamesakeOf(Transform? bone) =>
            bone.IsAlive ? Array.Find(entry.skinedBones!, each => each.IsAlive && each.Name == bone.Name) : null;

        Transform Unmatched(Transform? bone)
        {
            string name = bone.IsAlive ? bone.Name : "(none)";
            Log.Warning(
                "RoleCombine::CombineSkinnedMesh warning!bone has no namesake in the body, so it follows the root!!"
                + $"part={Log.Escaped(part.Name)} bone={Log.Escaped(name)} key={Log.Escaped(entry.key)}",
                Owner);
            return root;
        }
    }

    private static void Unbind(CombineData entry)
    {
        // A part that was stored as fitted has no bones of its own to go back to.
        if (entry.bonesBac is not null && SkinOf(entry.combineObj) is { } skin)
        {
            skin.RootBone = entry.rootBoneBac;
            skin.Bones = entry.bonesBac;
        }

        entry.combineObj = null;
        entry.bonesBac = null;
        entry.rootBoneBac = null;
    }

    private CombineData? getAttachData(string key) => combineObjs?.FirstOrDefault(entry => entry?.key == key);

    private CombineData? FindUsable(string key, string operation)
    {
        CombineData? entry = getAttachData(key);
        if (entry is not null && entry.root.IsAlive)
        {
            return entry;
        }

        string problem = entry is null ? "attach data not exist" : "there are no attach root";
        Log.Error($"RoleCombine::{operation} error!{problem}!!key={Log.Escaped(key)}", Owner);
        return null;
    }

    /// <summary>A place for one part.</summary>
    [Stored]
    public sealed class CombineData
    {
        public string key = "";

        /// <summary>The attach point, or the root of the skeleton.</summary>
        public SceneObject? root;

        public SceneObject? root2;
        public CombeineType type;

        /// <summary>The part that is fitted.</summary>
        public SceneObject? combineObj;

        /// <summary>The skeleton; when left empty it is gathered at the first fitting.</summary>
        public Transform?[]? skinedBones;

        internal Transform?[]? bonesBac;
        internal Transform? rootBoneBac;
    }
}
