namespace Qorr;

/// <summary>Asks the activity for a picture, which it answers with a message to a scene object.</summary>
public sealed class OpenFileAndroid
{
    private INativeObject? jo;

    public void Init() => jo ??= DeviceServices.Current.Activity;

    /// <summary>The method of that name on the object of that name will be called with the picture's path.</summary>
    public void SelectPhoto(string objectName, string methodName)
    {
        if (objectName == "")
        {
            Log.Error("传入的obj名字为空！");
            return;
        }

        (jo ?? throw new InvalidOperationException("Init must run first.")).Call("SelecPhoto", objectName, methodName);
    }
}
