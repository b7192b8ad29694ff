/*
 * Gives the script tests a class to call from Lua, with constants, fields, properties, an event,
 * nested types, overloads and a generic base. Each result shows how its arguments crossed the
 * boundary: a Pick overload names the type it was chosen for, and Apply or NameFrom calls back
 * into the script and hands on what comes back. Static members keep their values for the whole
 * process, whereas Label, Setting, Table and Rang belong to one instance.
 */
namespace Qorr.Tests;

/// <summary>A bound class with a member of every shape.</summary>
[LuaBound]
public sealed class Gadget(string label = "plain") : GadgetBase<Gadget>
{
    public const int Limit = 7;

    public static List<string> Tags = ["a"];
    public Dictionary<int, string>? Table;

    public event Action<string, Vector2>? Rang;

    [LuaBound]
    public enum Mode
    {
        Off,
        Fast = 5,
    }

    public static string? Motto { get; set; }

    public string Label { get; } = label;

    public Mode Setting { get; set; }

    public static int Add(int first, int second = 10) => first + second;

    public static float Half(float value) => value / 2;

    public static long Wide(long value, byte small) => value + small;

    public static bool Not(bool flag) => !flag;

    public static string Echo(string text) => text;

    public static byte[] Reverse(byte[] bytes) => [.. Enumerable.Reverse(bytes)];

    /// <summary>
    /// A null element gives a null name in its place, so the result has as many entries as the
    /// argument.
    /// </summary>
    public static string?[] Names(SceneObject?[] objects) => [.. objects.Select(item => item?.Name)];

    public static Vector3 Scale(Vector3 vector, float factor) => vector * factor;

    public static Vector3 Between(Vector3 from, out int unused, Vector3? via, Vector3 to)
    {
        // An out parameter must be assigned before the return, and it stands between real
        // arguments. From (1,1,1) to (3,3,3) with a null via gives (2,2,2).
        unused = 0;
        return to - from + (via ?? Vector3.Zero);
    }

    public static Color Tint(Color color) => color;

    public static Rect Frame(Rect rect) => rect;

    public static Vector3 Turn(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    public static bool Split(int number, out int tens, ref int sum)
    {
        // The division drops the remainder: number 42 with sum 5 gives tens 4 and sum 47.
        tens = number / 10;
        sum += number;
        return true;
    }

    public static SceneObject Make(string name) => new(name);

    public static string NameOf(SceneObject target) => target.Name;

    public static string TypeName(Type type) => type.Name;

    public static string? KindOf(object? value) => value?.GetType().Name;

    public static string Pick(int value) => $"int {value}";

    public static string Pick(float value) => $"float {value}";

    public static string Pick(string value) => $"string {value}";

    /// <summary>
    /// The last component is printed here and for Vector3, so a lost or shifted component shows in
    /// the text.
    /// </summary>
    public static string Pick(Vector2 value) => $"two {value.Y}";

    public static string Pick(Vector3 value) => $"three {value.Z}";

    public static string Pick(int[] values) => $"ints {values.Length}";

    public static string Pick(string[] values) => $"strings {values.Length}";

    public static string Pick(SceneObject value) => $"object {value.Name}";

    public static string Pick(Gadget value) => $"gadget {value.Label}";

    /// <summary>
    /// Differs from Pick(int) by its second parameter: Pick(3, null) gives "callback 3 False".
    /// </summary>
    public static string Pick(int value, Action? done) => $"callback {value} {done is not null}";

    public static string Join(string separator, params object?[] values) => string.Join(separator, values);

    public static int Apply(Func<int, int> function, int value) => function(value);

    public static bool Tell(LuaFunction listener, int value) => listener.TryCall(value);

    public static void Later(Action<int> listener, int value) => listener(value);

    public static string? NameFrom(Func<SceneObject?> maker) => maker()?.Name;

    public static void Fail() => throw new InvalidOperationException("out of order");

    [LuaHidden]
    public static T Secret<T>(T value) => value;

    /// <summary>
    /// Without a handler nothing happens. Handlers run before Ring returns, and what they throw
    /// reaches its caller.
    /// </summary>
    public void Ring(string text) => Rang?.Invoke(text, new Vector2(1, 2));

    [LuaBound]
    public struct Size
    {
        public int Width;
    }
}

public abstract class GadgetBase<T>
{
    /// <summary>
    /// The name comes from the type argument, so Gadget's base gives "Gadget".
    /// </summary>
    public static string Family() => typeof(T).Name;
}
