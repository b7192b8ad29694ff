/*
 * Checks that marks meant for editors neither stop a template from loading nor get lost to
 * reflection. One test reads a JSON template with a NestedPrefab and a Marked component,
 * instantiates it and compares the field values; the other looks up the attribute on each field of
 * the same Marked class.
 */
using Brisane;
using Zelvane;

namespace Qorr.Tests;

/// <summary>What is there for editors alone must not disturb the game.</summary>
public sealed class EditingMarkTests : EngineTest
{
    [Fact]
    public void ATemplateMayCarryMarkersAndMarkedFields()
    {
        // Has to come before the template is read, because the JSON refers to Marked by its class
        // name.
        Classes.Register(typeof(Marked).Assembly);
        const string Template = """
            { "components": [{ "class": "Zelvane.NestedPrefab" },
              { "class": "Marked", "Layer": 5, "Mask": 6, "Tag": "Player", "Shape": 1, "Icon": "a", "Changes": [{}, {}] }] }
            """;

        SceneObject copy = Serializer.ReadTemplate(Json(Template), new TestAssets()).Instantiate();

        Assert.NotNull(copy.GetComponent<NestedPrefab>());
        // The two empty JSON objects must become two records, not nulls.
        Assert.True(copy.GetComponent<Marked>() is { Layer: 5, Mask: 6, Tag: "Player", Shape: 1, Icon: "a", Changes: [{ }, { }] });
    }

    [Fact]
    public void AnEditorCanReadTheMarks()
    {
        Assert.True(MarkOf(nameof(Marked.Layer)) is LayerAttribute);
        Assert.True(MarkOf(nameof(Marked.Mask)) is LayerMaskAttribute);
        Assert.True(MarkOf(nameof(Marked.Tag)) is TagAttribute);
        Assert.True(MarkOf(nameof(Marked.Shape)) is EnumLabelAttribute { Label: "Form", EnumOrder: [1, 0] });
        Assert.True(MarkOf(nameof(Marked.Changes)) is SetCustomDrawerPropertyAttribute { Name: "Edits" });
        Assert.Equal(typeof(Texture), Assert.IsType<AssetTypeAttribute>(MarkOf(nameof(Marked.Icon))).AssetType);

        // Single throws when a field has no such mark or several, so MarkOf also proves that there
        // is exactly one.
        static object MarkOf(string field) => typeof(Marked).GetField(field)!.GetCustomAttributes(inherit: false)
            .Single(mark => mark is FieldDrawingAttribute or AssetTypeAttribute);
    }

    private sealed class Marked : Component
    {
        [Layer]
        public int Layer;

        [LayerMask]
        public int Mask;

        [Tag]
        public string Tag = "";

        [EnumLabel("Form", 1, 0)]
        public int Shape;

        [AssetType(typeof(Texture))]
        public string Icon = "";

        [SetCustomDrawerProperty("Edits")]
        public PropertyModificationRecord[] Changes = [];
    }
}
