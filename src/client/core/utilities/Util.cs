using System.Globalization;
using System.Security.Cryptography;
using Engine.Widgets;

namespace Qorr;

/// <summary>Small services that the client and its scripts share.</summary>
[LuaBound]
public static class Util
{
    /// <summary>Converts a number (halves go to the even integer), a decimal text, a flag or nil.</summary>
    public static int Int(object? value) => (int)Whole(value, 32);

    /// <summary>Converts a number (halves go to the even integer), a decimal text, a flag or nil.</summary>
    public static long Long(object? value) => Whole(value, 64);

    /// <summary>
    /// Converts a value and rounds it to two decimals. A text takes no separators of thousands. A value too large for a float
    /// is refused, as NaN and the infinities are: each would spread through whatever it is given to.
    /// </summary>
    public static float Float(object? value)
    {
        float number = value is string text
            ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            : Convert.ToSingle(Convertible(value));
        return float.IsFinite(number) ? (float)Math.Round(number, 2) : throw NotFinite(value!);
    }

    /// <summary>A whole number from min up to, but without, max.</summary>
    /// <remarks>The ends are longs, so that an end of 2^31 or more is not read as a negative int.</remarks>
    public static long Random(long min, long max) =>
        min >= int.MinValue && max <= int.MaxValue ? Chance.Between((int)min, (int)max) : Chance.Between(min, max);

    /// <summary>A number from min to max, both of which it can return.</summary>
    public static float Random(float min, float max) => Chance.Between(min, max);

    /// <summary>Adds a function to be called, without arguments, at each click on an object of a window.</summary>
    public static void AddClick(SceneObject target, LuaFunction function) =>
        WidgetListener.Of(target).Clicked += _ => function.TryCall();

    /// <summary>What follows the last "_".</summary>
    public static string Uid(string text) => text[(text.LastIndexOf('_') + 1)..];

    /// <summary>The milliseconds since the start of 1970, UTC.</summary>
    public static long GetTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The object at a path of names below another.</summary>
    public static SceneObject? Child(SceneObject parent, string path) => Child(parent.Transform, path);

    /// <summary>The object at a path of names below another.</summary>
    public static SceneObject? Child(Transform parent, string path) => parent.Find(path)?.Owner;

    /// <summary>The object at a path of names below another's parent.</summary>
    public static SceneObject? Peer(SceneObject sibling, string path) => Peer(sibling.Transform, path);

    /// <summary>The object at a path of names below another's parent.</summary>
    public static SceneObject? Peer(Transform sibling, string path) =>
        Child(sibling.Parent ?? throw new InvalidOperationException($"'{Engine.Log.Escaped(sibling.Name)}' has no parent."), path);

    /// <summary>The MD5 of a text's bytes, as 32 lower-case hexadecimal digits. Bytes that are not UTF-8 are hashed as they are.</summary>
    public static string md5(ReadOnlySpan<byte> text) => Convert.ToHexStringLower(MD5.HashData(text));

    /// <summary>The MD5 of a file, as 32 lower-case hexadecimal digits.</summary>
    public static string md5file(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new IOException($"md5file() fail, error:{exception.Message}", exception);
        }
    }

    /// <summary>Destroys the children at the end of the frame.</summary>
    public static void ClearChild(Transform? parent)
    {
        for (int i = (parent?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            parent!.GetChild(i).Owner.Destroy();
        }
    }

    /// <summary>Collects the client's garbage, unloads the assets that nothing uses, and collects Lua's garbage.</summary>
    public static void ClearMemory()
    {
        GC.Collect();
        LoadedAssets.UnloadUnused();
        LuaManager.Singleton()?.LuaGC();
    }

    public static void Log(string? text) => Engine.Log.Info(text ?? "nil");

    public static void LogWarning(string? text) => Engine.Log.Warning(text ?? "nil");

    public static void LogError(string? text) => Engine.Log.Error(text ?? "nil");

    /// <summary>Does nothing; scripts mark stretches for a profiler with it.</summary>
    public static void BeginSample(string? name)
    {
    }

    /// <summary>Does nothing; scripts mark stretches for a profiler with it.</summary>
    public static void EndSample()
    {
    }

    /// <summary>
    /// Adds a component of the class "assembly.classname", where the first is a namespace such as "Qorr"; nil if there is no such
    /// class.
    /// </summary>
    public static Component? AddComponent(SceneObject target, string assembly, string classname)
    {
        if (!Classes.HasNamespace(assembly))
        {
            throw new ArgumentException($"There is no code module \"{Engine.Log.Escaped(assembly)}\".");
        }

        return Classes.FindComponent($"{assembly}.{classname}") is { } type ? target.AddComponent(type) : null;
    }

    public static bool CheckEnvironment() => true;

    /// <summary>Adds a new component in place of those of its type, which are destroyed at the end of the frame.</summary>
    [LuaHidden]
    public static T? Add<T>(SceneObject? target) where T : Component
    {
        if (!target.IsAlive)
        {
            return null;
        }

        Array.ForEach(target.GetComponents<T>(), old => old.Destroy());
        return target.AddComponent<T>();
    }

    /// <inheritdoc cref="Add{T}(SceneObject)"/>
    [LuaHidden]
    public static T? Add<T>(Transform target) where T : Component => Add<T>(target.Owner);

    /// <summary>The component of the object at a path of names below another.</summary>
    [LuaHidden]
    public static T? Get<T>(SceneObject? parent, string path) where T : Component =>
        parent.IfAlive()?.Transform.Find(path)?.GetComponent<T>();

    /// <inheritdoc cref="Get{T}(SceneObject, string)"/>
    [LuaHidden]
    public static T? Get<T>(Component? parent, string path) where T : Component => Get<T>(parent?.Owner, path);

    /// <summary>
    /// A table, a function or an engine object would fail with a message about the runtime's interfaces, and NaN with one
    /// about a value too large or too small.
    /// </summary>
    private static object? Convertible(object? value) => value switch
    {
        double number when !double.IsFinite(number) => throw NotFinite(number),
        null or IConvertible => value,
        _ => throw new ArgumentException($"expected number, string, boolean or nil, got {ScriptKind(value)}"),
    };

    /// <summary>A value that does not fit the width is refused in the binding's words, as an integer argument is.</summary>
    private static long Whole(object? value, int bits)
    {
        object? convertible = Convertible(value);
        try
        {
            return bits == 32 ? Convert.ToInt32(convertible) : Convert.ToInt64(convertible);
        }
        catch (OverflowException)
        {
            throw new ArgumentException($"expected integer of {bits} bits, got {Described(value!)}");
        }
    }

    /// <summary>The binding's words for a float argument that is not finite.</summary>
    private static ArgumentException NotFinite(object value) => new($"expected finite number, got {Described(value)}");

    private static string Described(object value) =>
        value switch
        {
            double number => $"number {LuaStack.NumberText(number)}",
            int or long => $"number {value}",
            _ => $"string \"{Engine.Log.Escaped(value.ToString())}\"",
        };

    private static string ScriptKind(object value) => value switch
    {
        LuaTable => "table",
        LuaFunction => "function",
        _ => LuaClass.NameOf(value.GetType()),
    };
}
