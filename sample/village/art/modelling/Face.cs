namespace Qorr.VillageArt;

/// <summary>A flat triangle of one colour, clockwise as seen from its front, that moves with one bone.</summary>
internal readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Color Color, int Bone = 0)
{
    public Vector3 Center => (A + B + C) / 3;

    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(B - A, C - A));

    public bool HasArea => Vector3.Cross(B - A, C - A).LengthSquared() > 1e-12f;

    public Face Flipped => this with { B = C, C = B };

    public Face Map(Func<Vector3, Vector3> move) => this with { A = move(A), B = move(B), C = move(C) };
}
