/*
 * Holds the parameters and layers, and checks on load that the names in their transitions exist.
 * The first unknown name ends loading with an InvalidDataException.
 */
namespace Engine;

/// <summary>Parameters and layered state machines, shared by every animator that plays them.</summary>
public sealed class AnimatorController : ControllerAsset
{
    public AnimatorParameter[] Parameters = [];
    public AnimatorLayer[] Layers = [];

    public override AnimatorController Definition => this;

    protected internal override void OnLoaded()
    {
        string[] parameters = Array.ConvertAll(Parameters, parameter => parameter.Name);
        foreach (AnimatorLayer layer in Layers)
        {
            // Gathered for each layer, so a transition to a state that only another layer has is
            // refused.
            string[] states = Array.ConvertAll(layer.States, state => state.Name);
            foreach (StateTransition transition in layer.States.SelectMany(state => state.Transitions).Concat(layer.AnyState))
            {
                Require("state", transition.To, states);
                Array.ForEach(transition.Conditions, condition => Require("parameter", condition.Parameter, parameters));
            }
        }
    }

    private static void Require(string kind, string name, string[] known)
    {
        // The match is exact, case included: "run" does not find "Run".
        if (!known.Contains(name))
        {
            throw new InvalidDataException($"A transition names the unknown {kind} \"{name}\".{Spelling.Suggest(name, known)}");
        }
    }
}
