namespace Engine;

/// <summary>Catching up with a moving value in a way that does not depend on the frame rate.</summary>
internal static class Lagging
{
    /// <summary>The share of a gap to close in one step, so that 1% of it is left after <paramref name="lag"/> seconds.</summary>
    public static float Share(float lag, float deltaTime) => lag > 0 ? 1 - MathF.Pow(0.01f, deltaTime / lag) : 1;
}
