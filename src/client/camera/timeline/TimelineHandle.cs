using System.Collections;
using Engine.Gui;

namespace Qorr;

/// <summary>
/// Plays a cinematic whose actors the scripts supply: it asks for them, binds them to the timeline's tracks, picks the
/// clips of their professions, reports the end, and draws the colour with which a fade track covers the screen.
/// </summary>
public sealed class TimelineHandle : Component
{
    /// <summary>The timeline counts as over when fewer seconds than this are left.</summary>
    private const double EndMargin = 0.1;

    /// <summary>On this object or below it, for the tracks look upwards for their player.</summary>
    public TimelineDirector? director;

    public TrackInfo[] trackInfo = [];
    public ClipInfo[] clipInfo = [];

    private readonly Dictionary<string, TimelineOutput> bindingDict = [];
    private Color mFadeColor;
    private bool mDraw;
    private Routine? m_EndWatch;
    private Routine? m_ActorWatch;
    private bool m_IsCasting;
    private bool m_IsUnderWay;
    private bool m_IsFinishing;
    private bool m_IsPausing;

    /// <summary>Asks for an actor, which is to be put into the wait object at once or on a later frame.</summary>
    public delegate void ResourceRequest(string? resourceKey, WaitForFuncResource wait, SceneObject? target);

    /// <summary>Raised when all actors are bound.</summary>
    public event TimelineHandler? OnCheckResoureceEndEvent;

    /// <summary>
    /// Raised by <see cref="Stop"/>, and so at the natural end, when the stage is switched off and when there is no director too.
    /// </summary>
    public event TimelineHandler? OnFinishEvent;

    public event TimelineHandler? OnPauseEvent;

    public event TimelineSettingHandler? OnCustomEvent
    {
        add => actionCustom += value;
        remove => actionCustom -= value;
    }

    /// <summary>The handlers of <see cref="OnCustomEvent"/>, for the custom-event track to call.</summary>
    public TimelineSettingHandler? actionCustom { get; private set; }

    /// <summary>Asks for every actor at once; a request made again replaces the one that is still unanswered.</summary>
    public void RefreshAllResources(ResourceRequest callback)
    {
        foreach (TrackInfo slot in trackInfo)
        {
            slot.FillData(callback);
        }

        m_IsCasting = true;
        WatchForActors();
    }

    /// <summary>Without a director there is nothing to play, and the cinematic ends at once as a stop ends it.</summary>
    public void Play()
    {
        if (!director.IsAlive)
        {
            Stop();
            return;
        }

        director.Play();
        m_IsUnderWay = true;
        WatchForEnd();
    }

    public void Stop()
    {
        director.IfAlive()?.Stop();
        m_EndWatch?.Stop();
        m_IsUnderWay = false;
        CheckStoryAnim(is_real: false);
        RaiseOnce(ref m_IsFinishing, OnFinishEvent);
    }

    public void Pause()
    {
        if (director.IsAlive)
        {
            director.Pause();
            RaiseOnce(ref m_IsPausing, OnPauseEvent);
        }
    }

    public void Resume()
    {
        if (director.IsAlive)
        {
            director.Resume();
            WatchForEnd();
        }
    }

    /// <summary>The overlay stays as it is set, also after the timeline has stopped.</summary>
    public void SetFadeTextureInfo(Color color, bool draw)
    {
        mFadeColor = color;
        mDraw = draw;
    }

    /// <summary>
    /// The answers to requests made while the stage was switched off, or not yet answered when it was, and a cinematic
    /// played while it was off, are watched for from when the stage is switched on.
    /// </summary>
    protected override void OnEnabled()
    {
        if (m_IsCasting)
        {
            WatchForActors();
        }

        if (m_IsUnderWay)
        {
            WatchForEnd();
        }
    }

    /// <summary>Switching the stage off, or destroying it, ends its director's run: that ends the cinematic as a stop does.</summary>
    protected override void OnDisabled()
    {
        if (m_IsUnderWay)
        {
            Stop();
        }
    }

    // A handler that names its player would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop. A destruction has already raised the finish, on the stage's switching off.
    protected override void ReleaseHandlers() =>
        (OnCheckResoureceEndEvent, OnFinishEvent, OnPauseEvent, actionCustom) = (null, null, null, null);

    /// <summary>The quit is about to destroy the stage with the level, and ends the cinematic while the level is whole.</summary>
    protected override void OnQuit() => EndWithTheGame();

    /// <summary>A restart that is asked for ends the cinematic as the quit does: the level goes in the next frame.</summary>
    internal void EndWithTheGame()
    {
        if (m_IsUnderWay)
        {
            Stop();
        }
    }

    protected override void OnDrawGui()
    {
        if (mDraw)
        {
            Gui.Tint = mFadeColor;
            Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), ImageTexture.White);
        }
    }

    /// <summary>
    /// A handler that stops or pauses the player again, to be sure, does so without raising the event anew inside it:
    /// that would call every handler again, up to the limit of nested calls.
    /// </summary>
    private static void RaiseOnce(ref bool isRaising, TimelineHandler? handlers)
    {
        if (isRaising)
        {
            return;
        }

        isRaising = true;
        try
        {
            handlers?.Invoke();
        }
        finally
        {
            isRaising = false;
        }
    }

    private void WatchForActors()
    {
        m_ActorWatch?.Stop();
        m_ActorWatch = IsRunning ? StartRoutine(WaitForActors()) : null;
    }

    private IEnumerator WaitForActors()
    {
        foreach (TrackInfo slot in trackInfo)
        {
            while (!slot.IsDone())
            {
                yield return null;
            }
        }

        m_IsCasting = false;
        BindActors();
        CheckStoryAnim(is_real: true);
        OnCheckResoureceEndEvent?.Invoke();
    }

    private void BindActors()
    {
        bindingDict.Clear();
        foreach (TimelineOutput output in director.IfAlive()?.Timeline.IfAlive()?.Outputs ?? [])
        {
            bindingDict.TryAdd(output.StreamName, output);
        }

        foreach (TrackInfo slot in trackInfo)
        {
            foreach (string name in slot.Data.trackNames)
            {
                if (bindingDict.TryGetValue(name, out TimelineOutput output))
                {
                    director!.Bind(output.Source, slot.Resource.IfAlive()?.Owner);
                }
            }
        }
    }

    /// <summary>Writes the clips of the actors' professions, or else those of the first, into the timeline asset itself.</summary>
    private void CheckStoryAnim(bool is_real)
    {
        foreach (ClipInfo info in clipInfo)
        {
            if (bindingDict.GetValueOrDefault(info.trackName).Source is not AnimationTrack track)
            {
                continue;
            }

            int index = is_real ? GetProfTrackName(info.trackName) - 1 : 0;
            foreach (MotionClip clip in track.AllClips.Where(clip => clip.Clip.IsAlive))
            {
                ClipData? choices = Array.Find(info.datas, data => data.clipName == clip.Name);
                clip.Clip = choices?.clips.ElementAtOrDefault(index).IfAlive() ?? clip.Clip;
            }
        }
    }

    private int GetProfTrackName(string trackName) =>
        Array.Find(trackInfo, slot => slot.Data.trackNames.Contains(trackName))?.Prof ?? 1;

    private void WatchForEnd()
    {
        m_EndWatch?.Stop();
        m_EndWatch = IsRunning ? StartRoutine(UpdateCoroutine()) : null;
    }

    private IEnumerator UpdateCoroutine()
    {
        while (director.IsAlive && director.State == DirectorState.Playing)
        {
            if (director.Duration - director.Position < EndMargin)
            {
                Stop();
                yield break;
            }

            yield return null;
        }

        // Its director was stopped or destroyed by another hand, as when only the director's object is switched off.
        if (m_IsUnderWay && (!director.IsAlive || director.State == DirectorState.Stopped))
        {
            Stop();
        }
    }

    /// <summary>What the scripts are told about one actor, and the tracks that it plays.</summary>
    [Stored]
    public sealed class ResourceData
    {
        public string[] trackNames = [];

        /// <summary>Handed to the scripts with the request: the actor's place, say.</summary>
        public SceneObject? target;

        [Stored]
        private string? resourceKey { get; set; }

        public WaitForFuncResource GetResource(ResourceRequest callback)
        {
            var wait = new WaitForFuncResource();
            callback(resourceKey, wait, target.IfAlive());
            return wait;
        }
    }

    /// <summary>The slot of one actor.</summary>
    [Stored]
    public sealed class TrackInfo
    {
        [Stored]
        private ResourceData data = new();

        private WaitForFuncResource? wait;

        public Transform? Resource { get; private set; }

        /// <summary>The actor's profession, from 1.</summary>
        public int Prof { get; private set; }

        public ResourceData Data => data;

        public void FillData(ResourceRequest callback) => wait = data.GetResource(callback);

        /// <summary>Takes the answer over, once it is there.</summary>
        public bool IsDone()
        {
            if (wait is not { IsDone: true })
            {
                return false;
            }

            Resource = wait.Resources;
            Prof = wait.Prof;
            return true;
        }
    }

    /// <summary>The scripts' answer to one request for an actor.</summary>
    public sealed class WaitForFuncResource
    {
        public Transform? Resources;
        public int Prof;

        /// <summary>An actor that was destroyed after it was given still counts: the timeline plays without it.</summary>
        public bool IsDone => Resources is not null;
    }

    /// <summary>The clips of one animation track that depend on the actor's profession.</summary>
    [Stored]
    public sealed class ClipInfo
    {
        public string trackName = "";
        public ClipData[] datas = [];
    }

    /// <summary>The animations for the clips of one name, the first for profession 1.</summary>
    [Stored]
    public sealed class ClipData
    {
        public string clipName = "";
        public AnimationClip?[] clips = [];
    }
}
