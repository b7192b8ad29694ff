/*
 * Tests how parts are fitted to a character's body. A wing is hung on a bone, while a skinned
 * weapon has its bones replaced by the body's bones of the same name and gets its own back when it
 * is taken off. The constructor dresses one body with both, and the cases then move the parts to
 * other bodies, take them off or make a fitting fail. They compare parents and bone arrays to see
 * who wears what.
 */
using Tarnel;

namespace Qorr.Tests;

public sealed class RoleCombineTests : LuaTest
{
    /// <summary>
    /// The body has no "b2", so one of the sword's bones finds no namesake, and "ride" has no root,
    /// so nothing can be attached there.
    /// </summary>
    private const string Body = """
        { "components": [{ "class": "RoleCombine", "combineObjs": [
            { "key": "wing", "root": "#./b1/b3" }, { "key": "weapon", "type": "Skinned", "root": "#./b1" }, { "key": "ride" }] }],
          "children": [{ "name": "b1", "position": [0, 1, 0], "children": [{ "name": "b3" }] }] }
        """;

    private readonly Transform m_Body;
    private readonly Transform m_Wing;
    private readonly SkinnedMeshRenderer m_Sword;

    public RoleCombineTests()
    {
        m_Body = Spawn("body", Body);
        // The odd position and scale show that fitting resets both: the wing must end at its bone,
        // at (0, 1, 0) and scale one.
        m_Wing = Spawn("wing", """{ "position": [5, 5, 5], "scale": 2 }""");
        m_Sword = Spawn("sword", """
            { "name": "Sword", "components": [{ "class": "SkinnedMeshRenderer", "RootBone": "#./b1", "Bones": ["#./b1", "#./b2", "#./b3"] }],
              "children": [{ "name": "b1" }, { "name": "b2" }, { "name": "b3" }] }
            """).GetComponent<SkinnedMeshRenderer>()!;
        Lua("""
            R, G = Tarnel.RoleCombineToLua, Tarnel.GameObjectToLua
            role = G.GetComponent(body, 21)
            R.ChangeWing(role, wing)
            R.ChangeWeapon(role, sword)
            """);
    }

    [Fact]
    public void PartsAreFittedAndMoveToANewBodyAndGetTheirOwnBonesBack()
    {
        Assert.Equal((m_Body.Find("b1/b3"), Vectors.Up, Vector3.One), (m_Wing.Parent, m_Wing.Position, m_Wing.LocalScale));
        Assert.Equal(BonesOf(m_Body), m_Sword.Bones);
        AssertLogged("no namesake in the body, so it follows the root!!part=Sword bone=b2 key=weapon");

        Transform other = Spawn("other", Body);
        // Clearing the old body after the change must not touch the parts, which now belong to the
        // other.
        Lua("R.ChangeBody(role, G.GetComponent(other, 21)) R.Clear(role)");
        Assert.True(m_Wing.IsWithin(other));
        Assert.Equal(BonesOf(other), m_Sword.Bones);

        Lua("R.Clear(G.GetComponent(other, 21))");
        // The sword's own bones are its children in the same order, so comparing the arrays shows
        // that each is restored in its place.
        Assert.Equal(m_Sword.Transform.Children.ToArray(), m_Sword.Bones);
        Assert.Same(m_Sword.Transform.GetChild(0), m_Sword.RootBone);
    }

    /// <summary>A script names parts and bones: a 1 MB name with a line break was written whole and began a line of its own.</summary>
    [Fact]
    public void ThePartAndBoneThatFollowTheRootAreNamedQuotedCutAndEscaped()
    {
        // The weapon comes off first, since only a new binding writes the message again, this time
        // with the long names. The line break is the last character of each name, so finding it
        // escaped shows that the end survives the cut.
        Lua("""
            name = string.rep('s', 1024 * 1024) .. '\n'
            R.ChangeWeapon(role, 0) G.SetName(sword, name) G.SetName(G.Find(sword, 'b2'), name) R.ChangeWeapon(role, sword)
            """);

        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains("the root!!part=ssss"));
        Assert.InRange(quoted.Text.Length, 1, 3 * Log.LongestQuote);
        Assert.DoesNotContain('\n', quoted.Text);
        Assert.Contains("ssss\\n bone=ssss", quoted.Text);
        Assert.Contains("ssss\\n key=weapon", quoted.Text);
        AssertLogged("the root!!part=ssss");
    }

    [Fact]
    public void APartThatAnotherBodyWearsIsTakenOffThereFirst()
    {
        Transform other = Spawn("other", Body);
        // The first body no longer wears the sword, so emptying its weapon slot must not unbind it
        // from the other.
        Lua("R.ChangeWeapon(G.GetComponent(other, 21), sword) R.ChangeWeapon(role, 0)");
        Assert.Equal(BonesOf(other), m_Sword.Bones);

        Lua("R.ChangeWeapon(G.GetComponent(other, 21), 0)");
        Assert.Equal(m_Sword.Transform.Children.ToArray(), m_Sword.Bones);

        // Used as a wing, the sword is hung on the bone as a plain object, so it has to get its
        // own bones back before.
        Lua("R.ChangeWeapon(G.GetComponent(other, 21), sword) R.ChangeWing(role, sword)");
        Assert.Same(m_Body.Find("b1/b3"), m_Sword.Transform.Parent);
        Assert.Equal(m_Sword.Transform.Children.ToArray(), m_Sword.Bones);
    }

    /// <summary>
    /// The long key has 1048576 characters; with 1032256 left out, 16320 remain in the message. In
    /// the last two rows the body would become a child of itself or of its own bone.
    /// </summary>
    [Theory]
    [InlineData("R.Attach(role, 'hat', wing)", "RoleCombine::Attach error!attach data not exist!!key=hat")]
    [InlineData("R.Attach(role, string.rep('h', 1024 * 1024), wing)",
        "hhhh ... (1032256 characters left out) ... hhhh")]
    [InlineData("R.ChangeRider(role, wing)", "RoleCombine::Attach error!there are no attach root!!key=ride")]
    [InlineData("R.CombineSkinnedMesh(role, R.s_KeyRide1, sword)",
        "RoleCombine::CombineSkinnedMesh error!attach data not exist!!key=ride1")]
    [InlineData("R.ChangeWeapon(role, wing)",
        "RoleCombine::CombineSkinnedMesh error!combine obj has not skinnedmeshrenderer!!key=weapon")]
    [InlineData("R.ChangeWing(role, body)", "ChangeWing: 'test' cannot become a child of 'test/b1/b3', which lies within it.")]
    [InlineData("R.ChangeWeapon(role, body)", "ChangeWeapon: 'test' cannot become a child of 'test', which lies within it.")]
    public void AFittingThatFailsSaysWhyAndChangesNothing(string script, string error)
    {
        // Some failures are logged and others are raised as Lua errors; printing what pcall
        // returns brings both into the log, where one check finds them.
        Lua($"print(select(2, pcall(function() {script} end)))");

        AssertLogged(error);
        Assert.Equal("b3", m_Wing.Parent!.Name);
        Assert.Equal(BonesOf(m_Body), m_Sword.Bones);

        // The parts are still fitted, so that they move with the others.
        Transform other = Spawn("other", Body);
        Lua("R.ChangeBody(role, G.GetComponent(other, 21))");
        Assert.True(m_Wing.IsWithin(other) && m_Sword.Transform.IsWithin(other));
    }

    /// <summary>A body that has no place for the parts leaves them on the first: the weapon was unbound there first.</summary>
    [Fact]
    public void PartsThatTheNewBodyCannotTakeStayFitted()
    {
        Transform bare = Spawn("bare", """{ "components": [{ "class": "RoleCombine", "combineObjs": [] }] }""");
        Lua("R.ChangeBody(role, G.GetComponent(bare, 21))");

        AssertLogged("RoleCombine::Attach error!attach data not exist!!key=wing");
        AssertLogged("RoleCombine::CombineSkinnedMesh error!attach data not exist!!key=weapon");
        // A skinned weapon is a child of the body itself, unlike the wing, which is a child of its
        // bone.
        Assert.Same(m_Body, m_Sword.Transform.Parent);
        Assert.Equal(BonesOf(m_Body), m_Sword.Bones);
        Transform other = Spawn("other", Body);
        // The parts can still move on to a body with the right slots, so the failed change did not
        // lose track of them.
        Lua("R.ChangeBody(role, G.GetComponent(other, 21))");
        Assert.True(m_Wing.IsWithin(other) && m_Sword.Transform.IsWithin(other));
        Assert.Equal(BonesOf(other), m_Sword.Bones);
    }

    /// <summary>
    /// The handle is not 0, but no object is behind it. ChangeWeapon ignores it and leaves the
    /// sword on, while CombineSkinnedMesh with the key treats it as nothing to wear and frees the
    /// slot.
    /// </summary>
    [Fact]
    public void AHandleWithoutAnObjectTakesAWeaponOffOnlyByKey()
    {
        Lua("""
            nothing = Tarnel.RoleCreateHolderToLua.GetSceneObject('Nowhere') assert(nothing ~= 0)
            R.ChangeWeapon(role, nothing)
            """);
        Assert.Equal(BonesOf(m_Body), m_Sword.Bones);

        Lua("R.CombineSkinnedMesh(role, 'weapon', nothing)");
        Assert.Equal(m_Sword.Transform.Children.ToArray(), m_Sword.Bones);
    }

    /// <summary>
    /// The body is deactivated before the change, so finding its slots and bones must not depend on
    /// it being active.
    /// </summary>
    [Fact]
    public void AWeaponIsBoundToABodyThatIsStillHidden()
    {
        Transform other = Spawn("other", Body);
        other.Owner.Active = false;
        Lua("R.ChangeBody(role, G.GetComponent(other, 21))");

        Assert.Equal(BonesOf(other), m_Sword.Bones);
    }

    /// <summary>
    /// The name is looked up among objects that carry a RoleCreateHolder, and the handle must lead
    /// back to the very same object.
    /// </summary>
    [Fact]
    public void ScriptsFindAMarkedObjectByItsName()
    {
        Transform stage = Spawn("_", """
            { "name": "Stage", "components": [{ "class": "RoleCreateHolder" }, { "class": "SceneGridView" }] }
            """);

        Assert.Same(stage.Owner, Lua<SceneObject>("G.GetGameObject(Tarnel.RoleCreateHolderToLua.GetSceneObject('Stage'))"));
    }

    /// <summary>The sword's second bone, which the body lacks, follows the skeleton's root, and the third keeps its place.</summary>
    private static Transform?[] BonesOf(Transform body) => [body.Find("b1"), body.Find("b1"), body.Find("b1/b3")];

    /// <summary>
    /// Makes an object from JSON and puts a script handle to it in the named global, so that Lua
    /// and C# work on the same instance.
    /// </summary>
    private Transform Spawn(string global, string json)
    {
        SceneObject spawned = Serializer.ReadTemplate(Json(json), new TestAssets()).Instantiate();
        SetGlobal(global, LuaObjectPool.singleton().NewGameObject(spawned, 0));
        return spawned.Transform;
    }
}
