/*
 * Tells waits apart; the factories of Wait give a duration to the timed kinds.
 */
namespace Engine;

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    EndOfFrame,
    Object,
}
