/*
 * Keeps a table of counted materials for each effect, keyed by level or by texture and speed.
 * Acquire hands out the material under a key, making it if there is none, and counts the user;
 * Release counts down and destroys it at zero. Each acquire needs one release with the same key,
 * so a caller has to release before it changes the setting that the key is built from.
 */
namespace Zelvane;

/// <summary>
/// Shares one material among all graphics that show an effect at one level, and destroys it after its last user.
/// </summary>
public static class UIEffectMaterialCache
{
    /// <summary>
    /// The blur distance at level 255; level 51 gives a fifth of it, 0.01.
    /// </summary>
    private const float FarthestBlur = 0.05f;

    private static readonly Dictionary<byte, SharedMaterial> grayscaleMaterials = [];
    private static readonly Dictionary<byte, SharedMaterial> blurMaterials = [];
    private static readonly Dictionary<TextureKey, SharedMaterial> flashMaskMaterials = new(new TextureKeyComparer());

    /// <param name="level">From 0, all gray, to 255, all colour.</param>
    public static Material AcquireGrayscale(byte level) => Acquire(grayscaleMaterials, level, static level =>
    {
        var material = new Material(Shader.Find("UI/Grayscale"));
        // Level 0 leaves the keyword off and sets no factor; level 51 sets 0.2.
        if (level != 0)
        {
            material.SetKeyword("GRAYSCALE_LERP", true);
            material.SetFloat("_GrayLerp", level / 255f);
        }

        return material;
    });

    public static void ReleaseGrayscale(byte level) => Release(grayscaleMaterials, level);

    public static Material AcquireBlur(byte level) =>
        Acquire(blurMaterials, level, static level => MakeBlur(level * FarthestBlur / 255f));

    public static void ReleaseBlur(byte level) => Release(blurMaterials, level);

    /// <summary>The texture only tells materials apart; it is not drawn.</summary>
    public static Material AcquireFlashMask(Texture mask, byte speed) =>
        Acquire(flashMaskMaterials, new TextureKey(mask.InstanceId, speed), static key => MakeBlur(key.speed / 255f));

    /// <summary>
    /// Rebuilds the key from the texture's instance ID, so it needs the same texture and speed as
    /// the acquire.
    /// </summary>
    public static void ReleaseFlashMask(Texture mask, byte speed) =>
        Release(flashMaskMaterials, new TextureKey(mask.InstanceId, speed));

    private static Material MakeBlur(float distance)
    {
        var material = new Material(Shader.Find("UI/Blur"));
        material.SetFloat("_Distance", distance);
        return material;
    }

    private static Material Acquire<TKey>(Dictionary<TKey, SharedMaterial> materials, TKey key, Func<TKey, Material> make)
        where TKey : notnull
    {
        if (materials.TryGetValue(key, out SharedMaterial? shared))
        {
            shared.useCount++;
            return shared.material;
        }

        // A new record starts with a count of 1, which stands for this caller.
        return (materials[key] = new SharedMaterial(make(key))).material;
    }

    private static void Release<TKey>(Dictionary<TKey, SharedMaterial> materials, TKey key)
        where TKey : notnull
    {
        // The count drops only if the key is found; an unknown key is ignored.
        if (materials.TryGetValue(key, out SharedMaterial? shared) && --shared.useCount == 0)
        {
            shared.material.Destroy();
            // Without this, the next Acquire would hand out the destroyed material.
            materials.Remove(key);
        }
    }

    private readonly record struct TextureKey(long textureId, byte speed);

    private sealed record SharedMaterial(Material material)
    {
        public int useCount { get; set; } = 1;
    }

    private sealed class TextureKeyComparer : IEqualityComparer<TextureKey>
    {
        public bool Equals(TextureKey x, TextureKey y) => x == y;

        public int GetHashCode(TextureKey key) => (key.textureId.GetHashCode() * 397) ^ key.speed;
    }
}
