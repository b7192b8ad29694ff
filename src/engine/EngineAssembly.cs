/*
 * Declares one empty static class, which cannot be instantiated or inherited.
 */
namespace Engine;

internal static class EngineAssembly;
