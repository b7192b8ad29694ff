namespace Engine;

/// <summary>One layer's state machine as it runs in one animator.</summary>
internal sealed class RunningLayer(Animator animator, AnimatorLayer definition, int index, ParameterValues parameters, Rig rig)
{
    private static Pose? s_Target;

    private readonly Pose m_Shown = new(rig);

    /// <summary>What an interrupted cross-fade last showed; the next one starts from there, so that nothing jumps.</summary>
    private readonly Pose m_Frozen = new(rig);

    private RunningState? m_Current;
    private double m_Time;

    /// <summary>The state that is fading out; none while the fade starts from <see cref="m_Frozen"/>.</summary>
    private RunningState? m_Previous;
    private double m_PreviousTime;
    private float m_FadeLength;
    private float m_FadeLeft;
    private bool m_HasShownFade;
    private Request? m_Request;

    /// <summary>Behaviours run any code at all. When that code resets the layer, this changes and the step gives up.</summary>
    private int m_Resets;

    private enum Hook
    {
        Enter,
        Update,
        Exit,
    }

    public RunningState[] States { get; } = [.. definition.States.Select(state => new RunningState(state))];

    public float Weight { get; set; } = definition.Weight;

    public StateInfo Info => (m_Current ?? States.FirstOrDefault()) is { } state
        ? new StateInfo(state.Definition.Name, index, m_Time, state.Length, state.Definition.Loop)
        : default;

    public RunningState? FindState(string name)
    {
        foreach (RunningState state in States)
        {
            if (state.Definition.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>
    /// Goes to a state in the next step. With a start time that is not finite, the current state just plays on.
    /// </summary>
    public void RequestState(RunningState state, float fadeShare, float startTime)
    {
        bool playsOn = state == m_Current && !float.IsFinite(startTime);
        m_Request = playsOn ? null : new Request(state, fadeShare * Info.Length, float.IsFinite(startTime) ? startTime : 0f);
    }

    public void Reset()
    {
        m_Resets++;
        m_Current = null;
        m_Request = null;
        m_Time = 0;
        m_FadeLeft = 0f;
        Weight = definition.Weight;
    }

    /// <summary>Advances the time and takes at most one transition.</summary>
    public void Step(float seconds)
    {
        if (m_Request is { } request)
        {
            m_Request = null;
            Enter(request.State, request.Fade, request.StartTime);
        }
        else if (m_Current is null && States.Length > 0)
        {
            Enter(States[0], 0f, 0f);
        }

        if (m_Current is not { } current)
        {
            return;
        }

        double before = m_Time;
        m_Time += current.Progress(seconds);
        m_PreviousTime += m_Previous?.Progress(seconds) ?? 0f;
        m_FadeLeft -= seconds;
        if (Notify(Hook.Update) && !TryTransitions(definition.AnyState, before, fromAnyState: true))
        {
            TryTransitions(current.Definition.Transitions, before, fromAnyState: false);
        }
    }

    /// <summary>Lays this layer over the pose of the layers below.</summary>
    public void Contribute(Pose pose)
    {
        if (m_Current is null || Weight <= 0f)
        {
            return;
        }

        if (m_FadeLeft <= 0f && Weight >= 1f)
        {
            m_Current.Sample(pose, m_Time);
            return;
        }

        Pose target = Pose.Reuse(ref s_Target, rig);
        target.CopyFrom(pose);
        m_Current.Sample(target, m_Time);
        if (m_FadeLeft <= 0f)
        {
            pose.BlendTowards(target, Weight);
            return;
        }

        // Room is made with the first fade, and not at some later moment of steady play.
        m_Frozen.Fit();
        m_Shown.CopyFrom(m_Previous is null ? m_Frozen : pose);
        m_Previous?.Sample(m_Shown, m_PreviousTime);
        m_Shown.BlendTowards(target, 1f - m_FadeLeft / m_FadeLength);
        m_HasShownFade = true;
        pose.BlendTowards(m_Shown, Weight);
    }

    /// <summary>The normalized time of the current state that passes in some seconds.</summary>
    public float Progress(float seconds) => m_Current?.Progress(seconds) ?? 0f;

    /// <summary>Moves the nodes to a moment of the current state, to see where they will be.</summary>
    public void Preview(Pose pose, float normalizedTime)
    {
        pose.Clear();
        m_Current?.Sample(pose, normalizedTime);
        pose.Apply();
    }

    private bool TryTransitions(StateTransition[] transitions, double before, bool fromAnyState)
    {
        AnimatorState current = m_Current!.Definition;
        foreach (StateTransition transition in transitions)
        {
            bool isBarred = fromAnyState && !transition.CanRestart && transition.To == current.Name;
            if (!isBarred && transition.IsDue(before, m_Time, current.Loop)
                && FindState(transition.To) is { } next && parameters.TryPass(transition.Conditions))
            {
                Enter(next, transition.Fade, 0f);
                return true;
            }
        }

        return false;
    }

    private void Enter(RunningState next, float fade, float startTime)
    {
        if (m_Current is not null && !Notify(Hook.Exit))
        {
            return;
        }

        if (m_FadeLeft <= 0f)
        {
            (m_Previous, m_PreviousTime) = (m_Current, m_Time);
        }
        else if (m_HasShownFade)
        {
            m_Frozen.CopyFrom(m_Shown);
            m_Previous = null;
        }

        m_HasShownFade = false;
        m_FadeLength = m_FadeLeft = m_Current is null ? 0f : fade;
        (m_Current, m_Time) = (next, startTime);
        Notify(Hook.Enter);
    }

    /// <summary>Calls the current state's behaviours; false when one of them has reset the layer.</summary>
    private bool Notify(Hook hook)
    {
        int resets = m_Resets;
        foreach (StateBehaviour behaviour in m_Current!.Behaviours)
        {
            try
            {
                Call(behaviour, hook);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, animator);
            }

            if (resets != m_Resets)
            {
                return false;
            }
        }

        return true;
    }

    private void Call(StateBehaviour behaviour, Hook hook)
    {
        switch (hook)
        {
            case Hook.Enter:
                behaviour.OnEntered(animator, Info);
                break;
            case Hook.Update:
                behaviour.OnAdvanced(animator, Info);
                break;
            default:
                behaviour.OnLeft(animator, Info);
                break;
        }
    }

    private readonly record struct Request(RunningState State, float Fade, float StartTime);
}
