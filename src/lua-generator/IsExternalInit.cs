namespace System.Runtime.CompilerServices;

/// <summary>Records need this type, and the framework that generators run on lacks it.</summary>
internal static class IsExternalInit;
