using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelvane;

/// <summary>JSON as the device's side speaks it: no white space, and letters beyond ASCII as they are.</summary>
internal static class PlainJson
{
    public static JsonSerializerOptions Format { get; } = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
