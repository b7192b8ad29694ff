/*
 * Checks ray casts against colliders. Most tests shoot s_Ahead, from the origin along +Z, at
 * colliders in its way and compare the collider or the distance. FirstHit gives the nearest
 * collider or null, and Card places a thin box whose distance from the origin is its z. No test
 * steps a frame, so queries have to see changes to transforms, colliders and meshes immediately.
 */
namespace Qorr.Tests;

public class PhysicsTests : EngineTest
{
    private static readonly Ray s_Ahead = new(Vector3.Zero, Vectors.Forward);

    [Theory]
    [InlineData(typeof(BoxCollider), 0.99f, 0.99f, 9f)]
    [InlineData(typeof(BoxCollider), 1.01f, 0f, null)]
    [InlineData(typeof(SphereCollider), 0.6f, 0f, 9.2f)]
    [InlineData(typeof(SphereCollider), 0.8f, 0.8f, null)]
    [InlineData(typeof(CapsuleCollider), 0.6f, 0.9f, 9.2f)]
    [InlineData(typeof(CapsuleCollider), 0f, -1.6f, 9.2f)]
    [InlineData(typeof(CapsuleCollider), 0.8f, 1.8f, null)]
    public void ShapesAreHitOnTheirSurfaceAndOnlyFromOutside(Type shape, float x, float y, float? distance)
    {
        SceneObject owner = new();
        // The scale of 2 gives the box a half width of 1 and the sphere a radius of 1. A ray at x
        // = 0.6 meets the sphere 0.8 before its centre, at 9.2. The capsule's lower cap is centred
        // at y = -1, so y = -1.6 gives 9.2 too.
        owner.Transform.SetLocalPose(new Vector3(0, 0, 10), Rotations.FromEuler(0, 90, 0), new Vector3(2));
        Collider collider = (Collider)owner.AddComponent(shape);

        Assert.Equal(distance.HasValue, Physics.Raycast(new Ray(new Vector3(x, y, 0), Vectors.Forward), out RayHit hit));
        // A miss leaves the hit at its default, with distance 0.
        Assert.Equal(distance ?? 0, hit.Distance, 1e-4f);
        // Starts at the centre and must not hit the shape from inside.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 10), Vectors.Up), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 9, 10), -Vectors.Up), out hit));
        Assert.Equal(collider.Bounds.Max.Y, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void HitsComeNearestFirstWithinTheMaskAndTheDistance()
    {
        BoxCollider far = Card(30, layer: 5), near = Card(10, layer: 8), middle = Card(20, layer: 5);
        List<RayHit> hits = [];

        Physics.FindAllHits(s_Ahead, hits);
        Assert.Equal([near, middle, far], hits.Select(hit => hit.Collider));
        // The list is refilled, not added to. The distance of 25 drops the card at 30, the mask
        // the one on layer 8.
        Physics.FindAllHits(s_Ahead, hits, 25, 1 << 5);
        Assert.Equal([new RayHit(middle, new Vector3(0, 0, 20), 20)], hits);
        Assert.Same(near, FirstHit());
        Assert.False(Physics.Raycast(new Ray(new Vector3(float.NaN), Vectors.Forward), out _));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, new Vector3(float.NaN)), out _));
    }

    [Fact]
    public void RaysSeeEveryChangeAtOnce()
    {
        BoxCollider[] cards = [.. Enumerable.Range(1, 100).Select(z => Card(z))];
        Transform parent = new SceneObject().Transform;
        cards[0].Transform.SetParent(parent);
        Assert.Same(cards[0], FirstHit());

        // Cards are 1 wide, so moving the parent by 3 takes the first one off the ray.
        parent.Position = new Vector3(3, 0, 0);
        Assert.Same(cards[1], FirstHit());
        cards[1].Enabled = false;
        cards[2].Owner.Active = false;
        cards[3].Owner.DestroyNow();
        Assert.Same(cards[4], FirstHit());
        // From z = 100 the centre comes to 3, in front of the fifth card at 5.
        cards[99].Center = new Vector3(0, 0, -97);
        Assert.Same(cards[99], FirstHit());
        // Still centred at x = 3, a width of 7 reaches from -0.5 to 6.5 and so covers the ray
        // again, at z = 1.
        cards[0].Size = new Vector3(7, 1, 0);
        Assert.Same(cards[0], FirstHit());
    }

    [Fact]
    public void AMeshColliderFollowsItsObjectAndItsMesh()
    {
        MeshCollider collider = new SceneObject().AddComponent<MeshCollider>();
        Assert.Null(FirstHit());
        collider.Mesh = Terrain.Square(2).ToMesh();
        collider.Transform.SetLocalPose(new Vector3(-3, 5, 10), Rotations.FromEuler(90, 0, 0), new Vector3(3, 2, 5));
        Assert.True(Physics.Raycast(s_Ahead, out RayHit hit));
        Assert.Equal(10, hit.Distance, 1e-4f);

        // Changes the mesh in place, without assigning it again. Its height of 4 is doubled by the
        // scale and turned towards +Z, so the surface moves from 10 to 18.
        collider.Mesh.SetPositions(Terrain.Square(2, (_, _) => 4).Vertices);
        Assert.True(Physics.Raycast(s_Ahead, out hit));
        Assert.Equal(18, hit.Distance, 1e-4f);
        collider.Mesh.DestroyNow();
        Assert.Null(FirstHit());
    }

    private static Collider? FirstHit() => Physics.Raycast(s_Ahead, out RayHit hit) ? hit.Collider : null;

    private static BoxCollider Card(float z, int layer = 0)
    {
        BoxCollider card = new SceneObject { Layer = layer }.AddComponent<BoxCollider>();
        card.Transform.Position = new Vector3(0, 0, z);
        // Without thickness the hit distance is exactly the card's z.
        card.Size = new Vector3(1, 1, 0);
        return card;
    }
}
