namespace Qorr;

/// <summary>Steers a camera outside the virtual-camera rig. Its owner updates it in every frame.</summary>
public class CameraControlBase(Transform camera)
{
    protected Transform m_CamTran = camera;

    public virtual void update()
    {
    }

    public virtual void destroy()
    {
    }
}
