using System.Collections;

namespace Qorr;

/// <summary>
/// One-shot HTTP transfers that outlive scenes, though not a restart. Each ends in exactly one of its two callbacks, either
/// of which may be null; a status of 400 or above is a failure, and so are a redirect that cannot be followed and a server
/// that sends nothing for 60 seconds.
/// </summary>
public static class WWWTool
{
    // For each path, the download that saved there last, by the order in which the downloads began; on the main thread.
    private static readonly Dictionary<string, long> s_LastSaved = [];
    private static long s_Begun;

    public delegate void VoidFun();

    public delegate void VoidFunByte(byte[] data);

    public static void StartDownLoad(string? url, string? savePath, VoidFunByte? fun, VoidFun? failFun) =>
        Start(DownLoad(url, savePath, fun, failFun), failFun);

    public static void StartUpLoad(string? url, byte[]? data, VoidFun? fun, VoidFun? failFun) =>
        Start(UpLoad(url, data, fun, failFun), failFun);

    public static void StartUpLoad(string? url, string? path, VoidFun? fun, VoidFun? failFun) =>
        StartUpLoad(url, TryRead(path), fun, failFun);

    public static void StartSendForm(string? url, string? formStr, VoidFun? fun, VoidFun? failFun) =>
        Start(SendForm(url, formStr, fun, failFun), failFun);

    /// <summary>
    /// Gets the address, and saves the body first when there is a path. Of two downloads to one path, the later to begin keeps
    /// the file, whichever ends last: the earlier one that ends after it saves nothing, and succeeds.
    /// </summary>
    public static IEnumerator DownLoad(string? url, string? savePath, VoidFunByte? fun, VoidFun? failFun)
    {
        long order = ++s_Begun;
        return Transfer(WebRequest.Get(url), Save, failFun, LogError);

        void Save(byte[] body)
        {
            if (string.IsNullOrEmpty(savePath) || TryWrite(body, url, savePath, order))
            {
                fun?.Invoke(body);
            }
            else
            {
                failFun?.Invoke();
            }
        }
    }

    /// <summary>Puts the bytes to the address.</summary>
    public static IEnumerator UpLoad(string? url, byte[]? data, VoidFun? fun, VoidFun? failFun) =>
        data is null ? RefuseUpload(url, failFun) : Transfer(WebRequest.Put(url, data), _ => fun?.Invoke(), failFun, LogError);

    /// <summary>Posts the text as the one section of a multipart form.</summary>
    public static IEnumerator SendForm(string? url, string? formStr, VoidFun? fun, VoidFun? failFun) =>
        Transfer(WebRequest.Post(url, WebForm.OfText(formStr)), _ => fun?.Invoke(), failFun, Log.Info);

    /// <summary>
    /// At the application's end the scheduler stops the routine before its first step, so that its finally never runs.
    /// </summary>
    private static void Start(IEnumerator transfer, VoidFun? failFun)
    {
        if (LuaManager.StartScriptWork(transfer).IsOver)
        {
            Log.Error("A transfer could not start: the scheduler is not running.");
            failFun?.Invoke();
        }
    }

    /// <summary>A routine that is stopped before the end calls the failure function.</summary>
    private static IEnumerator Transfer(WebRequest request, Action<byte[]> succeed, VoidFun? failFun, Action<string> logFailure)
    {
        request.Send();
        bool hasArrived = false;
        try
        {
            do
            {
                yield return null;
            }
            while (!request.IsDone);
            hasArrived = true;
        }
        finally
        {
            if (!hasArrived)
            {
                request.Dispose();
                failFun?.Invoke();
            }
        }

        if (request.Error is { } error)
        {
            logFailure($"{WebAddress.Shown(request.Url)}: {error}");
            failFun?.Invoke();
        }
        else
        {
            succeed(request.Body!);
        }
    }

    private static void LogError(string text) => Log.Error(text);

    private static IEnumerator RefuseUpload(string? url, VoidFun? failFun)
    {
        Log.Error("上传数据为空：" + WebAddress.Shown(url));
        try
        {
            yield return null;
        }
        finally
        {
            failFun?.Invoke();
        }
    }

    private static byte[]? TryRead(string? path)
    {
        try
        {
            return FileTool.ReadFile(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The file {Log.Escaped(path)} cannot be uploaded: {Log.Escaped(error.Message)}");
            return null;
        }
    }

    private static bool TryWrite(byte[] body, string? url, string path, long order)
    {
        try
        {
            string fullPath = Path.GetFullPath(path);
            if (s_LastSaved.GetValueOrDefault(fullPath) < order)
            {
                FileTool.WriteFile(body, path);
                s_LastSaved[fullPath] = order;
            }

            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The runtime's text quotes the path too.
            Log.Error(
                $"The download of {WebAddress.Shown(url)} cannot be saved as {Log.Escaped(path)}: {Log.Escaped(error.Message)}");
            return false;
        }
    }
}
