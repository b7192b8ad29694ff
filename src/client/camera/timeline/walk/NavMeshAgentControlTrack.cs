/// <summary>Walks its actor over the navigation mesh from marker to marker.</summary>
public sealed class NavMeshAgentControlTrack : TimelineTrack<NavMeshAgentControlClip, NavMeshAgentControlMixerBehaviour>;
