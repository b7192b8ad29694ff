/*
 * Writes fixed values into the object's transform in each OnUpdate, deciding position, angles and
 * scale independently of one another. A change that other code makes after that write lasts until
 * the next one.
 */
namespace Tarnel;

/// <summary>Puts its object's position, rotation or scale back to fixed values in every frame.</summary>
public sealed class TransformLocker : Component
{
    /// <summary>
    /// None, the default, leaves the position free; Local measures it from the parent.
    /// </summary>
    public Type lockPosition;
    public Vector3 position;
    public Type lockEulerAngles;
    public Vector3 eulerAngles;
    public bool lockScale;
    public Vector3 scale;

    public enum Type
    {
        None = 0,
        Local = 1,
        World = 2,
    }

    protected override void OnUpdate()
    {
        if (lockPosition == Type.World)
        {
            Transform.Position = position;
        }
        else if (lockPosition == Type.Local)
        {
            Transform.LocalPosition = position;
        }

        if (lockEulerAngles == Type.World)
        {
            Transform.EulerAngles = eulerAngles;
        }
        else if (lockEulerAngles == Type.Local)
        {
            Transform.LocalEulerAngles = eulerAngles;
        }

        // Scale is held only relative to the parent, so a scaled parent still changes the size
        // seen.
        if (lockScale)
        {
            Transform.LocalScale = scale;
        }
    }
}
