using System.Reflection;
using Engine.Widgets;
using Tarnel;

namespace Qorr.Tests;

/// <summary>Gives hostile calls something real to work on: fresh copies of the village's actors, effects and windows.</summary>
internal sealed class HostileStage(Random random)
{
    private readonly SceneObject[] m_Originals = [.. LoadTemplates(), .. Scenes.Active.Roots];
    private readonly List<SceneObject> m_Copies = [];
    private readonly List<object> m_Returned = [.. Fixtures()];

    /// <summary>The component that the calls are about.</summary>
    public Component Target { get; private set; } = null!;

    public int TargetHandle { get; private set; }

    public int ObjectHandle { get; private set; }

    /// <summary>An object of any kind, apart from the target's.</summary>
    public int OtherHandle { get; private set; }

    /// <summary>What the target's members may know by name: children, states, sprites, actions, properties and cameras.</summary>
    public string[] Names { get; private set; } = [];

    private static LuaObjectPool Pool => LuaObjectPool.singleton();

    /// <summary>Replaces the copies. The target is one as the village has set it up, or else a new one on any object.</summary>
    public void Renew(Type type)
    {
        Clear();
        Component[] models = [.. m_Originals.Where(root => root.IsAlive).SelectMany(root => root.GetComponentsInTree(type, true))];
        if (type == typeof(Transform) || (models.Length > 0 && !random.OneIn(5)))
        {
            Target = CopyOf(random.Pick(models));
        }
        else
        {
            Target = CopyOfAny().AddComponent(random.Pick(BoundTypes.ConcreteKindsOf(type)));
        }

        ObjectHandle = Pool.NewGameObject(Target.Owner, 0);
        TargetHandle = Pool.AddComponent(ObjectHandle, Target);
        OtherHandle = Pool.NewGameObject(CopyOfAny(), 0);
        Names =
        [
            .. Target.GetComponentsInTree<Transform>(true).Select(node => node.Name).Take(8),
            .. Target.GetComponentsInTree<SpriteWidget>(true).Select(sprite => sprite.SpriteName).OfType<string>().Take(2),
            "Idle", "Run", "Attack", "_Color", "_MainTex", "FreeLookCamera", "Some [ff0000]text[-] to show",
        ];
    }

    /// <summary>Remembers what a call has returned, for calls that take such a thing.</summary>
    public void Keep(object value) => m_Returned.Add(value);

    /// <summary>A living object of a class, made if need be; null if there is none to be had.</summary>
    public object? Find(Type type)
    {
        object[] found =
        [
            .. Surroundings().Where(type.IsInstanceOfType).Take(3),
            .. Enumerable.Reverse(m_Returned).Where(value => type.IsInstanceOfType(value) && !LuaObjects.IsGone(value)).Take(3),
        ];
        if (found.Length > 0)
        {
            return random.Pick(found);
        }

        return type.IsAbstract ? null
            : type.IsSubclassOf(typeof(Component)) ? CopyOfAny().AddComponent(type)
            : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])?.Invoke(null);
    }

    /// <summary>Presses, drags and releases where the target shows, which is what sets most callbacks off.</summary>
    public void Touch(Action step)
    {
        Vector2 point = Target.IsAlive && WidgetCamera.Current?.Camera.IfAlive() is { } camera
            ? camera.WorldToScreen(Target.Transform.Position).AsVector2()
            : Vector2.Zero;
        point = float.IsFinite(point.Length()) ? point : Vector2.Zero;
        InputQueue.MouseDown(point);
        step();
        point += random.Pick(Vector2.Zero, new Vector2(30));
        InputQueue.MouseMove(point);
        step();
        InputQueue.MouseUp(point);
        step();
    }

    public void Clear()
    {
        m_Copies.ForEach(copy => copy.IfAlive()?.DestroyNow());
        m_Copies.Clear();
        Target.IfAlive()?.Owner.DestroyNow();
    }

    private static object[] Fixtures()
    {
        var frame = new FrameReader();
        frame.Open(new byte[4096]);
        return
        [
            frame, new ImageTexture(8, 8), Font.Default, Font.Default.Material.Shader!, Zelvane.AssetManager.Manifest!,
            Zelvane.AssetManager.GetBundleInfo("news.txt"),
            new Zelvane.AssetID("effect/101.prefab", "101"), new Zelvane.AssetID("sounds/click.asset", "click"), default(Zelvane.AssetID),
        ];
    }

    private static SceneObject[] LoadTemplates() =>
    [
        .. Zelvane.AssetManager.Manifest!.AllBundles.Where(name => name.EndsWith(".prefab", StringComparison.Ordinal))
            .Select(name => Zelvane.AssetManager.LoadObjectSync(name, name, typeof(SceneObject))).OfType<SceneObject>(),
    ];

    private IEnumerable<object> Surroundings()
    {
        return m_Copies.Where(copy => copy.IsAlive).SelectMany(copy => copy.GetComponentsInTree<Component>(true)).Prepend(Target)
            .Where(component => component.IsAlive).SelectMany(component => (object[])[component, component.Owner])
            .Concat(LoadedBundles.Instance.Tables.SelectMany(table => table.Slots).Select(slot => slot.Asset).OfType<object>());
    }

    private SceneObject CopyOfAny() =>
        CopyOf(random.Pick(random.Pick([.. m_Originals.Where(root => root.IsAlive)]).GetComponentsInTree<Transform>(true))).Owner;

    /// <summary>Copies all of a template, so that the component has its surroundings; of the level, only its own object.</summary>
    private Component CopyOf(Component model)
    {
        SceneObject root = model.Owner;
        while (!Scenes.Active.Roots.Contains(model.Transform.Root.Owner) && root.Transform.Parent is { } parent)
        {
            root = parent.Owner;
        }

        bool isWindow = root.GetComponentsInTree<Widget>(true).Length > 0;
        SceneObject copy = root.Instantiate(isWindow ? PanelManager.Singleton()?.Parent.IfAlive() : null);
        m_Copies.Add(copy);
        int index = Array.IndexOf(root.GetComponentsInTree(model.GetType(), true), model);
        Component[] copies = copy.GetComponentsInTree(model.GetType(), true);
        return copies.Length > 0 ? copies[Math.Min(index, copies.Length - 1)] : copy.AddComponent(model.GetType());
    }
}
