using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>Music and sound effects for scripts. Without the game's audio manager, every call does nothing.</summary>
[LuaBound]
public static class AudioManagerToLua
{
    private static AudioManager? Manager => AudioManager.Singleton();

    /// <summary>Switches music off with 0, and on with any other number.</summary>
    public static void SetBgFlag(int flag) => Manager?.SetBgFlag(LuaAccelerator.intToBool(flag));

    /// <summary>Switches effects off with 0, and on with any other number.</summary>
    public static void SetEffectFlag(int flag) => Manager?.SetEffectFlag(LuaAccelerator.intToBool(flag));

    public static void StopBg() => Manager?.StopBg();

    public static void PlayBgByPath(string path) => Manager?.PlayBg(path);

    public static void PlayBgByAssetId(AssetID assetId) => Manager?.PlayBg(assetId);

    public static void PlayBgByAudioItem(AudioItem? item) => Manager?.PlayBg(item);

    public static void PlayEffectByPath(string path) => Manager?.PlayEffect(path);

    public static void PlayEffectByAssetId(AssetID assetId) => Manager?.PlayEffect(assetId);

    public static void PlayEffectByAudioItem(AudioItem? item) => PlayEffectByAudioItemWithPlayer(item);

    /// <summary>Returns nil while effects are off.</summary>
    public static AudioPlayer? PlayEffectByAudioItemWithPlayer(AudioItem? item) => Manager?.PlayEffect(item);

    /// <summary>Plays an effect at a world position.</summary>
    public static void PlayPosEffectByAssetId(AssetID assetId, Vector3 position) => Manager?.PlayEffect(assetId, position);

    public static void PlayPosEffectByAudioItem(AudioItem? item, Vector3 position) =>
        PlayPosEffectByAudioItemWithPlayer(item, position);

    public static AudioPlayer? PlayPosEffectByAudioItemWithPlayer(AudioItem? item, Vector3 position) =>
        Manager?.PlayEffect(item, position);

    /// <summary>Plays an effect that follows the object with this handle; at the origin if there is no such object.</summary>
    public static void PlayTransEffectByAssetId(AssetID assetId, int posObj) => Manager?.PlayEffect(assetId, TransformOf(posObj));

    public static void PlayTransEffectByAudioItem(AudioItem? item, int posObj) => PlayTransEffectByAudioItemWithPlayer(item, posObj);

    public static AudioPlayer? PlayTransEffectByAudioItemWithPlayer(AudioItem? item, int posObj) =>
        Manager?.PlayEffect(item, TransformOf(posObj));

    private static Transform? TransformOf(int handle) => LuaObjectPool.singleton().GetTransform(handle);
}
