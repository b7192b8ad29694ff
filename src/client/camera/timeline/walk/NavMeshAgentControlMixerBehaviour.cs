/// <summary>
/// Places the actor by the last clip that has its full weight and a path. Place and heading follow from the clip's time
/// alone, so a walk is the same at any frame rate.
/// </summary>
public sealed class NavMeshAgentControlMixerBehaviour : TrackMixer<NavMeshAgentControlBehaviour>
{
    protected override void OnFrame(EngineObject? bound)
    {
        if (bound is not (SceneObject or NavigationAgent) || ObjectOf(bound) is not { } actor)
        {
            return;
        }

        for (int i = Inputs.Length - 1; i >= 0; i--)
        {
            if (Inputs[i].Weight >= 1f && Inputs[i].Behaviour.GetConer().Length > 1 && Inputs[i].Behaviour.totalDis > 0f)
            {
                Walk(actor.Transform, bound as NavigationAgent ?? actor.GetComponent<NavigationAgent>(), i);
                return;
            }
        }
    }

    /// <summary>Turns a heading towards a segment for as long as it takes to walk some length of it.</summary>
    private static Vector3 Turn(Vector3 heading, Vector3 segment, float length, float degreesPerUnit)
    {
        if (segment.IsNearZero())
        {
            return heading;
        }

        float angle = Vectors.Angle(heading, segment);
        return angle == 0f ? segment : Maths.Lerp(heading, segment, length * degreesPerUnit / angle);
    }

    private void Walk(Transform actor, NavigationAgent? agent, int index)
    {
        NavMeshAgentControlBehaviour walk = Inputs[index].Behaviour;
        float speed = agent?.Speed ?? walk.navSpeed;
        float degreesPerUnit = speed > 0f ? (agent?.AngularSpeed ?? walk.rotSpeed) / speed : 0f;
        (Vector3 position, Vector3 heading) = Locate(index, (float)(speed * Inputs[index].LocalTime), degreesPerUnit);
        heading.Y = 0f;
        if (!heading.IsNearZero())
        {
            actor.Forward = heading;
        }

        if (agent is null)
        {
            actor.Position = position;
        }
        else
        {
            agent.Warp(position);
        }
    }

    private (Vector3 Position, Vector3 Heading) Locate(int index, float distance, float degreesPerUnit)
    {
        NavMeshAgentControlBehaviour walk = Inputs[index].Behaviour;
        Vector3[] corners = walk.GetConer();
        if (distance < walk.totalDis)
        {
            Vector3 heading = FirstHeading(index, corners);
            for (int i = 0; i < walk.conorDis.Length; i++)
            {
                float length = walk.conorDis[i];
                heading = Turn(heading, corners[i + 1] - corners[i], MathF.Min(distance, length), degreesPerUnit);
                if (distance <= length)
                {
                    return (Maths.Lerp(corners[i], corners[i + 1], Maths.FractionBetween(0f, length, distance)), heading);
                }

                distance -= length;
            }
        }

        return (corners[^1], corners[^1] - corners[^2]);
    }

    /// <summary>A walk that begins where the one before it ended begins with that one's last heading.</summary>
    private Vector3 FirstHeading(int index, Vector3[] corners) =>
        index > 0 && Inputs[index - 1].Behaviour.GetConer() is [.., Vector3 approach, Vector3 arrival]
        && (arrival - corners[0]).IsNearZero()
            ? corners[0] - approach
            : corners[1] - corners[0];
}
