namespace Zelvane;

/// <summary>Raises events at moments of its state: once a visit, or once a cycle when the state loops.</summary>
public sealed class AnimatorTimelineBehaviour : StateBehaviour
{
    [Stored]
    private TimelineEvent[]? timelineEvents;

    public ReadOnlySpan<TimelineEvent> TimelineEvents => timelineEvents;

    public override StateBehaviour Copy() =>
        new AnimatorTimelineBehaviour { timelineEvents = timelineEvents?.Select(each => each.Copy()).ToArray() };

    public override void OnEntered(Animator animator, StateInfo state)
    {
        foreach (TimelineEvent timelineEvent in TimelineEvents)
        {
            timelineEvent.TriggeredTime = -1;
        }
    }

    public override void OnAdvanced(Animator animator, StateInfo state)
    {
        foreach (TimelineEvent timelineEvent in TimelineEvents)
        {
            if (timelineEvent.IsDue(state))
            {
                // Marked first: a listener that fails must not be called again in every frame.
                double now = state.NormalizedTime;
                timelineEvent.TriggeredTime = timelineEvent.NormalizedTime >= 1f ? Math.Floor(now) : now;
                timelineEvent.Action.TriggerAction(animator, state);
            }
        }
    }

    [Stored]
    public sealed class TimelineEvent
    {
        [Stored]
        private float normalizedTime;

        [Stored]
        private AnimatorAction action;

        public float NormalizedTime
        {
            get => normalizedTime;
            set => normalizedTime = value;
        }

        public AnimatorAction Action => action;

        /// <summary>When the event last fired in this visit of the state; -1 when it has not.</summary>
        public double TriggeredTime { get; set; } = -1;

        internal TimelineEvent Copy() => (TimelineEvent)MemberwiseClone();

        internal bool IsDue(StateInfo state)
        {
            bool hasFired = TriggeredTime > 0;
            double cycleStart = hasFired ? Math.Ceiling(TriggeredTime) : 0;
            return (state.Loop || !hasFired)
                && state.NormalizedTime - TriggeredTime >= 1
                && state.NormalizedTime - cycleStart >= normalizedTime;
        }
    }
}
