namespace Engine;

/// <summary>A way to another state of the same layer, taken when its exit time has come and all its conditions hold.</summary>
[Stored]
public sealed class StateTransition
{
    public string To = "";
    public TransitionCondition[] Conditions = [];

    /// <summary>The normalized time that the state must have reached; negative for any time.</summary>
    public float ExitTime = -1f;

    /// <summary>The length of the cross-fade, in seconds.</summary>
    public float Fade;

    /// <summary>Lets an any-state transition restart the state that it leads to.</summary>
    public bool CanRestart;

    /// <summary>In a looping state, an exit time within the cycle is a moment that comes round again.</summary>
    internal bool IsDue(double before, double now, bool looping)
    {
        if (ExitTime < 0f)
        {
            return true;
        }

        bool recurs = looping && ExitTime <= 1f;
        return now >= ExitTime && (!recurs || before == 0 || Math.Floor(now - ExitTime) > Math.Floor(before - ExitTime));
    }
}
