/*
 * Init loads the clip by assetId if effects are on, or else waits for OnEffectFlagChange to report
 * them on. An animator event then plays the loaded audioItem and keeps its player in
 * playingSounds, which Update prunes and OnDisable and Destroy stop. Events that come before the
 * clip has loaded play nothing.
 */
using Qorr;
using Brisane;
using Zelvane;

/// <summary>Plays a sound at the model. The sound is not loaded while the player has effects switched off.</summary>
public sealed class ActorSoundTrigger : ActorEventTrigger
{
    public AudioItem? audioItem;

    /// <summary>Where the sound is loaded from when there is no <see cref="audioItem"/>.</summary>
    public AssetID assetId;

    private readonly List<AudioPlayer> playingSounds = [];

    public override void Init(Animator animator)
    {
        // Tested before base.Init makes IsListening true; after it, this block would never run and
        // nothing would load.
        if (!IsListening && Qorr.AudioManager.Singleton() is { } audio)
        {
            // With effects already on, the call below loads at once and needs no subscription.
            if (!audio.EffectFlag)
            {
                audio.OnEffectFlagChange += LoadIfWanted;
            }

            LoadIfWanted(audio.EffectFlag);
        }

        base.Init(animator);
    }

    public override void Destroy()
    {
        OnDisable();
        Qorr.AudioManager.Singleton()?.OnEffectFlagChange -= LoadIfWanted;
        base.Destroy();
    }

    public override void OnDisable()
    {
        playingSounds.ForEach(player => player.Stop());
        playingSounds.Clear();
    }

    public override void Update() => playingSounds.RemoveAll(player => !player.IsPlaying);

    protected override void OnEventTriggered(Transform model)
    {
        if (audioItem.IsAlive && Qorr.AudioManager.Singleton()?.PlayEffect(audioItem, model) is { } player)
        {
            playingSounds.Add(player);
        }
    }

    private void LoadIfWanted(bool effectsAreOn)
    {
        if (effectsAreOn && !audioItem.IsAlive && !assetId.IsEmpty)
        {
            ResourceManager.Singleton()?.LoadObject(assetId, OnLoaded, true);
        }
    }

    /// <summary>
    /// A null from Expect keeps the current audioItem.
    /// </summary>
    private void OnLoaded(EngineObject? loaded) => audioItem = AssetKinds.Expect<AudioItem>(loaded, assetId.ToString()) ?? audioItem;
}
