/*
 * Finds by reflection the non-public instance fields marked with SetPropertyAttribute in that
 * attribute's assembly, and requires each to name a public, writable property of exactly the
 * field's type.
 */
using System.Reflection;
using Brisane;

namespace Qorr.Tests;

public sealed class FieldAttributeTests
{
    [Fact]
    public void AFieldThatAnEditorWritesThroughAPropertyHasThatProperty()
    {
        FieldInfo[] marked =
        [
            .. typeof(SetPropertyAttribute).Assembly.GetTypes()
                .SelectMany(type => type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(field => field.IsDefined(typeof(SetPropertyAttribute))),
        ];

        // Assert.All passes on an empty array, so this keeps the test from checking nothing.
        Assert.NotEmpty(marked);
        Assert.All(marked, field =>
        {
            PropertyInfo? property = field.DeclaringType!.GetProperty(field.GetCustomAttribute<SetPropertyAttribute>()!.Name);
            Assert.True(property is { CanWrite: true } && property.PropertyType == field.FieldType, field.Name);
        });
    }
}
