/*
 * Pins down the edge behaviour of helper methods for lists, text building, vector parsing,
 * transforms, masks, colours, spheres and reflection. The tests are independent of each other;
 * most build a small input and compare the result with literal values. Those values are the
 * contract: rounding, tie and out-of-range results are listed so that a change in any of them
 * shows.
 */
using System.Reflection;
using System.Text;
using Zelvane;
using LayerMaskExtension = Brisane.LayerMaskExtension;
using PropertyTool = Brisane.PropertyTool;

namespace Qorr.Tests;

public sealed class ExtensionTests : EngineTest
{
    [Fact]
    public void DuplicatesGoAndTheFirstOfEachKeepsItsPlace()
    {
        int[] numbers = [3, 1, 3, 2, 1];
        List<int> list = [.. numbers];

        list.RemoveDuplicate();

        Assert.Equal([3, 1, 2], list);
        Assert.Equal([3, 1, 2], numbers.RemoveDuplicate());
    }

    /// <summary>
    /// Padding counts digits without the sign, so -5 with width 3 gives -005, and longer numbers
    /// are not cut. Floats get five decimals unless told otherwise, and halves round away from
    /// zero: 0.125 gives 0.13 and -2.5 gives -3. Digits come from the exact binary value, which is
    /// why 0.1f shows 0.1000000015. A value that rounds to zero loses its minus: -0.4 gives 0.
    /// </summary>
    [Fact]
    public void NumbersAreAppendedWithPaddingAndRounding()
    {
        (Func<StringBuilder, StringBuilder> Append, string Expected)[] cases =
        [
            (text => text.Concat(255u, 0, '0', 16), "FF"),
            (text => text.Concat(0), "0"),
            (text => text.Concat(42, 5, ' '), "   42"),
            (text => text.Concat(987, 2), "987"),
            (text => text.Concat(-5, 3), "-005"),
            (text => text.Concat(int.MinValue), "-2147483648"),
            (text => text.Concat(30.25f), "30.25000"),
            (text => text.Concat(-2.5f, 0), "-3"),
            (text => text.Concat(1.05f, 2), "1.05"),
            (text => text.Concat(-1.999f, 2, 2), "-02.00"),
            (text => text.Concat(-0.5f, 1), "-0.5"),
            (text => text.Concat(-0.4f, 0), "0"),
            (text => text.Concat(float.NaN), "NaN"),
            (text => text.Concat(float.PositiveInfinity, 2), "Infinity"),
            (text => text.Concat(float.NegativeInfinity, 0), "-Infinity"),
            (text => text.Concat(-3e9f, 1), "-3000000000.0"),
            (text => text.Concat(1e20f), "100000002004087734272.00000"),
            (text => text.Concat(float.MaxValue, 0), "340282346638528859811704183484516925440"),
            (text => text.Concat(0.25f, 12), "0.250000000000"),
            (text => text.Concat(-0.5f, 38), "-0.5" + new string('0', 37)),
            (text => text.Concat(0.1f, 10), "0.1000000015"),
            (text => text.Concat(0.99999994f, 7), "0.9999999"),
            (text => text.Concat(0.99999994f, 6), "1.000000"),
            (text => text.Concat(4.9999997e-6f, 5), "0.00000"),
            (text => text.Concat(0.125f, 2), "0.13"),
            (text => text.Concat(float.Epsilon, 38), "0." + new string('0', 38)),
            (text => text.Concat(1e-38f, 38), "0." + new string('0', 37) + "1"),
            (text => text.Concat(8388607.5f, 1), "8388607.5"),
        ];

        Assert.All(cases, item => Assert.Equal(item.Expected, item.Append(new StringBuilder()).ToString()));
        // 38 decimals are the limit; the cases above reach it and 39 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new StringBuilder().Concat(0.5f, 39));
    }

    [Fact]
    public void VectorsAreParsedFromBracketedNumbers()
    {
        // Parts beyond those the type needs are not parsed, so the third may even be a word.
        Assert.Equal(new Vector2(1.5f, -2), Vector2Extensions.Parse("(1.5, -2, ignored)"));
        Assert.Equal(new Quaternion(1, 2, 3, 4), QuaternionExtensions.Parse("[1,2,3,4]"));
        Assert.All(["", "(1, 2)", "(1,,3)"], text => Assert.Throws<FormatException>(() => Vector3Extensions.Parse(text)));
    }

    [Fact]
    public void TransformsAreFoundByExactPathOrDepthFirst()
    {
        Transform root = new SceneObject("root").Transform;
        Transform a = new SceneObject("a", root).Transform;
        Transform deep = new SceneObject("b", a).Transform;
        Transform shallow = new SceneObject("b", root).Transform;

        // With a slash the name is an exact path. A bare name is searched depth first, so the b
        // under a wins over the root's own child b, which lies higher. An empty path segment
        // matches nothing.
        Assert.Equal([deep, shallow, null], [root.FindHard("a/b"), root.FindHard("b"), root.FindHard("a//b")]);
        // The search includes the starting transform and is case-sensitive.
        Assert.Equal([root, deep, null], [root.FindByName("root"), root.FindByName("b"), root.FindByName("B")]);

        a.Owner.SetLayerRecursively(Layers.UI);
        // The layer reaches the child of a but not its sibling, which stays on 0.
        Assert.Equal((Layers.UI, 0), (deep.Owner.Layer, shallow.Owner.Layer));
        Assert.Same(a.GetOrAddComponent<SoundSource>(), a.Owner.GetOrAddComponent<SoundSource>());
    }

    [Fact]
    public void MasksColoursAndSpheresHoldAtTheirEdges()
    {
        // Layer 30 adds no bit to the mask here.
        Assert.Equal(1 << Layers.UI, LayerMaskExtension.GetMask(Layers.UI, 30));
        // C# uses the low five bits of an int shift count, so 33 acts as 1 and finds bit 1 set.
        Assert.True(LayerMaskExtension.Contains(0b10, 33));

        Assert.Equal(new Color(0, 0, 1, 1), new Color(float.NaN, float.NegativeInfinity, float.PositiveInfinity, 1.5f).Clamp());
        // The factor 2 is held to 1, which gives full blue, while alpha stays at 0.25.
        Assert.Equal(new Color(0, 0, 1, 0.25f), Color.Red.SetAlpha(0.25f).LerpRGB(Color.Blue, 2));

        var sphere = new SphereBounds(Vector3.Zero, 1);
        // Touching counts as intersecting: the centres are 2 apart and the radii add up to 2.
        Assert.True(sphere.Intersects(new SphereBounds(new Vector3(2, 0, 0), 1)));
        Assert.True(sphere.Intersects(Bounds.FromCorners(new Vector3(1, 0, 0), new Vector3(2, 1, 1))));
        // The box's nearest point is (0.8, 0.8, 0), at squared distance 1.28, so it misses the
        // sphere although it overlaps the cube around it.
        Assert.False(sphere.Intersects(Bounds.FromCorners(new Vector3(0.8f, 0.8f, 0), new Vector3(2, 1, 1))));
    }

    [Fact]
    public void ReflectionReachesFieldsByPathAndThroughBaseClasses()
    {
        var root = new Node { items = [new Node(), new Node { name = "second" }] };

        Assert.Equal("second", PropertyTool.GetObjectWithPropertyPath(root, "items.Array.data[1].name"));
        // The size step yields the array itself, not its length.
        Assert.Same(root.items, PropertyTool.GetObjectWithPropertyPath(root, "items.Array.size"));
        Assert.Null(PropertyTool.GetObjectWithPropertyPath(root, "items.Array.data[2]"));
        // An index past the end gives null as the last step, but asking that null for a further
        // field throws.
        Assert.Throws<ArgumentNullException>(() => PropertyTool.GetObjectWithPropertyPath(root, "items.Array.data[2].name"));

        FieldInfo[] fields = typeof(Node).GetFieldInfosIncludingBaseClasses(BindingFlags.Instance | BindingFlags.NonPublic);
        // The backing field is private to the base class, so GetFields on Node alone would omit
        // it. The derived class comes first, and the inherited name appears once.
        Assert.Equal(["items", "name", "<Secret>k__BackingField"], fields.Select(field => field.Name));
    }

    private abstract class Named
    {
        internal string name = "";

        public int Secret { get; set; }
    }

    private sealed class Node : Named
    {
        internal Node[] items = [];
    }
}
