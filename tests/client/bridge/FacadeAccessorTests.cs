/*
 * Runs the setters and getters that scripts call on component facades and compares them with the
 * C# members behind them. Most tests hand a table of rows to Check, which adds one component to
 * the stage, exposes it to Lua as the global handle and takes the rows in order. A row sets a
 * value from Lua, reads the member in C#, and compares it with the same Lua expression, then does
 * so for the getter if it names one. Rows share the component, so a later row sees what earlier
 * rows left. Material properties are checked by hand, since they are set by property id.
 */
using Engine.Widgets;
using Tarnel;
using Zelvane;

namespace Qorr.Tests;

/// <summary>The facades' plain setters and getters: each must reach the member that its name promises.</summary>
public sealed class FacadeAccessorTests : WindowScriptTest
{
    /// <summary>
    /// Lua source, not a C# colour: it is pasted into the setter call and again into the
    /// comparison, so both sides come from the same text.
    /// </summary>
    private const string Teal = "Color.New(0, 0.5, 0.5, 1)";

    /// <summary>
    /// Row values are Lua expressions, so these short globals must exist before the first row runs.
    /// </summary>
    public FacadeAccessorTests() => Lua("V2, V3 = Vector2.New, Vector3.New");

    /// <summary>
    /// Where the member is an enum, the reader gives the script's number only for the expected case
    /// and 0 otherwise, so a wrong mapping fails the comparison.
    /// </summary>
    [Fact]
    public void OfLabels() => Check<Label>("UILabelToLua",
        new("SetTextColor", Teal, label => label.Color, "GetTextColor"),
        new("SetTextAlpha", "0.25", label => label.Alpha),
        new("SetFontSize", "31", label => label.FontSize, "GetFontSize"),
        new("SetEffectColor", Teal, label => label.EffectColor, "GetEffectColor"),
        new("SetEffectStyle", "2", label => label.Effect == TextEffect.Outline ? 2 : 0),
        new("SetSpacingX", "3", label => label.SpacingX),
        new("SetSpacingY", "5", label => label.SpacingY, "GetSpacingY"),
        new("SetAlignment", "3", label => label.Alignment == TextAlignment.Right ? 3 : 0));

    /// <summary>
    /// The row without a setter relies on the two before it: V2(30, 50) sets the height to 50, and
    /// setting the width to 44 must leave that height alone.
    /// </summary>
    [Fact]
    public void OfSprites() => Check<SpriteWidget>("UISpriteToLua",
        new("SetSpriteName", "'coin'", sprite => sprite.SpriteName, "GetSpriteName"),
        new("SetFillAmount", "0.25", sprite => sprite.FillAmount, "GetFillAmount"),
        new("SetSpriteWidthAndHeight", "V2(30, 50)", sprite => sprite.Size),
        new("SetSpriteWidth", "44", sprite => sprite.Width, "GetSpriteWith"),
        new(null, "50", sprite => sprite.Height, "GetSpriteHeight"),
        new("SetSpriteDepth", "7", sprite => sprite.Depth));

    /// <summary>
    /// A lone row needs the brackets: a bare target-typed new would be matched against the array
    /// parameter itself instead of one element.
    /// </summary>
    [Fact]
    public void OfTextures() => Check<TextureWidget>("UITextureToLua",
        [new("SetDimensions", "V2(30, 50)", texture => texture.Size, "GetDimensions")]);

    [Fact]
    public void OfWidgets() => Check<Widget>("UIWidgetToLua", [new("SetDepth", "7", widget => widget.Depth, "GetDepth")]);

    [Fact]
    public void OfPanels() => Check<Panel>("UIPanelToLua",
        new("SetDepth", "7", panel => panel.Depth, "GetDepth"),
        new("SetClipOffset", "V2(3, 4)", panel => panel.ClipOffset),
        new(null, "3", panel => panel.ClipOffset.X, "GetClipX"));

    [Fact]
    public void OfGrids() => Check<Grid>("UIGridToLua",
        new("SetCellWidth", "30", grid => grid.CellWidth, "GetCellWidth"),
        new("SetCellHeight", "50", grid => grid.CellHeight, "GetCellHeight"));

    /// <summary>
    /// Successive rows for one setter ask for different values, so a setter that does nothing
    /// cannot pass them all, whatever the default is.
    /// </summary>
    [Fact]
    public void OfScrollViews() => Check<ScrollView>("UIScrollViewToLua",
        new("SetMovement", "2", view => view.Movement == ScrollMovement.Horizontal ? 2 : 0),
        new("SetMovement", "1", view => view.Movement == ScrollMovement.Vertical ? 1 : 0),
        new("SetDragEffect", "3", view => view.DragEffect == DragEffect.None ? 3 : 0),
        new("SetDragEffect", "1", view => view.DragEffect == DragEffect.Momentum ? 1 : 0),
        new("SetDragEffect", "2", view => view.DragEffect == DragEffect.MomentumAndSpring ? 2 : 0));

    [Fact]
    public void OfBoxColliders() => Check<BoxCollider>("BoxColliderToLua",
        [new("SetCenterPosition", "V3(1, 2, 3)", box => box.Center, "GetCenter")]);

    [Fact]
    public void OfNavigationAgents() => Check<NavigationAgent>("NavMeshAgentToLua",
        new("SetRadius", "0.75", agent => agent.Radius),
        new("SetAcceleration", "33", agent => agent.Acceleration),
        new("SetStoppingDistance", "1.5", agent => agent.StoppingDistance),
        new("SetautoBraking", "0", agent => agent.SlowsToArrive ? 1 : 0));

    [Fact]
    public void OfEffects() => Check<EffectControl>("Qorr.EffectControlToLua",
        new("SetIsLooping", "1", effect => effect.IsLooping ? 1 : 0, "GetIsLooping"),
        new("SetIsLooping", "0", effect => effect.IsLooping ? 1 : 0, "GetIsLooping"),
        new("SetPlaybackSpeed", "2.5", effect => effect.PlaybackSpeed, "GetPlaybackSpeed"));

    [Fact]
    public void OfPlateLabels() => Check<Brisane.MeshUILabel>("MeshUILabelToLua", [new("SetTextColor", Teal, label => label.Color)]);

    [Fact]
    public void OfWindowEffects() => Check<UIEffectPanel>("Qorr.UIEffectPanelToLua",
        new("SetLayerType", "2", effect => (int)effect.m_LayerType, "GetLayerType"),
        new("SetRenderQueueOffset", "5", effect => effect.m_RenderQueueOffset, "GetRenderQueueOffset"));

    [Fact]
    public void OfMaterialProperties()
    {
        // The material is assigned before the script runs, because RefreshMaterial comes first
        // there and the property setters follow it.
        MeshRenderer renderer = Stage.Add<MeshRenderer>();
        Expose("handle", renderer.Owner.AddComponent<MaterialProperty>());
        renderer.SharedMaterial = new Material(Shader.Find("Engine/Unlit")!);

        Lua($"""
            local M, id = MaterialPropertyToLua, Engine.PropertyId.Of
            M.RefreshMaterial(handle)
            M.SetFloatById(handle, id("_Amount"), 2)
            M.SetVectorById(handle, id("_Place"), Vector4.New(1, 2, 3, 4))
            M.SetColorById(handle, id("_Tint"), {Teal})
            M.SetTextureById(handle, id("_Mask"), UITextureToLua.CreateMainTexture())
            """);

        // The edits are read from the renderer's Material, not from the SharedMaterial assigned
        // above.
        Material edited = renderer.Material!;
        Assert.Equal((2, new Vector4(1, 2, 3, 4)), (edited.GetFloat("_Amount"), edited.GetVector("_Place")));
        Assert.Equal(new Color(0, 0.5f, 0.5f), edited.GetColor("_Tint"));
        Assert.Equal(Color.Black, Assert.IsType<ImageTexture>(edited.GetTexture("_Mask")).GetPixel(1, 1));
    }

    /// <summary>
    /// Both flag values are run, so a setter that ignores its argument fails in one of the two
    /// cases, whatever the default is.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public void OfFollowers(string flag) => Check<TransformByTarget>("TransformByTargetToLua",
        new("SetSyncPosition", flag, follower => follower.SyncPosition ? 1 : 0, "GetSyncPosition"),
        new("SetSyncPositionX", flag, follower => follower.SyncPositionX ? 1 : 0, "GetSyncPositionX"),
        new("SetSyncPositionY", flag, follower => follower.SyncPositionY ? 1 : 0, "GetSyncPositionY"),
        new("SetSyncPositionZ", flag, follower => follower.SyncPositionZ ? 1 : 0, "GetSyncPositionZ"),
        new("SetSyncScale", flag, follower => follower.SyncScale ? 1 : 0, "GetSyncScale"),
        new("SetSyncPositionPrecision", "0.5", follower => follower.SyncPositionPrecision, "GetSyncPositionPrecision"));

    private void Check<T>(string facade, params Accessor<T>[] accessors) where T : Component, new()
    {
        T component = Expose("handle", Stage.Add<T>());
        foreach ((string? setter, string value, Func<T, object?> read, string? getter) in accessors)
        {
            // With no setter, the row only reads back what an earlier row stored.
            if (setter is not null)
            {
                Lua($"{facade}.{setter}(handle, {value})");
            }

            SetGlobal("stored", read(component));
            // The comparison is exact, so fractions in the rows must be ones that a float holds
            // exactly, such as 0.25 or 2.5. A value like 0.1 would differ once widened to Lua's
            // double.
            Assert.True(Lua<bool>($"stored == {value}"), $"{setter} left {read(component)} in place of {value}.");
            Assert.True(getter is null || Lua<bool>($"{facade}.{getter}(handle) == {value}"), $"{getter} does not give {value}.");
        }
    }

    /// <param name="Setter">None where an earlier row has set the value.</param>
    /// <param name="Value">A Lua expression.</param>
    private sealed record Accessor<T>(string? Setter, string Value, Func<T, object?> Read, string? Getter = null);
}
