/*
 * Turns the integer by which a script names a kind of component into the .NET type, using nothing
 * but the position in one fixed array. At looks up a single number and refuses one outside the
 * table, while All exposes the same array in the same order. The type that comes out is what
 * LuaObjectPool.GetComponent(int, Type) takes to search an object. The table is filled once and
 * holds no other state, so calls may come in any order.
 */
using Engine.Widgets;

namespace Tarnel;

/// <summary>The numbers by which scripts name kinds of components. Scripts rely on them, so they never change.</summary>
internal static class ComponentTypes
{
    /// <summary>
    /// The position alone decides the number; the compiler does not check the numbers in the
    /// margin. Add new types at the end only: one inserted before Renderer would take 30 and push
    /// Renderer to 31, and scripts would silently get the wrong kind.
    /// </summary>
    private static readonly Type[] s_ComponentTypes =
    [
        /*  0 */ typeof(Panel),
        /*  1 */ typeof(SpriteWidget),
        /*  2 */ typeof(Label),
        /*  3 */ typeof(Grid),
        /*  4 */ typeof(TextInput),
        /*  5 */ typeof(TextureWidget),
        /*  6 */ typeof(ScrollView),
        /*  7 */ typeof(Toggle),
        /*  8 */ typeof(Localization),
        /*  9 */ typeof(Qorr.WrapGrid),
        /* 10 */ typeof(Qorr.LuaViewBehaviour),
        /* 11 */ typeof(Qorr.LuaUIEventFuncs),
        /* 12 */ typeof(BoxCollider),
        /* 13 */ typeof(CenterOnChild),
        /* 14 */ typeof(PanelSpring),
        /* 15 */ typeof(ScrollDragger),
        /* 16 */ typeof(AlphaTween),
        /* 17 */ typeof(PositionTween),
        /* 18 */ typeof(Slider),
        /* 19 */ typeof(NavigationAgent),
        /* 20 */ typeof(Animator),
        /* 21 */ typeof(RoleCombine),
        /* 22 */ typeof(DataHolder),
        /* 23 */ typeof(ActorObject),
        /* 24 */ typeof(WidgetFollowTarget),
        /* 25 */ typeof(MaterialProperty),
        /* 26 */ typeof(SkinnedMeshRenderer),
        /* 27 */ typeof(MeshRenderer),
        /* 28 */ typeof(Qorr.UIEffectTool),
        /* 29 */ typeof(Qorr.IconRender),
        /* 30 */ typeof(Renderer),
        /* 31 */ typeof(TransformByTarget),
        /* 32 */ typeof(RotationTween),
        /* 33 */ typeof(Qorr.RenderTextureCreator),
        /* 34 */ typeof(Table),
        /* 35 */ typeof(ScaleTween),
        /* 36 */ typeof(Qorr.SpriteAnimTool),
        /* 37 */ typeof(UIEffectPanel),
        /* 38 */ typeof(Zelvane.EffectControl),
        /* 39 */ typeof(UIEmotionLabel),
        /* 40 */ typeof(Qorr.WidgetsClean),
        /* 41 */ typeof(Qorr.UIDownUpView),
        /* 42 */ typeof(Widget),
        /* 43 */ typeof(Qorr.CurverMove),
        /* 44 */ typeof(Zelvane.AudioRecorder),
        /* 45 */ typeof(Zelvane.UINameBind),
        /* 46 */ typeof(Qorr.SelectImage),
        /* 47 */ typeof(Skybox),
        /* 48 */ typeof(Camera),
        /* 49 */ typeof(TransformLocker),
        /* 50 */ typeof(Qorr.EffectAttacher),
        /* 51 */ typeof(Qorr.CameraMove),
        /* 52 */ typeof(Qorr.TerrainNavData),
        /* 53 */ typeof(Brisane.RendererMaterialPropertyBlock),
        /* 54 */ typeof(Brisane.MeshUIWidget),
        /* 55 */ typeof(Brisane.MeshUISprite),
        /* 56 */ typeof(Brisane.MeshUILabel),
        /* 57 */ typeof(Brisane.MeshUIEffectPanel),
        /* 58 */ typeof(Qorr.TimelineHandle),
        /* 59 */ typeof(Qorr.CameraManager),
        /* 60 */ typeof(Qorr.UIEffectClip),
        /* 61 */ typeof(Qorr.AuditAtlasChange),
    ];

    /// <summary>
    /// Hands out the array without copying it, so the entry at position i is the type that At(i)
    /// returns.
    /// </summary>
    public static IReadOnlyList<Type> All => s_ComponentTypes;

    /// <summary>
    /// The casts let one comparison catch both ends: -1 becomes 4294967295 and fails just as 62
    /// does, while 61 still passes. The message takes its upper bound from the array, so it stays
    /// right when types are appended.
    /// </summary>
    public static Type At(int index) => (uint)index < (uint)s_ComponentTypes.Length
        ? s_ComponentTypes[index]
        : throw new ArgumentException($"{index} is no component type index: they run from 0 to {s_ComponentTypes.Length - 1}.");
}
