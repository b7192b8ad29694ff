/*
 * Checks the facade's conversions between local and world space on one parent and child, whose
 * pose the constructor builds in Lua for each row.
 */
namespace Qorr.Tests;

/// <summary>A child at (0, 0, 1) of a parent that stands at (10, 0, 0), twice as large and turned to face along x.</summary>
public sealed class ObjectPoseTests : LuaTest
{
    public ObjectPoseTests() => Lua("""
        G, V = Tarnel.GameObjectToLua, Vector3.New
        parent = G.New()
        child = G.NewWithNameParent("child", parent)
        G.SetPosition(parent, V(10, 0, 0)) G.SetLocalScale(parent, V(2, 2, 2)) G.SetLocalEulerAngles(parent, V(0, 90, 0))
        G.SetLocalPosition(child, V(0, 0, 1))
        """);

    /// <summary>
    /// The child's world x is 10 + 2 * 1 = 12, and a point one further along its z lies at 14, as
    /// the scale doubles it. Directions ignore scale, and SetUp normalises its vector. Detached or
    /// made the parent's sibling, the child keeps its world place, so its local position becomes
    /// 12.
    /// </summary>
    [Theory]
    [InlineData("V(G.GetLocalPosition(child))", 0, 0, 1)]
    [InlineData("G.GetLocalScale(parent)", 2, 2, 2)]
    [InlineData("G.GetLocalEulerAngles(child)", 0, 0, 0)]
    [InlineData("G.GetEulerAngles(child)", 0, 90, 0)]
    [InlineData("G.TransformPoint(child, V(0, 0, 1))", 14, 0, 0)]
    [InlineData("G.InverseTransformPoint(child, V(14, 0, 0))", 0, 0, 1)]
    [InlineData("G.TransformDirection(child, V(0, 0, 1))", 1, 0, 0)]
    [InlineData("G.InverseTransformDirection(child, V(1, 0, 0))", 0, 0, 1)]
    [InlineData("G.SetUp(child, V(0, 0, 3)) return G.GetUp(child)", 0, 0, 1)]
    [InlineData("G.DetachChildren(parent) return V(G.GetLocalPosition(child))", 12, 0, 0)]
    [InlineData("G.SetBrother(child, parent) return V(G.GetLocalPosition(child))", 12, 0, 0)]
    [InlineData("G.ChangeLayer(child, parent) return V(G.GetPosition(child))", 10, 0, 0)]
    public void ScriptsConvertBetweenSpaces(string script, float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), Lua<Vector3>(script), 1e-3f);
}
