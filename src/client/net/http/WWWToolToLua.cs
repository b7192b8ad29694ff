namespace Qorr;

/// <summary>
/// One-shot HTTP transfers. Each calls exactly one of its two functions; a status of 400 or above is a failure, and so are a
/// redirect that cannot be followed and a server that sends nothing for 60 seconds.
/// </summary>
[LuaBound]
public static class WWWToolToLua
{
    /// <summary>
    /// Gets the address and saves the body when a path is given. Success passes (body, url, savepath). Of two downloads to one
    /// path, the later to begin keeps the file.
    /// </summary>
    public static void DownLoad(string? url, string? savepath, Action<byte[], string?, string?>? fun, WWWTool.VoidFun? failFun) =>
        WWWTool.StartDownLoad(url, savepath, body => fun?.Invoke(body, url, savepath), failFun);

    /// <summary>Puts a file's content to the address.</summary>
    public static void UpLoad(string? url, string? filePath, WWWTool.VoidFun? fun, WWWTool.VoidFun? failFun) =>
        WWWTool.StartUpLoad(url, filePath, fun, failFun);

    /// <summary>Puts the bytes to the address.</summary>
    public static void UpLoadData(string? url, byte[]? data, WWWTool.VoidFun? fun, WWWTool.VoidFun? failFun) =>
        WWWTool.StartUpLoad(url, data, fun, failFun);

    /// <summary>Posts the text as the one section of a multipart form.</summary>
    public static void SendForm(string? url, string? formStr, WWWTool.VoidFun? fun, WWWTool.VoidFun? failFun) =>
        WWWTool.StartSendForm(url, formStr, fun, failFun);
}
