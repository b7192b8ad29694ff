/// <inheritdoc cref="AnimatorControlBehaviourSetLookAtPosition"/>
public sealed class SetLookAtPositionAnimatorControlClip : AnimatorControlClip<AnimatorControlBehaviourSetLookAtPosition>
{
    /// <summary>The name of one of the director's references: a timeline in a file of its own can point at no object.</summary>
    public string? target;

    public override ClipBehaviour CreateBehaviour(TimelineDirector director)
    {
        var command = (AnimatorControlBehaviourSetLookAtPosition)template.Copy();
        command.LookAtPosition = director.FindReference(target) ?? template.LookAtPosition;
        return command;
    }
}
