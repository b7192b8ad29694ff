/*
 * Rates how well the arguments on the Lua stack suit one form of a member, so that
 * OverloadedFunction can run the form with the highest score. Score adds a rating for each
 * position, taken from the value's Lua type and the parameter's script type, and one unfit
 * position rejects the form. OverloadedFunction then asks Spreads again, to learn whether to pack
 * the last arguments into a table. The stack must come out unchanged, because every form is rated
 * against the same arguments.
 */
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>Says how well the arguments on the stack suit one form of a member.</summary>
internal static class OverloadFit
{
    private const int Exact = 8;
    /// <summary>
    /// Also the threshold in Spreads: a last argument rated below this is taken as an item, not as
    /// the whole array.
    /// </summary>
    private const int Near = 6;
    private const int Loose = 4;
    private const int Coerced = 2;
    private const int Unfit = 0;

    /// <summary>Higher is better; null when the form cannot take the arguments.</summary>
    public static int? Score(LuaOverload overload, LuaStack stack)
    {
        LuaParameter[] parameters = overload.Parameters;
        int count = stack.Top;
        bool spreads = Spreads(overload, stack);
        int named = spreads ? parameters.Length - 1 : parameters.Length;
        // A spreading form starts one point behind, so a form with fixed parameters and equal
        // ratings wins.
        int score = spreads ? -1 : 0;
        // Covers missing parameters too, which rate as nil but cost a point: "x" given to (name:
        // string, depth?: integer) scores 8 - 1 = 7, and loses to (name: string) with 8.
        for (int i = 1; i <= Math.Max(count, named); i++)
        {
            LuaParameter? parameter = i <= named ? parameters[i - 1] : spreads ? parameters[^1].Item : null;
            int fit = parameter is not null ? Fit(parameter, stack, i) : stack.IsNil(i) ? Coerced : Unfit;
            if (fit == Unfit)
            {
                // Null and not a low number, since a form that fits can score below zero: three
                // optional parameters without arguments give -3.
                return null;
            }

            score += i <= count ? fit : -1;
        }

        return score;
    }

    /// <summary>True when the last arguments are the items of the final array, and not that array itself.</summary>
    public static bool Spreads(LuaOverload overload, LuaStack stack) =>
        overload.IsVariadic && (stack.Top != overload.ParameterCount || Fit(overload.Parameters[^1], stack, stack.Top) < Near);

    /// <summary>
    /// The first matching arm decides, so nil and "any" are settled before the type-specific arms.
    /// 3 rates 8 as integer and 6 as number, 2.5 rates 2 and 8.
    /// </summary>
    private static int Fit(LuaParameter parameter, LuaStack stack, int index) => (stack.TypeAt(index), parameter.Type) switch
    {
        ( <= LuaType.Nil, var type) => parameter.IsOptional || type is "any" or "boolean" ? Loose : Unfit,
        (_, "any") => Loose,
        (LuaType.Boolean, "boolean") or (LuaType.String, "string") or (LuaType.Function, "function") => Exact,
        (LuaType.Number, "integer") => double.IsInteger(lua_tonumber(stack.Lua, index)) ? Exact : Coerced,
        (LuaType.Number, "number") => double.IsInteger(lua_tonumber(stack.Lua, index)) ? Near : Exact,
        (LuaType.Number, "string") => Coerced,
        (LuaType.String, "bytes") => Near,
        (LuaType.String, "integer" or "number") => lua_isnumber(stack.Lua, index) != 0 ? Coerced : Unfit,
        (_, "class") => stack.State.Classes.TypeAt(stack, index) is null ? Unfit : Exact,
        (LuaType.Table, _) => FitTable(parameter, stack, index),
        (LuaType.Userdata, _) => FitObject(parameter, stack.State.Objects.Find(stack, index)),
        _ => Unfit,
    };

    /// <summary>
    /// The exact class beats a base class, 8 to 6, so the more specific form is chosen.
    /// </summary>
    private static int FitObject(LuaParameter parameter, object? value) =>
        parameter.ObjectType?.IsInstanceOfType(value) != true ? Unfit : value!.GetType() == parameter.ObjectType ? Exact : Near;

    /// <summary>
    /// Extra fields lower a vector's rating: a table with X, Y and Z is 8 as Vector3 but 2 as
    /// Vector2.
    /// </summary>
    private static int FitTable(LuaParameter parameter, LuaStack stack, int index)
    {
        bool Has(LuaSlot field) => stack.HasField(index, field);

        return parameter.Type switch
        {
            "Vector2" when Has(LuaSlot.Y) => Has(LuaSlot.Z) || Has(LuaSlot.Width) ? Coerced : Exact,
            "Vector3" when Has(LuaSlot.Z) => Has(LuaSlot.W) ? Coerced : Exact,
            "Vector4" or "Quaternion" when Has(LuaSlot.W) => Exact,
            "Color" when Has(LuaSlot.R) => Exact,
            "Rect" when Has(LuaSlot.Width) => Exact,
            _ when parameter.Item is { } item => FitArray(item, stack, index),
            _ => parameter.Type.StartsWith("table", StringComparison.Ordinal) ? Near : Unfit,
        };
    }

    /// <summary>Judges an array by its first item.</summary>
    private static int FitArray(LuaParameter item, LuaStack stack, int index)
    {
        int top = stack.Top;
        lua_rawgeti(stack.Lua, index, 1);
        // A nil first item doubles as the start key for lua_next, which tells an empty table from
        // one with other keys. A Loose item counts as Near, so that Spreads takes a table for
        // "any[]" as the array itself.
        int fit = stack.IsNil(-1)
            ? (lua_next(stack.Lua, index) == 0 ? Near : Unfit)
            : Fit(item, stack, top + 1) is var first and not Loose ? first : Near;
        stack.SetTop(top);
        return fit;
    }
}
