namespace Qorr;

/// <summary>Asks the activity for a picture, which it answers with a message to a scene object.</summary>
public sealed class OpenFileAndroid
{
    private INativeObject? m_Activity;

    public void Init() => m_Activity ??= DeviceServices.Current.Activity;

    /// <summary>The method of that name on the object of that name will be called with the picture's path.</summary>
    public void SelectPhoto(string objectName, string methodName)
    {
        if (objectName == "")
        {
            Log.Error("传入的obj名字为空！");
            return;
        }

        (m_Activity ?? throw new InvalidOperationException("Init must run first.")).Call("SelecPhoto", objectName, methodName);
    }
}
