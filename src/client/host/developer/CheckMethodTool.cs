using System.Reflection;
using Zelvane;

/// <summary>Lets newer scripts ask what the client that they run on has. A check never fails: it answers false.</summary>
[LuaBound]
public static class CheckMethodTool
{
    private const BindingFlags Public =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private const MemberTypes AnyMember = MemberTypes.Method | MemberTypes.Field | MemberTypes.Property | MemberTypes.Event;

    // Scripts name these by their index.
    private static readonly Type[] RegistedInLuaClass =
    [
        typeof(ChannelAgent), typeof(DialogManager), typeof(LoginData), typeof(UserInfo),
        typeof(ChargeData), typeof(DeviceTool), typeof(MaiData), typeof(MaiRequest),
    ];

    /// <summary>The class's full name may be in any letter case, the method's not. The parameter types are ignored.</summary>
    public static bool CheckHasMethodInClass(string? className, string? methodName, params object?[] parameterTypes) =>
        HasMember(FindClass(className), methodName, MemberTypes.Method);

    /// <summary>
    /// Indexes 0 to 7: ChannelAgent, DialogManager, LoginData, UserInfo, ChargeData, DeviceTool, MaiData, MaiRequest.
    /// </summary>
    public static bool CheckHasMethodInClassByIndex(int index, string? methodName, params object?[] parameterTypes) =>
        HasMember(RegistedInLuaClass.ElementAtOrDefault(index), methodName, MemberTypes.Method);

    /// <summary>Whether the class has a public method, field, property or event of that name.</summary>
    public static bool CheckHasMemberInClass(string? className, string? memberName) =>
        HasMember(FindClass(className), memberName, AnyMember);

    /// <inheritdoc cref="CheckHasMethodInClassByIndex"/>
    public static bool CheckHasMemberNameInClassByIndex(int index, string? memberName) =>
        HasMember(RegistedInLuaClass.ElementAtOrDefault(index), memberName, AnyMember);

    /// <summary>Whether the enumeration has a value of that name or number.</summary>
    public static bool CheckHasKeyInEnum(Type? enumType, object? value) => enumType is { IsEnum: true } && value switch
    {
        string name => Enum.IsDefined(enumType, name),
        int or long => Enum.GetValues(enumType).Cast<Enum>().Any(known => Convert.ToDecimal(known) == Convert.ToDecimal(value)),
        _ => false,
    };

    private static bool HasMember(Type? type, string? name, MemberTypes kinds) =>
        type is not null && type.GetMembers(Public).Any(member => member.Name == name && kinds.HasFlag(member.MemberType));

    private static Type? FindClass(string? name)
    {
        try
        {
            // It looks in the calling assembly first.
            return Type.GetType(name ?? "", throwOnError: false, ignoreCase: true);
        }
        catch (Exception exception)
            when (exception is ArgumentException or TypeLoadException or IOException or BadImageFormatException)
        {
            return null;
        }
    }
}
