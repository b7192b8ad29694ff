using Tarnel;

namespace Qorr;

/// <summary>Keeps effects hanging under nodes of a model, in slots that scripts address by key.</summary>
public sealed class EffectAttacher : Component
{
    [Stored]
    private Data[] m_Data = [];

    /// <summary>Shows the effects whatever their importance.</summary>
    [Stored]
    private bool m_ForceShow;

    [Stored]
    private bool m_FreeLoad = true;

    [Stored]
    private EffectLevelFilter.LevelType m_FixedLevel = EffectLevelFilter.LevelType.None;

    /// <summary>The quality level of all the effects of this attacher.</summary>
    public EffectLevelFilter.LevelType FixedLevel
    {
        get => m_FixedLevel;
        set
        {
            if (value != m_FixedLevel)
            {
                m_FixedLevel = value;
                Array.ForEach(m_Data, slot => EffectLevelFilter.Fix(slot.obj, value));
            }
        }
    }

    public void ChangeData(string? key, int effectId)
    {
        foreach (Data slot in m_Data.Where(slot => slot.key == key && slot.effectId != effectId))
        {
            Invalidate(slot);
            slot.effectId = effectId;
            Refresh(slot);
        }
    }

    /// <summary>Replaces the slots of a key with copies of another model's, under this model's nodes of the same paths.</summary>
    /// <param name="filterSource">Copies only the source's slots of that key.</param>
    /// <param name="transfer">Takes the slots, with their instances, away from the source.</param>
    public void CombineData(string? key, EffectAttacher source, bool filterSource, bool transfer)
    {
        CleanData(key);
        List<Data> added = [];
        foreach (Data original in source.m_Data.Where(slot => !filterSource || slot.key == key))
        {
            if (CounterpartOf(original.parent, source.Transform) is not { } node)
            {
                continue;
            }

            var slot = new Data { key = key, effectId = original.effectId, visible = original.visible, parent = node };
            added.Add(slot);
            if (transfer && !original.dirty && original.obj.IsAlive)
            {
                Hang(slot, original.obj);
                slot.dirty = false;
                original.obj = null;
            }
        }

        if (transfer)
        {
            source.CleanData(filterSource ? key : null);
        }

        if (added.Count > 0)
        {
            m_Data = [.. m_Data, .. added];
            Array.ForEach(m_Data, Refresh);
        }
    }

    /// <summary>Removes the slots of a key, or all slots for no key.</summary>
    public void CleanData(string? key)
    {
        ILookup<bool, Data> byMatch = m_Data.ToLookup(slot => string.IsNullOrEmpty(key) || slot.key == key);
        m_Data = [.. byMatch[false]];
        foreach (Data slot in byMatch[true])
        {
            Invalidate(slot);
        }
    }

    /// <summary>Empties the slots that have a key and gives them back their first visibility; nothing is loaded anew.</summary>
    public void ClearAllData()
    {
        foreach (Data slot in m_Data.Where(slot => !string.IsNullOrEmpty(slot.key)))
        {
            Invalidate(slot);
            slot.visible = slot.defaultVisble;
        }
    }

    public void SetVisible(string? key, bool visible)
    {
        foreach (Data slot in m_Data.Where(slot => slot.key == key))
        {
            Show(slot, visible);
        }
    }

    public void SetAllVisible(bool visible) => Array.ForEach(m_Data, slot => Show(slot, visible));

    /// <summary>One empty entry for each slot, for a tool to put its previews in.</summary>
    public SceneObject?[] getEditorObject() => new SceneObject?[m_Data.Length];

    protected override void OnCreated() => Array.ForEach(m_Data, slot => slot.defaultVisble = slot.visible);

    protected override void OnFirstFrame() => Array.ForEach(m_Data, Refresh);

    private static void Recycle(Data slot)
    {
        EffectManager.Singleton()?.RecycleEffect(slot.obj);
        slot.obj = null;
    }

    /// <summary>Being dirty also turns away an instance that is still loading for the slot.</summary>
    private static void Invalidate(Data slot)
    {
        Recycle(slot);
        slot.dirty = true;
    }

    private Transform? CounterpartOf(Transform? node, Transform sourceRoot) =>
        node.IsAlive && node != sourceRoot && Tools.FindChildPath(node, sourceRoot) is { Length: > 0 } path
            ? Transform.Find(path)
            : Transform;

    private void Show(Data slot, bool visible)
    {
        slot.visible = visible;
        Refresh(slot);
        if (slot.obj.IsAlive)
        {
            slot.obj.Active = visible;
        }
    }

    private void Refresh(Data slot)
    {
        if (!slot.dirty || !slot.visible)
        {
            return;
        }

        slot.dirty = false;
        Recycle(slot);
        int effectId = slot.effectId;
        if (effectId > 0)
        {
            EffectManager.Singleton()?.GetEffect(
                effectId, effect => Receive(slot, effectId, effect), m_ForceShow, m_FreeLoad, m_FixedLevel);
        }
    }

    private void Receive(Data slot, int effectId, SceneObject? effect)
    {
        if (!this.IsAlive || slot.dirty || slot.effectId != effectId)
        {
            EffectManager.Singleton()?.RecycleEffect(effect);
            return;
        }

        Recycle(slot);
        if (effect.IsAlive)
        {
            Hang(slot, effect);
            effect.Active = slot.visible;
        }
    }

    private void Hang(Data slot, SceneObject effect)
    {
        Transform node = slot.parent.IsAlive ? slot.parent : Transform;
        slot.obj = effect;
        EffectLevelFilter.Fix(effect, m_FixedLevel);
        effect.Transform.SetParent(node);
        effect.Transform.SetLocalPose(slot.offset, Quaternion.Identity, Vector3.One);
        if (effect.Layer != node.Owner.Layer)
        {
            Tools.setLayerRecursively(effect, node.Owner.Layer);
        }
    }

    /// <summary>One slot. Several may share a key.</summary>
    [Stored]
    public sealed class Data
    {
        public string? key;

        /// <summary>0 or less for no effect.</summary>
        public int effectId;

        /// <summary>The node that the effect hangs under; none for the attacher's own.</summary>
        public Transform? parent;

        public bool visible = true;
        public Vector3 offset;

        internal SceneObject? obj;

        /// <summary>The slot loads its effect at the next refresh that finds it visible.</summary>
        internal bool dirty = true;

        internal bool defaultVisble;
    }
}
