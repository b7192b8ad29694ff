/*
 * Converts content into numbers, texts, vectors, colours, curves and other plain values.
 * StoredForm asks ReaderOf for a type's reader and wraps it in a PlainForm; a null answer means
 * that the type cannot be stored. TreeReader calls the vector, rotation and layer readers directly
 * for an object's own keys. Content that fits no accepted notation ends in an error made from that
 * content.
 */
using System.Text.Json;

namespace Engine;

/// <summary>How content writes the plain values.</summary>
internal static class ValueForms
{
    /// <summary>
    /// PlainForm hands the same value to every copy, so a type belongs here only if sharing an
    /// instance between objects does no harm.
    /// </summary>
    private static readonly Dictionary<Type, Func<ContentValue, object>> s_Readers = new()
    {
        [typeof(bool)] = content => content.AsBool(),
        [typeof(string)] = content => content.AsText(),
        [typeof(byte)] = content => content.AsNumber<byte>(),
        [typeof(short)] = content => content.AsNumber<short>(),
        [typeof(ushort)] = content => content.AsNumber<ushort>(),
        [typeof(int)] = content => ReadInt(content),
        [typeof(uint)] = content => content.AsNumber<uint>(),
        [typeof(long)] = content => content.AsNumber<long>(),
        [typeof(float)] = content => content.AsNumber<float>(),
        [typeof(double)] = content => content.AsNumber<double>(),
        [typeof(Vector2)] = content => new Vector2(content.AsNumbers(2)),
        [typeof(Vector3)] = content => ReadVector3(content),
        [typeof(Vector4)] = content => new Vector4(content.AsNumbers(4)),
        [typeof(Quaternion)] = content => ReadRotation(content),
        [typeof(Color)] = content => ReadColor(content),
        [typeof(ByteColor)] = content => (ByteColor)ReadColor(content),
        [typeof(Rect)] = content => ReadRect(content),
        [typeof(Edges)] = content => ReadEdges(content),
        [typeof(Bounds)] = content => ReadBounds(content),
        [typeof(FloatRange)] = content => ReadRange(content),
        [typeof(Curve)] = ReadCurve,
    };

    /// <summary>
    /// Enums need the type itself to parse names, so they get a closure instead of a table entry.
    /// Nullable types arrive already unwrapped by StoredForm.Find.
    /// </summary>
    public static Func<ContentValue, object>? ReaderOf(Type type) =>
        type.IsEnum ? content => ReadEnum(content, type) : s_Readers.GetValueOrDefault(type);

    public static Vector3 ReadVector3(ContentValue content) => new(content.AsNumbers(3));

    /// <summary>Three Euler angles, or the four numbers of a quaternion.</summary>
    public static Quaternion ReadRotation(ContentValue content) =>
        content.Items.Count == 4 ? new Vector4(content.AsNumbers(4)).AsQuaternion() : Rotations.FromEuler(ReadVector3(content));

    /// <summary>A layer's number or its name.</summary>
    public static int ReadLayer(ContentValue content)
    {
        if (content.Kind != JsonValueKind.String)
        {
            int number = content.AsNumber<int>();
            // The range matters beyond this method, since ReadInt uses the number as a bit
            // position: layers [0, 3] give 1 | 8 = 9.
            return number is >= 0 and < LayerTable.Count
                ? number
                : throw content.Expected($"a layer from 0 to {LayerTable.Count - 1}");
        }

        string name = content.AsText();
        return LayerTable.NumberOf(name) is >= 0 and int layer
            ? layer
            : throw content.Error($"There is no layer \"{name}\".{Spelling.Suggest(name, LayerTable.Names)}");
    }

    /// <summary>A list of layers stands for their mask.</summary>
    private static int ReadInt(ContentValue content) =>
        content.Kind == JsonValueKind.Array
            ? content.Items.Aggregate(0, (mask, layer) => mask | (1 << ReadLayer(layer)))
            : content.AsNumber<int>();

    private static Color ReadColor(ContentValue content)
    {
        // The pattern strips the "#" before parsing. Text that fails here is not a list either, so
        // it ends in the error below.
        if (content.Kind == JsonValueKind.String && content.AsText() is ['#', .. string digits]
            && ByteColor.TryParseHex(digits, out ByteColor color))
        {
            return color;
        }

        if (content.Kind != JsonValueKind.Array || content.Items.Count is not (3 or 4))
        {
            throw content.Expected("a colour: \"#RRGGBB\", \"#RRGGBBAA\" or a list of 3 or 4 numbers");
        }

        // The constructor takes the first four elements of the span: three numbers get 1 as the
        // fourth, while with four numbers the added 1 is a fifth and is ignored.
        return Color.FromVector(new Vector4([.. content.AsNumbers(content.Items.Count), 1f]));
    }

    private static Rect ReadRect(ContentValue content)
    {
        float[] numbers = content.AsNumbers(4);
        return new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>
    /// A lone number becomes a range through the type's implicit conversion from float.
    /// </summary>
    private static FloatRange ReadRange(ContentValue content) =>
        content.Kind == JsonValueKind.Array && content.AsNumbers(2) is [float min, float max]
            ? new FloatRange(min, max)
            : content.AsNumber<float>();

    private static Edges ReadEdges(ContentValue content)
    {
        float[] sides = content.AsNumbers(4);
        return new Edges(sides[0], sides[1], sides[2], sides[3]);
    }

    private static Bounds ReadBounds(ContentValue content)
    {
        // Checked first, so that a mistyped key is reported as such and not as a missing "center"
        // or "size".
        content.AllowOnly("center", "size");
        return new Bounds(ReadVector3(content.Required("center")), ReadVector3(content.Required("size")));
    }

    /// <summary>A number, points [time, value] joined by straight lines, or keys [time, value, in slope, out slope].</summary>
    private static Curve ReadCurve(ContentValue content)
    {
        if (content.Kind == JsonValueKind.Number)
        {
            return Curve.Constant(content.AsNumber<float>());
        }

        // Points are sorted by time, so [[1, 5], [0, 2]] becomes (0, 2), (1, 5), and points at
        // equal times keep their written order. Four-number keys are passed on as written. One
        // item of another length makes the whole list read as keys; an empty list counts as
        // points.
        return content.Items.All(key => key.Items.Count == 2)
            ? Curve.Linear([.. content.Items.Select(key => new Vector2(key.AsNumbers(2))).OrderBy(point => point.X)])
            : new Curve([.. content.Items.Select(key => key.AsNumbers(4))
                .Select(key => new CurveKey(key[0], key[1], key[2], key[3]))]);
    }

    private static object ReadEnum(ContentValue content, Type type)
    {
        // Enum.TryParse also accepts digits, so a number is turned into text first. It accepts
        // undefined numbers too, which IsDefined then rejects, except for flags, where a
        // combination such as 3 for 1 | 2 may have no name of its own.
        string name = content.Kind == JsonValueKind.Number ? content.AsNumber<long>().ToString() : content.AsText();
        return Enum.TryParse(type, name, out object? value)
            && (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false))
            ? value
            : throw content.Error($"\"{name}\" is no {type.Name}.{Spelling.Suggest(name, Enum.GetNames(type))}");
    }
}
