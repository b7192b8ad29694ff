/*
 * Registers Routine.Host, through which a script hands over a step function; the component's
 * routine calls it again after each wait.
 */
using System.Collections;

namespace Qorr.Lua;

/// <summary>Runs the routines that scripts start with <c>Routine.Start</c> as routines of a component.</summary>
public static class LuaRoutines
{
    public static void Register(LuaState state, Component host) => state.Register("Routine.Host", stack =>
    {
        host.StartRoutine(Run(stack.ReadFunction(1)));
        return 0;
    });

    private static IEnumerator Run(LuaFunction step)
    {
        using (step)
        {
            // Nil ends the routine, and the using then disposes the function. A result of 0.5
            // waits half a second; one that is neither number nor wait object yields null.
            while (step.Invoke<object?>() is { } wait)
            {
                yield return wait switch
                {
                    int or long or double => Wait.Seconds(Convert.ToSingle(wait)),
                    WaitObject => wait,
                    _ => null,
                };
            }
        }
    }
}
