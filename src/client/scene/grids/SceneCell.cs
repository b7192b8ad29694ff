/// <summary>A cell of a <see cref="SceneGrid"/>, which also knows what kind of ground it is.</summary>
[Stored]
public sealed class SceneCell : Zelvane.AbstractSceneCell
{
    [Stored]
    private GroudType ground = GroudType.Walkable;

    public enum GroudType
    {
        Block,
        Walkable,
        Safety,
    }

    public GroudType Ground { get => ground; set => ground = value; }

    /// <summary>Any number that names no other kind means <see cref="GroudType.Safety"/>.</summary>
    public void SetGround(int kind) => ground = kind is 0 or 1 ? (GroudType)kind : GroudType.Safety;
}
