// The engine's services that scripts use directly. Everything else reaches them through the client's facades.

using Engine.CanvasUI;
using Engine.Widgets;

[assembly: LuaBoundType(typeof(Preferences))]
[assembly: LuaBoundType(typeof(Time))]
[assembly: LuaBoundType(typeof(Camera), nameof(Camera.Main), nameof(Camera.AntiAliasing))]
[assembly: LuaBoundType(typeof(Graphics), nameof(Graphics.Adapter))]
[assembly: LuaBoundType(typeof(GraphicsAdapter), nameof(GraphicsAdapter.Name), nameof(GraphicsAdapter.IsSoftware))]
[assembly: LuaBoundType(typeof(WebForm))]
[assembly: LuaBoundType(typeof(WaitObject))]
[assembly: LuaBoundType(typeof(SceneLoadMode))]
[assembly: LuaBoundType(typeof(TextAsset))]
[assembly: LuaBoundType(typeof(BundleManifest),
    nameof(BundleManifest.AllBundles), nameof(BundleManifest.BundlesWithVariant), nameof(BundleManifest.BundlesNeededBy))]
[assembly: LuaBoundType(typeof(PropertyId), nameof(PropertyId.Of))]
[assembly: LuaBoundType(typeof(Matrices), nameof(Matrices.Compose))]
[assembly: LuaBoundType(typeof(DateTime), "New", nameof(DateTime.Now), nameof(DateTime.Year), nameof(DateTime.Month),
    nameof(DateTime.Day), nameof(DateTime.DayOfWeek), nameof(DateTime.Hour), nameof(DateTime.Minute), nameof(DateTime.Second),
    nameof(DateTime.AddDays), nameof(DateTime.AddHours), nameof(DateTime.AddMinutes), nameof(DateTime.AddSeconds))]
[assembly: LuaBoundType(typeof(TextInput), nameof(TextInput.HasFocus))]
[assembly: LuaBoundType(typeof(CanvasButton), nameof(CanvasButton.Clicked))]
[assembly: LuaBoundType(typeof(CanvasToggle), nameof(CanvasToggle.IsOn), nameof(CanvasToggle.Changed))]

// The kinds of asset, so that a script can name the type that a load asks for.
[assembly: LuaBoundType(typeof(EngineObject), nameof(EngineObject.Name))]
[assembly: LuaBoundType(typeof(SceneObject), nameof(SceneObject.Transform))]
[assembly: LuaBoundType(typeof(DataAsset), nameof(DataAsset.Name))]
[assembly: LuaBoundType(typeof(Material), nameof(Material.Name))]
[assembly: LuaBoundType(typeof(Mesh), nameof(Mesh.Name))]
[assembly: LuaBoundType(typeof(Shader), nameof(Shader.Name))]
[assembly: LuaBoundType(typeof(SoundClip), nameof(SoundClip.Name))]
[assembly: LuaBoundType(typeof(Texture), nameof(Texture.Name))]
