namespace Zelvane;

/// <summary>Decides which class names of a bundle file list are ours. The library that the list names plays no part.</summary>
internal static class BundleFileInfoBinder
{
    public static Type? BindToType(string? libraryName, string typeName) =>
        typeName == typeof(BundleFileInfo.Data).FullName ? typeof(BundleFileInfo.Data) : null;
}
