using System.Collections;
using Brisane;

namespace Zelvane;

/// <summary>
/// Where audio items become sound: starts their players, ticks them each frame and takes their sources back. Sources do not
/// play on an inactive object, so one that is turned off before the application ends hands its sounds to a successor.
/// </summary>
public sealed class AudioManager : ComponentSingleton<AudioManager>
{
    internal const string SuccessorWarning =
        "The audio manager's object was turned off or destroyed, and a new one takes over its sounds.";

    private readonly List<PooledAudioPlayer> activePlayers = [];
    private AudioSourcePool sourcePool = null!;

    /// <summary>Plays at a world position, by default the origin. A refused request gets a player that never plays.</summary>
    public static IAudioPlayer Play(AudioItem? item, Vector3 position = default) => Play(item, position, null);

    /// <summary>Plays at a transform, and follows it.</summary>
    public static IAudioPlayer Play(AudioItem? item, Transform? transform) => Play(item, Vector3.Zero, transform);

    public static void PlayAndForget(AudioItem? item, Vector3 position = default) => Play(item, position);

    public static void PlayAndForget(AudioItem? item, Transform? transform) => Play(item, transform);

    /// <summary>Loads the item first. Nothing plays if that fails.</summary>
    public static void PlayAndForget(AssetID assetId, Vector3 position = default) =>
        Instance.StartRoutine(LoadAndPlay(assetId, position, null));

    /// <summary>A target that is destroyed during the load leaves the sound where it was at the request.</summary>
    public static void PlayAndForget(AssetID assetId, Transform? transform) =>
        Instance.StartRoutine(LoadAndPlay(assetId, transform.IsAlive ? transform.Position : Vector3.Zero, transform));

    /// <summary>Stops the loops, which nothing else would end once the scripts that started them are gone.</summary>
    internal static void StopLoops()
    {
        if (InstanceExisted)
        {
            foreach (PooledAudioPlayer player in Instance.activePlayers)
            {
                if (player is SourceAudioPlayer { IsLoop: true })
                {
                    player.Stop();
                }
            }
        }
    }

    protected override void OnCreated()
    {
        Transform freeParent = new SceneObject("Audio Source Pool").Transform;
        freeParent.SetParent(Transform);
        sourcePool = new AudioSourcePool(Transform, freeParent);
    }

    protected override void OnUpdate()
    {
        int kept = 0;
        for (int i = 0; i < activePlayers.Count; i++)
        {
            PooledAudioPlayer player = activePlayers[i];
            if (player.IsPlaying)
            {
                player.Tick();
                activePlayers[kept++] = player;
            }
            else
            {
                player.Finish();
            }
        }

        activePlayers.RemoveRange(kept, activePlayers.Count - kept);
    }

    /// <summary>The loads that are under way go on, and play when they end.</summary>
    protected override Component? Successor()
    {
        HandOn();
        return IsCurrent ? null : Instance;
    }

    /// <summary>The successor ticks the players and holds their sources, the free ones among them.</summary>
    private void HandOn()
    {
        if (!IsCurrent || Application.IsQuitting)
        {
            return;
        }

        Log.Warning(SuccessorWarning);
        AudioManager successor = GiveWay();
        successor.activePlayers.AddRange(activePlayers);
        activePlayers.Clear();
        foreach (Transform child in Transform.Children.ToArray())
        {
            child.SetParent(successor.Transform);
        }
    }

    private static PooledAudioPlayer Play(AudioItem? item, Vector3 position, Transform? target)
    {
        Log.Assert(item.IsAlive, "There is no audio item to play.");
        if (!item.IsAlive)
        {
            return NullAudioPlayer.Instance;
        }

        PooledAudioPlayer player = item.CreatePlayer(Instance.sourcePool);

        // The player follows its target only from its first tick, which may come after the sound has begun.
        player.SetPosition(target.IsAlive ? target.Position : position);
        player.AttachTo(target);
        player.Start();
        Instance.activePlayers.Add(player);
        return player;
    }

    private static IEnumerator LoadAndPlay(AssetID assetId, Vector3 position, Transform? target)
    {
        WaitLoadScriptable wait = ScriptablePool.Instance.Load(assetId);
        yield return wait;
        if (wait.LoadedObject.IsAlive)
        {
            Play(AssetKinds.Expect<AudioItem>(wait.LoadedObject, assetId.ToString()), position, target);
        }

        ScriptablePool.Instance.Free(assetId);
    }
}
