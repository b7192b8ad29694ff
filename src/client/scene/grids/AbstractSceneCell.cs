namespace Zelvane;

/// <summary>
/// A cell of a scene grid: the heights of its corners above the grid. Left to right runs along the rows (world x),
/// top to bottom along the columns (world z).
/// </summary>
[Stored]
public abstract class AbstractSceneCell
{
    [Stored]
    private float heightLT, heightRT, heightLB, heightRB;

    public float HeightLT { get => heightLT; set => heightLT = value; }

    public float HeightRT { get => heightRT; set => heightRT = value; }

    public float HeightLB { get => heightLB; set => heightLB = value; }

    public float HeightRB { get => heightRB; set => heightRB = value; }
}
