using System.Globalization;
using Engine.Widgets;
using Zelvane;

namespace Qorr;

/// <summary>
/// Makes the particle effects of a window and finds them again by key. An instance reports to the tool on its root panel or,
/// without one, on its panel, which need not be the tool that made it.
/// </summary>
public sealed class UIEffectTool : Component
{
    private const string assetbundleName = "effect/{0}.prefab";
    private const int MaxKeyCandidates = 100;

    public EffectData[] effectObjs = [];

    /// <summary>The keys that are held by instances which do not play here: loading, waiting, ending, or another tool's.</summary>
    private readonly HashSet<string> unusedEffect = [];

    public enum LoadType
    {
        /// <summary>Made with the tool, and inactive until something activates it.</summary>
        Begin,
        Play,
        Ready,
    }

    /// <summary>The instances of the <see cref="LoadType"/> of the same number, or all.</summary>
    public enum EffectVisbleType
    {
        PreLoad,
        Clone,
        Runtime,
        All,
    }

    public enum PanelType
    {
        Same = UIEffectPanel.Type.Same,
        Above = UIEffectPanel.Type.Above,
        Below = UIEffectPanel.Type.Below,
    }

    public enum PlayType
    {
        Always,
        Once,
    }

    public Dictionary<string, EffectInfo> PlayedEffect { get; } = [];

    public Dictionary<string, Action> OnFinished { get; } = [];

    /// <summary>The other tools whose instances report to this one.</summary>
    public List<UIEffectTool> ToolList { get; } = [];

    /// <summary>The shared materials, by effect id.</summary>
    public Dictionary<int, MaterialContaniner> MatsContanier { get; } = [];

    /// <summary>
    /// Restarts the instance of a key, which then also calls the function when it finishes, or else begins to load a new one
    /// of the record with that sign.
    /// </summary>
    /// <returns>The instance's key; none if no record of that sign can be loaded.</returns>
    public string? PlayEffect(
        string key, SceneObject? parent, SceneObject? panel, Action? finished, bool clip, SceneObject? rootPanel)
    {
        if (PlayedEffect.TryGetValue(key, out EffectInfo played))
        {
            played.Play();
            if (played.Data.playtype == PlayType.Once)
            {
                played.control.FinishEvent += finished;
            }

            return key;
        }

        EffectData? data = Array.Find(effectObjs, record => record.effectsign == key);
        if (data is null or { type: LoadType.Begin } || key == "" || string.IsNullOrEmpty(data.AssetName) || !CheckId(data))
        {
            return null;
        }

        return instanceEffect(data, new Placement(parent, panel, rootPanel, clip), finished);
    }

    public void StopEffect(string key)
    {
        if (PlayedEffect.TryGetValue(key, out EffectInfo played))
        {
            played.Stop();
        }
    }

    /// <summary>Hides the played instances of an <see cref="EffectVisbleType"/>, or shows and restarts them.</summary>
    public void SetVisbleEffect(int type, bool visible)
    {
        foreach (EffectInfo played in PlayedEffect.Values.ToArray())
        {
            if (type == (int)EffectVisbleType.All || type == (int)played.Data.type)
            {
                played.SetVisble(visible);
            }
        }
    }

    /// <summary>
    /// The callback reaches the instances that are set up from now on, of the records with this name as their key.
    /// </summary>
    public void SetOnFinished(string name, Action callback) => OnFinished[name] = callback;

    public EffectData? GetEffectData(string id) => Array.Find(effectObjs, record => record.AssetName == id);

    /// <summary>A key for an instance that no tool has made; empty if a hundred in a row are taken.</summary>
    public string GetEffectKey(EffectData data)
    {
        var key = GetKeys(data).Take(MaxKeyCandidates).FirstOrDefault(IsFree);
        data.cloneCount += key is null ? 0 : 1;
        return key ?? "";
    }

    /// <summary>Lists an instance as played, and plays it.</summary>
    public void PutOnEffectList(string? key, UIEffectPanel effect)
    {
        if (!string.IsNullOrEmpty(key) && effect.Data is not null && !PlayedEffect.ContainsKey(key))
        {
            unusedEffect.Remove(key);
            PlayedEffect[key] = new EffectInfo(effect.Owner.GetOrAddComponent<EffectControl>(), effect.Data);
            PlayedEffect[key].Play();
        }
    }

    public void PutOffEffectList(string? key, UIEffectPanel effect)
    {
        if (!string.IsNullOrEmpty(key))
        {
            effect.Data?.cloneCount = Math.Max(effect.Data.cloneCount - 1, 0);
            Unlist(key, effect);
            Release(key);
        }
    }

    public MaterialContaniner? GetContaniner(int effectId) => MatsContanier.GetValueOrDefault(effectId);

    /// <summary>Forgets instances, callbacks and shared materials. Nothing is destroyed.</summary>
    public void Clear()
    {
        unusedEffect.Clear();
        PlayedEffect.Clear();
        OnFinished.Clear();
        MatsContanier.Clear();
        ToolList.Clear();
    }

    /// <summary>Frees the key of an instance that is gone.</summary>
    internal void Release(string key) => unusedEffect.Remove(key);

    protected override void OnCreated()
    {
        foreach (var (index, data) in effectObjs.Index())
        {
            if (data.type == LoadType.Begin && data.effect.IsAlive && data.root.IsAlive && CheckId(data))
            {
                var key = string.IsNullOrEmpty(data.effectsign) ? $"tceffe-{index}" : data.effectsign;
                SceneObject instance = data.effect.Instantiate();
                unusedEffect.Add(key);
                SetAndGetProperty(data, key, instance, default(Placement).WithDefaults(data), finished: null);
                instance.Active = false;
            }
        }
    }

    protected override void OnDestroyed()
    {
        foreach (UIEffectTool other in ToolList)
        {
            Array.ForEach(other.effectObjs, record => record.cloneCount = 0);
            other.Clear();
        }

        Clear();
    }

    private static IEnumerable<string> GetKeys(EffectData data) =>
        Enumerable.InfiniteSequence(data.cloneCount, 1).Select(number => data.effectsign + number);

    private bool IsFree(string key) => !unusedEffect.Contains(key) && !PlayedEffect.ContainsKey(key);

    private bool CheckId(EffectData data)
    {
        if (data.Id is null)
        {
            Log.Error($"The AssetName \"{Log.Escaped(data.AssetName)}\" of a UI effect is not a number.", this);
        }

        return data.Id is not null;
    }

    private string instanceEffect(EffectData data, Placement place, Action? finished)
    {
        ResourceManager resources = ResourceManager.Required;
        UIEffectTool keeper = place.WithDefaults(data).FindTool() ?? this;
        data.cloneCount++;
        var key = GetKeys(data).First(candidate => IsFree(candidate) && keeper.IsFree(candidate));
        unusedEffect.Add(key);
        keeper.unusedEffect.Add(key);

        resources.LoadObject(assetbundleName.Replace("{0}", data.AssetName), loaded =>
        {
            if (this.IsAlive && loaded is SceneObject template && place.WithDefaults(data) is { Parent: { }, Panel: { } } known)
            {
                SetAndGetProperty(data, key, template.Instantiate(), known, finished);
            }
        });
        return key;
    }

    private void SetAndGetProperty(EffectData data, string key, SceneObject instance, Placement place, Action? finished)
    {
        instance.Transform.SetParent(place.Parent!.Transform, keepWorldPose: false);
        instance.Transform.ResetLocalPose();
        instance.Name = data.AssetName;
        instance.SetLayerRecursively(place.Parent.Layer);

        Panel? panel = place.Panel?.GetComponent<Panel>();
        if (place.Clips)
        {
            instance.AddComponent<UIEffectClip>().panel = panel;
        }

        UIEffectPanel effect = instance.AddComponent<UIEffectPanel>();
        (effect.Data, effect.effKey, effect.Maker, effect.tool) = (data, key, this, place.FindTool());
        (effect.m_Panel, effect.root_Panel) = (panel, place.RootPanel?.GetComponent<Panel>());
        (effect.m_LayerType, effect.m_RenderQueueOffset) = ((UIEffectPanel.Type)data.paneltype, data.paneloffset);
        if (place.RootPanel is not null && effect.tool is { } keeper && keeper.Owner != Owner && !keeper.ToolList.Contains(this))
        {
            keeper.ToolList.Add(this);
        }

        if (data is { isBatching: true, Id: { } id } && panel is not null)
        {
            effect.tool?.ShareMaterials(id, panel, instance);
        }

        SetUpPlayback(data, key, effect, finished);
    }

    private void SetUpPlayback(EffectData data, string key, UIEffectPanel effect, Action? finished)
    {
        EffectControl control = effect.Owner.GetOrAddComponent<EffectControl>();
        if (data.playtype == PlayType.Always)
        {
            control.IsLooping = true;
            return;
        }

        if (data.isDestory)
        {
            control.FinishEvent += () =>
            {
                effect.tool?.Unlist(key, effect);
                effect.Owner.Destroy();
            };
        }

        control.FinishEvent += OnFinished.GetValueOrDefault(data.key) + finished;
    }

    /// <summary>Takes an instance off the played ones. It holds its key until it is destroyed.</summary>
    private void Unlist(string key, UIEffectPanel effect)
    {
        if (PlayedEffect.TryGetValue(key, out EffectInfo played) && played.control.Owner == effect.Owner)
        {
            PlayedEffect.Remove(key);
            unusedEffect.Add(key);
        }
    }

    private void ShareMaterials(int effectId, Panel panel, SceneObject instance)
    {
        MaterialContaniner container = MatsContanier[effectId] = GetContaniner(effectId) ?? new MaterialContaniner();
        if (!container.manager.ContainsKey(panel))
        {
            container.manager[panel] = new MaterialContaniner.PanelMaterials(instance);
        }
    }

    /// <summary>An instance that has started.</summary>
    public readonly record struct EffectInfo(EffectControl control, EffectData Data)
    {
        public void Play()
        {
            control.Reset();
            control.Play();
        }

        public void Stop() => control.Stop();

        public void SetVisble(bool visible)
        {
            control.Owner.Active = visible;
            if (visible)
            {
                Play();
            }
        }
    }

    /// <summary>One effect that the window can show.</summary>
    [Stored]
    public sealed class EffectData
    {
        public LoadType type;

        /// <summary>The name of the callback that every instance calls when it finishes.</summary>
        public string key = "";

        public PlayType playtype;

        /// <summary>The template of a <see cref="LoadType.Begin"/> record.</summary>
        public SceneObject? effect;

        /// <summary>The name by which scripts play the effect, and the beginning of its instances' keys.</summary>
        public string effectsign = "";

        public SceneObject? root;
        public Panel? panel;
        public PanelType paneltype;
        public int paneloffset;

        /// <summary>The effect's id, a whole number.</summary>
        public string AssetName = "";

        /// <summary>Destroys an instance when it finishes.</summary>
        public bool isDestory;

        /// <summary>The instances within one panel share their particle materials.</summary>
        public bool isBatching;

        // Content may hold these, but they have no effect.
        public string playkey = "";
        public string panelkey = "";
        public string BundleName = "";
        public int effectId;
        public bool freeLoad = true;
        public string ResPath = assetbundleName;

        internal int cloneCount;

        internal int? Id => int.TryParse(AssetName, CultureInfo.InvariantCulture, out var id) ? id : null;
    }

    /// <summary>The material copies that the instances of one effect share, for each panel.</summary>
    public sealed class MaterialContaniner
    {
        public Dictionary<Panel, PanelMaterials> manager { get; } = [];

        public void UpdateRenderQueue(Panel panel, int queue)
        {
            foreach (var (material, _) in manager.GetValueOrDefault(panel)?.mats ?? [])
            {
                material?.RenderQueue = queue;
            }
        }

        public sealed class PanelMaterials(SceneObject instance)
        {
            /// <summary>
            /// Each particle renderer's material and then its trail's, if any, with the tint's alpha before any fade.
            /// </summary>
            public IReadOnlyList<(Material? Material, float Alpha)> mats { get; } =
            [
                .. from renderer in instance.GetComponentsInTree<ParticleRenderer>(includeInactive: true)
                   from source in renderer.TrailMaterial is { } trail
                    ? new[] { renderer.SharedMaterial, trail }
                    : [renderer.SharedMaterial]
                   select source is null ? default : (new Material(source), source.GetColor(UIEffectPanel.TintColor).A),
            ];
        }
    }

    /// <summary>Where an instance is to go.</summary>
    private readonly record struct Placement(SceneObject? Parent, SceneObject? Panel, SceneObject? RootPanel, bool Clips)
    {
        public Placement WithDefaults(EffectData data) =>
            new(Parent.IfAlive() ?? data.root.IfAlive(), Panel.IfAlive() ?? data.panel.IfAlive()?.Owner, RootPanel.IfAlive(), Clips);

        /// <summary>The tool that the instance reports to. A root panel that has none gets one.</summary>
        public UIEffectTool? FindTool() => RootPanel?.GetOrAddComponent<UIEffectTool>() ?? Panel?.GetComponent<UIEffectTool>();
    }
}
