using System.Text.Json;

namespace Engine;

/// <summary>A reference to an object, component or asset. A data asset may also be written out in its place.</summary>
internal sealed class ReferenceForm(Type type) : StoredForm(type)
{
    protected override object ReadValue(ContentValue content, object? current, ReadContext context) =>
        content.Kind == JsonValueKind.Object && Type.IsAssignableTo(typeof(DataAsset))
            ? Serializer.ReadAsset(content, Type, context)
            : context.Follow(content, Type);

    protected override object CopyValue(object value, ObjectCopier copier) => copier.Remap((EngineObject)value);
}
