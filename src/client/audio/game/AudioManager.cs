using Brisane;
using Zelvane;
using Framework = Zelvane.AudioManager;

namespace Qorr;

/// <summary>The game's music and sound effects, with a switch for each. The switches start on and are not stored.</summary>
[LuaBound]
public sealed class AudioManager : ManagerSingleton<AudioManager>
{
    private IAudioPlayer? bgPlayer;

    /// <summary>The number of the latest request for music. A load that ends under another number is stale.</summary>
    private int m_BgLoadIndex;

    /// <summary>Raised by every call of SetBgFlag, with its value.</summary>
    public event Action<bool>? OnBgFlagChange;

    /// <summary>Raised by every call of SetEffectFlag, with its value.</summary>
    public event Action<bool>? OnEffectFlagChange;

    /// <summary>Whether music is switched on.</summary>
    public bool BgFlag { get; private set; } = true;

    /// <summary>Whether sound effects are switched on.</summary>
    public bool EffectFlag { get; private set; } = true;

    /// <summary>Switching off stops the music; switching on starts nothing.</summary>
    public void SetBgFlag(bool flag)
    {
        BgFlag = flag;
        if (!flag)
        {
            StopBg();
        }

        OnBgFlagChange?.Invoke(flag);
    }

    /// <summary>Switching off refuses new effects; those that are playing go on.</summary>
    public void SetEffectFlag(bool flag)
    {
        EffectFlag = flag;
        OnEffectFlagChange?.Invoke(flag);
    }

    /// <summary>Stops the music that is playing, but not music that is still loading.</summary>
    public void StopBg()
    {
        bgPlayer?.Stop();
        bgPlayer = null;
    }

    /// <summary>Loads music, which replaces the present one unless newer music was asked for meanwhile.</summary>
    public void PlayBg(string path)
    {
        int request = ++m_BgLoadIndex;
        if (BgFlag)
        {
            ResourceManager.Singleton()?.LoadObject(path, loaded => OnBgLoaded(request, loaded, path), false);
        }
    }

    public void PlayBg(AssetID assetId)
    {
        int request = ++m_BgLoadIndex;
        if (BgFlag)
        {
            ResourceManager.Singleton()?.LoadObject(assetId, OnLoaded, false);
        }

        void OnLoaded(EngineObject? loaded)
        {
            if (request != m_BgLoadIndex)
            {
                Log.Error("load index error!!in audiomanager====" + Log.Escaped(assetId.ToString()));
            }

            OnBgLoaded(request, loaded, assetId.ToString());
        }
    }

    public void PlayBg(AudioItem? item)
    {
        m_BgLoadIndex++;
        ReplaceBg(item);
    }

    /// <summary>Loads an effect and plays it, if effects are on.</summary>
    public void PlayEffect(string path) => PlayEffect(ResourceManager.pathToAssetID(path));

    public void PlayEffect(AssetID assetId) => PlayEffect(assetId, Vector3.Zero);

    public void PlayEffect(AssetID assetId, Vector3 position)
    {
        if (EffectFlag)
        {
            Framework.PlayAndForget(assetId, position);
        }
    }

    public void PlayEffect(AssetID assetId, Transform? transform)
    {
        if (EffectFlag)
        {
            Framework.PlayAndForget(assetId, transform);
        }
    }

    /// <summary>Plays an effect and returns its player; none only while effects are off.</summary>
    public AudioPlayer? PlayEffect(AudioItem? item) => PlayEffect(item, Vector3.Zero);

    public AudioPlayer? PlayEffect(AudioItem? item, Vector3 position) => EffectFlag ? new(Framework.Play(item, position)) : null;

    public AudioPlayer? PlayEffect(AudioItem? item, Transform? transform) =>
        EffectFlag ? new(Framework.Play(item, transform)) : null;

    protected override void OnDestroyed()
    {
        // The framework's manager outlives a restart, and after it nothing could reach this music, nor a looped effect; nor
        // the voice that the recorder, which outlives it too, takes in or plays.
        StopBg();
        Framework.StopLoops();
        AudioRecorder.StopRecord();
        AudioRecorder.StopPlay();
        OnBgFlagChange = null;
        OnEffectFlagChange = null;
        base.OnDestroyed();
    }

    private void OnBgLoaded(int request, EngineObject? loaded, string key)
    {
        if (AssetKinds.Expect<AudioItem>(loaded, key) is { } item && request == m_BgLoadIndex && this.IsAlive)
        {
            ReplaceBg(item);
        }
    }

    private void ReplaceBg(AudioItem? item)
    {
        if (BgFlag)
        {
            StopBg();
            bgPlayer = Framework.Play(item);
        }
    }
}
