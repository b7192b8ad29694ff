/*
 * Checks how scenes, templates and assets are read from JSON, copied, and put into the running
 * scenes, and how faults in them are reported. The constructor registers the classes of this
 * assembly and stores one shared asset and one turret template, which the tests copy, place or
 * refer to by name. Load wraps a list of objects into a scene called level.scene. The private
 * classes at the end give the serializer something to fill: fields, a property, an abstract
 * element type and hooks that run during reading.
 */
namespace Qorr.Tests;

public sealed class SerializerTests : EngineTest
{
    /// <summary>
    /// Covers the ways to write a value: a private field by its own name, a mask as a layer name
    /// and a number, a reference by path from the object (#./Barrel) or by id (#barrel), and a list
    /// element that names its class. The trailing comma after the component and the comment at the
    /// end must be accepted too.
    /// </summary>
    private const string TurretJson = """
        {
          "layer": "UI",
          "components": [{
            "class": "TestTurret", "m_Range": 2.5, "Tint": "#ff000080", "Mask": ["UI", 1], "Muzzle": "#./Barrel",
            "Settings": "shared.asset",
            "Shots": [{ "class": "HomingShot", "Target": "#barrel", "Day": "Friday" }],
          }],
          "children": [{ "name": "Barrel", "id": "barrel", "position": [0, 1, 0] }] // comments are allowed
        }
        """;

    private readonly TestAssets m_Assets = [];
    private readonly SceneObject m_Turret;

    public SerializerTests()
    {
        // The order matters: classes are found by name once registered, and the template refers to
        // shared.asset, which must therefore be in the assets before it is read.
        Classes.Register(GetType().Assembly);
        m_Assets["shared.asset"] = Serializer.ReadAsset<TurretSettings>(Json("""{"Cost": 4}"""), m_Assets);
        m_Assets["turret.prefab"] = m_Turret = Serializer.ReadTemplate(Json(TurretJson, "turret.prefab"), m_Assets);
    }

    [Fact]
    public void ACopyHasItsTemplatesValuesWithReferencesIntoItself()
    {
        SceneObject copy = m_Turret.Instantiate();
        TestTurret source = m_Turret.GetComponent<TestTurret>()!, turret = copy.GetComponent<TestTurret>()!;
        Transform barrel = copy.Transform.Find("Barrel")!;

        // A template's component has not had OnCreated called, so its value is still 0. In the
        // copy the fields are filled before OnCreated, which therefore sees 2.5.
        Assert.Equal((0f, 2.5f), (source.RangeWhenCreated, turret.RangeWhenCreated));
        // The mask has bit 5 for "UI" and bit 1 for the number 1, which is 0b100010. The barrel
        // has the layer of its parent, as its own JSON gives none.
        Assert.Equal(("turret", Layers.UI, 0b100010), (copy.Name, barrel.Owner.Layer, turret.Mask));
        Assert.Equal(new ByteColor(255, 0, 0, 128), (ByteColor)turret.Tint);
        Assert.Same(barrel, turret.Muzzle);
        // An asset is shared between template and copy, whereas references to objects inside the
        // template are turned to the copy's own.
        Assert.Same(source.Settings, turret.Settings);
        HomingShot shot = Assert.IsType<HomingShot>(Assert.Single(turret.Shots));
        Assert.Equal((barrel.Owner, DayOfWeek.Friday), (shot.Target, shot.Day));
    }

    [Fact]
    public void ACopyMadeWhileAnotherIsMadeKeepsToItsOwnTree()
    {
        SceneObject outer = SceneObject.CreateTemplate("outer");
        // The child refers back to the root of its own tree, while the root's component copies the
        // turret from AfterRestoring, in the middle of the outer copy. If the two copies shared
        // their table of references, Own or Muzzle would point into the wrong tree.
        new SceneObject("Child", outer.Transform).AddComponent<NestingCopier>().Own = outer.Transform;
        outer.AddComponent<NestingCopier>().Inner = m_Turret;

        SceneObject copy = outer.Instantiate();
        NestingCopier made = copy.GetComponent<NestingCopier>()!;
        Transform barrel = made.Made!.Transform.Find("Barrel")!;
        Assert.Same(barrel, made.Made.GetComponent<TestTurret>()!.Muzzle);
        Assert.Same(copy.Transform, copy.Transform.Find("Child")!.Owner.GetComponent<NestingCopier>()!.Own);
    }

    [Fact]
    public void ASceneAmendsTheTemplatesThatItPlaces()
    {
        // The flag is listed before the object whose child it names as its parent, so references
        // must also work forwards. "at" picks a child that the template already has and changes
        // it, and Settings is given in place instead of by name.
        Load("""
            { "name": "flag", "parent": "#t/Barrel" },
            { "id": "t", "template": "turret.prefab", "position": [5, 0, 0],
              "components": [{ "class": "TestTurret", "m_Range": 9, "Settings": { "Cost": 1 } }],
              "children": [{ "at": "Barrel", "scale": 2 }] }
            """);
        Step();

        TestTurret turret = Assert.Single(SceneSearch.FindComponents<TestTurret>());
        // Range 9 is already there in OnCreated, so amendments are applied before it is called.
        Assert.Equal((9f, 1, new Vector3(2)), (turret.RangeWhenCreated, turret.Settings!.Cost, turret.Muzzle!.LocalScale));
        // The turret's (5, 0, 0) plus the barrel's (0, 1, 0). The barrel's scale of 2 does not
        // move the flag, which sits at its origin.
        Assert.Equal(new Vector3(5, 1, 0), SceneSearch.Find("/turret/Barrel/flag")!.Transform.Position);
    }

    /// <summary>
    /// The place is line and column, counted from 1. For a faulty value the column is that of its
    /// key: in the "range" row the key starts at column 41. The cost fault is raised by OnLoaded
    /// and is placed at "Settings", the key that holds the asset.
    /// </summary>
    [Theory]
    [InlineData("""{"name": }""", "level.scene:2:10: ")]
    [InlineData("""{"nmae": "a"}""", "level.scene:2:2: \"nmae\" means nothing here. The nearest is \"name\".")]
    [InlineData("""{"components": [{"class": "TestTuret"}]}""", "2:18: There is no Component class \"TestTuret\". The nearest is \"TestTurret\".")]
    [InlineData("""{"components": [{"class": "TestTurret", "range": 1}]}""", "2:41: TestTurret has no field \"range\". The nearest is \"m_Range\".")]
    [InlineData("""{"components": [{"class": "TestTurret", "Mask": 1.5}]}""", "2:41: \"Mask\" must be a whole number")]
    [InlineData("""{"components": [{"class": "TestTurret", "m_Range": 1e39}]}""", "2:41: \"m_Range\" must be a number that fits Single.")]
    [InlineData("""{"components": [{"class": "TestTurret", "m_Range": "far"}]}""", "2:41: \"m_Range\" must be a number.")]
    [InlineData("""{"id": "gun", "components": [{"class": "TestTurret", "Muzzle": "#gum"}]}""", "No object has the id \"gum\". The nearest is \"gun\".")]
    [InlineData("""{"components": [{"class": "TestTurret", "Settings": "shard.asset"}]}""", "The nearest is \"shared.asset\".")]
    [InlineData("""{"components": [{"class": "TestTurret", "Settings": {"Cost": -1}}]}""", "2:41: A cost is never negative.")]
    [InlineData("""{"id": "a", "parent": "#b"}, {"id": "b", "parent": "#a"}""", "level.scene:2:42: The parents form a cycle")]
    public void FaultyContentNamesThePlaceAndLeavesTheSceneAsItWas(string objects, string expected)
    {
        var bystander = new SceneObject("bystander");
        try
        {
            // A fault may be thrown from here or be stored in load.Error when the scene is
            // entered. If thrown, the message must start with the expected text.
            SceneLoad load = Load(objects);
            Step();
            Assert.Contains(expected, load.Error);
            AssertLogged(expected);
        }
        catch (ContentException malformed)
        {
            Assert.StartsWith(expected, malformed.Message);
        }

        // The load is a single one, which would have replaced the bystander had it succeeded.
        Assert.Equal([bystander], Scenes.Active.Roots);
    }

    [Fact]
    public void ASingleLoadReplacesAllButResidentsAndASpreadLoadEntersWhole()
    {
        SceneObject old = new("old"), resident = new("resident", old.Transform);
        // The resident starts as a child of "old", and must outlive it when the load removes
        // "old".
        resident.SurviveSceneLoads();
        Load("""{"name": "extra"}""", SceneLoadMode.Additive);
        string crowd = string.Join(',', Enumerable.Repeat("{}", 1000));
        SceneLoad load = Scenes.LoadOverFrames(new SceneAsset(Json($$"""{"objects": [{{crowd}}]}""", "crowd.scene"), m_Assets));

        Step(2);
        Assert.InRange(load.Progress, 0.1f, 0.9f);
        // Part of the crowd has been made by now, yet none of it is among the roots, and the old
        // scenes still stand.
        Assert.Equal(["old", "extra"], Scenes.AllRoots().Except(Scenes.Resident.Roots).Select(root => root.Name));

        Step();
        Assert.Equal(("crowd", 1000), (Assert.Single(Scenes.Loaded).Name, Scenes.Active.Roots.Count));
        Assert.Equal((false, true), (old.IsAlive, resident.IsAlive));
    }

    [Fact]
    public void ASceneNestedTooDeeplyFailsItsLoadAndNotTheFrame()
    {
        // Each object names the one before it as parent, from o0 to o1100, which makes a chain
        // 1101 objects deep.
        IEnumerable<string> chain = Enumerable.Range(1, 1100).Select(i => $$"""{ "id": "o{{i}}", "parent": "#o{{i - 1}}" }""");
        ContentValue scene = Json($$"""{ "objects": [{ "id": "o0" }, {{string.Join(',', chain)}}] }""", "deep.scene");

        SceneLoad load = Scenes.Load(new SceneAsset(scene, m_Assets));
        Step();

        Assert.StartsWith("deep.scene:", load.Error);
        AssertLogged("nested more than");
    }

    private SceneLoad Load(string objects, SceneLoadMode mode = SceneLoadMode.Single) =>
        Scenes.Load(new SceneAsset(Json($"{{\"objects\": [\n{objects}\n]}}", "level.scene"), m_Assets), mode);

    [Stored]
    private abstract class Shot
    {
        public DayOfWeek Day;
    }

    private sealed class HomingShot : Shot
    {
        public SceneObject? Target;
    }

    private sealed class TurretSettings : DataAsset
    {
        public int Cost;

        /// <summary>
        /// Called once the fields are filled, so Cost can be checked here. The message of the
        /// exception ends up in the load's error.
        /// </summary>
        protected internal override void OnLoaded()
        {
            if (Cost < 0)
            {
                throw new InvalidDataException("A cost is never negative.");
            }
        }
    }

    /// <summary>Copies another template while it is itself being copied.</summary>
    private sealed class NestingCopier : Component, ISerializationHooks
    {
        public SceneObject? Inner;
        public Transform? Own;

        public SceneObject? Made { get; private set; }

        public void BeforeStoring()
        {
        }

        /// <summary>
        /// Runs while the copy that holds this component is still being made. Without an Inner, as
        /// on the child in the test, nothing is copied and Made is null.
        /// </summary>
        public void AfterRestoring() => Made = Inner?.Instantiate();
    }

    private sealed class TestTurret : Component
    {
        public int Mask;
        public Transform? Muzzle;
        public TurretSettings? Settings;
        public List<Shot> Shots = [];

        [Stored]
        private float m_Range;

        [Stored]
        public Color Tint { get; set; }

        public float RangeWhenCreated { get; private set; }

        /// <summary>
        /// Keeps what the field held at this moment, which lets tests tell values set before
        /// OnCreated from those set after it.
        /// </summary>
        protected internal override void OnCreated() => RangeWhenCreated = m_Range;
    }
}
