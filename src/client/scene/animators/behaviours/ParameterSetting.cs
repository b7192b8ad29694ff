namespace Zelvane;

/// <summary>A value that a <see cref="ParameterBehaviour{T}"/> gives to one parameter.</summary>
[Stored]
public abstract class ParameterSetting
{
    public string name = "";

    private int hash;

    protected int Id => hash != 0 ? hash : hash = Animator.NameToId(name);

    public abstract void Apply(Animator animator);
}
