/*
 * Decides whether Play starts a director afresh or resumes it, and whether frames advance its
 * time.
 */
namespace Engine;

public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}
