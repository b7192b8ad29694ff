/// <summary>A hit-stop: slows the whole game for a moment. Only the player's own role does so.</summary>
public sealed class ActorHaltTrigger : ActorEventTrigger
{
    /// <summary>In seconds of real time; 0 or less is no hit-stop.</summary>
    public float haltTime;

    /// <summary>The time scale while it lasts.</summary>
    public float slowDown;

    private float leftTime = -1f;
    private bool isMainRole;

    public void SetMainRole(bool isMainRole) => this.isMainRole = isMainRole;

    public override void Update()
    {
        if (leftTime > Time.UnscaledDelta)
        {
            leftTime -= Time.UnscaledDelta;
        }
        else
        {
            End();
        }
    }

    /// <summary>A disabled actor counts nothing down, and would leave the game slow.</summary>
    public override void OnDisable() => End();

    public override void Reset()
    {
        End();
        isMainRole = false;
    }

    protected override void OnEventTriggered(Transform model)
    {
        if (isMainRole && haltTime > 0f && model.GetComponent<ActorObject>() is { IsRunning: true })
        {
            leftTime = haltTime;
            Time.Scale = slowDown;
        }
    }

    private void End()
    {
        if (leftTime > 0f)
        {
            leftTime = -1f;
            Time.Scale = 1f;
        }
    }
}
