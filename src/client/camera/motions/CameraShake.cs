/// <summary>Jolts its object about at random for a time, and then puts it back.</summary>
public sealed class CameraShake : Component
{
    private Vector3 startPosition;
    private float shakeTime;
    private float leftShakeTime;
    private float shakeIntensity;

    /// <summary>The object's shake, added if it has none.</summary>
    public static CameraShake Get(SceneObject owner) => owner.GetComponent<CameraShake>() ?? owner.AddComponent<CameraShake>();

    /// <summary>A shake that interrupts another ends where the first began.</summary>
    public void Shake(float time, float intensity)
    {
        if (leftShakeTime <= 0)
        {
            startPosition = Transform.LocalPosition;
        }

        (shakeTime, leftShakeTime, shakeIntensity) = (time, time, intensity);
        RestoreWhenOver();
    }

    protected override void OnUpdate()
    {
        if (leftShakeTime <= 0)
        {
            return;
        }

        float amplitude = shakeIntensity * (1 + Maths.Clamp(leftShakeTime / shakeTime, 0, 0.25f));
        Vector3 jolt = new(Chance.Between(-1f, 1f), Chance.Between(-1f, 1f), Chance.Between(-1f, 1f));
        int octant = (int)MathF.Ceiling(8 * Chance.Fraction()) - 1;
        if (octant >= 0)
        {
            Transform.LocalPosition += jolt * amplitude * new Vector3(Sign(octant & 4), Sign(octant & 2), Sign(octant & 1));
        }

        leftShakeTime -= Time.Delta;
        RestoreWhenOver();
    }

    private static float Sign(int bit) => bit == 0 ? 1 : -1;

    private void RestoreWhenOver()
    {
        if (leftShakeTime <= 0)
        {
            Transform.LocalPosition = startPosition;
        }
    }
}
