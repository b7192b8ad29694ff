namespace Engine;

/// <summary>
/// Runs a controller's state machines and poses the nodes below its object. It starts over, parameters included, when its
/// object is deactivated. A parameter, state or layer that the controller lacks is warned of once and otherwise ignored.
/// </summary>
[PhaseOrder(-200)]
public sealed class Animator : Component
{
    private static readonly Dictionary<string, int> s_Ids = [];
    private static Pose? s_Pose;

    /// <summary>Scales the time of every layer; 0 holds the pose.</summary>
    public float Speed = 1f;

    /// <summary>Only needed for <see cref="Steering"/>, and only if the model does not use the default names.</summary>
    public BodyBones? Bones;

    /// <summary>Where <see cref="BodySteering.Match"/> takes a part that has no goal of its own.</summary>
    public Transform? MatchPoint;

    private ControllerAsset? m_Controller;
    private AnimatorController? m_Definition;
    private bool m_IsPrepared;
    private RunningLayer[] m_Layers = [];
    private ParameterValues m_Parameters = new([]);
    private Rig? m_Rig;
    private BodySteering? m_Steering;
    private HashSet<int>? m_ReportedNames;

    /// <summary>A controller with the same definition only exchanges the clips; any other starts the animator over.</summary>
    [Stored]
    public ControllerAsset? Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            m_IsPrepared = false;
        }
    }

    /// <summary>Applied in the late update, and so over the poses of timelines too.</summary>
    public BodySteering Steering
    {
        get
        {
            Prepare();
            return m_Steering ??= new BodySteering(this, Bones ?? new BodyBones());
        }
    }

    /// <summary>A number that stands for a parameter's name for as long as the process lives; never 0.</summary>
    public static int NameToId(string name)
    {
        if (!s_Ids.TryGetValue(name, out int id))
        {
            s_Ids[name] = id = s_Ids.Count + 1;
        }

        return id;
    }

    public float GetFloat(int id) => (float)Read(id, ParameterKind.Float);

    public int GetInt(int id) => (int)Read(id, ParameterKind.Int);

    public bool GetBool(int id) => Read(id, ParameterKind.Bool) != 0;

    public void SetFloat(int id, float value) => Write(id, ParameterKind.Float, value);

    public void SetFloat(string name, float value) => SetFloat(NameToId(name), value);

    public void SetInt(int id, int value) => Write(id, ParameterKind.Int, value);

    public void SetInt(string name, int value) => SetInt(NameToId(name), value);

    public void SetBool(int id, bool value) => Write(id, ParameterKind.Bool, value ? 1 : 0);

    public void SetBool(string name, bool value) => SetBool(NameToId(name), value);

    public void SetTrigger(int id) => Write(id, ParameterKind.Trigger, 1);

    public void SetTrigger(string name) => SetTrigger(NameToId(name));

    public void ResetTrigger(int id) => Write(id, ParameterKind.Trigger, 0);

    public void ResetTrigger(string name) => ResetTrigger(NameToId(name));

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer)?.Weight = Maths.Clamp01(weight);

    public StateInfo GetState(int layer = 0) => LayerAt(layer)?.Info ?? default;

    /// <summary>Jumps to a state when the animator next runs.</summary>
    /// <param name="layer">Negative for the first layer that has the state.</param>
    /// <param name="normalizedTime">Where the state starts. Without it, a state that is already current plays on.</param>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFade(state, 0f, layer, normalizedTime);

    /// <summary>Like <see cref="Play"/>, with a fade that lasts a share of the current state's length.</summary>
    public void CrossFade(string state, float share, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        Prepare();
        for (int i = 0; i < m_Layers.Length; i++)
        {
            if ((layer < 0 || layer == i) && m_Layers[i].FindState(state) is { } found)
            {
                m_Layers[i].RequestState(found, share, normalizedTime);
                return;
            }
        }

        ReportMissing("state", NameToId(state));
    }

    /// <summary>This animator's own copies of the behaviours of a class, over all states.</summary>
    public T[] GetBehaviours<T>()
        where T : StateBehaviour
    {
        Prepare();
        return [.. m_Layers.SelectMany(layer => layer.States).SelectMany(state => state.Behaviours).OfType<T>()];
    }

    /// <summary>Goes back to the first states and the default parameters, without telling the states that are left.</summary>
    public void Restart()
    {
        m_Steering?.TurnBonesBack();
        m_Steering = null;
        m_Parameters.Reset();
        foreach (RunningLayer layer in m_Layers)
        {
            layer.Reset();
        }
    }

    protected internal override void OnCreated() => Prepare();

    protected internal override void OnDisabled()
    {
        m_Steering?.TurnBonesBack();
        if (!Owner.IsActiveInScene)
        {
            Restart();
        }
    }

    protected internal override void OnSimulate()
    {
        Prepare();
        m_Steering?.TurnBonesBack();
        RunningLayer[] layers = m_Layers;
        float seconds = Time.Delta * MathF.Max(Speed, 0f);
        foreach (RunningLayer layer in layers)
        {
            layer.Step(seconds);
            if (layers != m_Layers || !IsRunning)
            {
                return;
            }
        }

        if (m_Rig is not null)
        {
            MoveNodes(m_Rig, seconds);
        }
    }

    protected internal override void OnLateUpdate() => m_Steering?.TurnBones();

    private void MoveNodes(Rig rig, float seconds)
    {
        if (m_Layers is [var first, ..])
        {
            m_Steering?.Glide(first, Pose.Reuse(ref s_Pose, rig), seconds);
        }

        Pose pose = Pose.Reuse(ref s_Pose, rig);
        foreach (RunningLayer layer in m_Layers)
        {
            layer.Contribute(pose);
        }

        pose.Apply();
    }

    /// <summary>Builds the layers on first use, which may come before the animator's own creation hook.</summary>
    private void Prepare()
    {
        if (m_IsPrepared)
        {
            return;
        }

        m_IsPrepared = true;
        if (m_Controller?.Definition != m_Definition)
        {
            Build(m_Controller?.Definition);
        }

        ResolveClips();
    }

    private void Build(AnimatorController? definition)
    {
        Restart();
        m_Definition = definition;
        m_Rig ??= new Rig(Transform);
        m_Parameters = new ParameterValues(definition?.Parameters ?? []);
        m_Layers = [.. (definition?.Layers ?? []).Select((layer, i) => new RunningLayer(this, layer, i, m_Parameters, m_Rig))];
    }

    /// <summary>Binds every clip now, before parts and effects are hung on the model and bring nodes of the same names.</summary>
    private void ResolveClips()
    {
        foreach (RunningState state in m_Layers.SelectMany(layer => layer.States))
        {
            if (state.Definition.Clip is { } original)
            {
                state.SetClip(m_Controller!.Resolve(original), m_Rig!);
            }
        }
    }

    private RunningLayer? LayerAt(int index)
    {
        Prepare();
        if ((uint)index < m_Layers.Length)
        {
            return m_Layers[index];
        }

        ReportMissing("layer", NameToId(index.ToString()));
        return null;
    }

    private double Read(int id, ParameterKind kind) => IndexOf(id, kind) is >= 0 and var index ? m_Parameters[index] : 0;

    private void Write(int id, ParameterKind kind, double value)
    {
        if (IndexOf(id, kind) is >= 0 and var index)
        {
            m_Parameters[index] = value;
        }
    }

    private int IndexOf(int id, ParameterKind kind)
    {
        Prepare();
        int index = m_Parameters.IndexOf(id);
        if (index >= 0 && m_Parameters.KindAt(index) == kind)
        {
            return index;
        }

        ReportMissing(index < 0 ? "parameter" : "parameter of that kind named", id);
        return -1;
    }

    private void ReportMissing(string what, int id)
    {
        if ((m_ReportedNames ??= []).Add(id))
        {
            Log.Warning($"The animator has no {what} \"{Log.Escaped(NameOf(id))}\".", this);
        }
    }

    private static string? NameOf(int id) => s_Ids.FirstOrDefault(pair => pair.Value == id).Key;
}
