using Zelvane;

namespace Qorr;

/// <summary>Voice messages for scripts: up to 8 seconds from the microphone, compressed into a file.</summary>
[LuaBound]
public static class RecordToolToLua
{
    /// <summary>Needed before recording: any rate but 0, and the samples of one packet, a multiple of 160 such as 1600.</summary>
    public static void SetRecord(int samplingRate, int recordSize) => AudioRecorder.SetRecordData(samplingRate, recordSize);

    /// <summary>Starts a recording, which replaces the last one.</summary>
    public static void StartRecord() => AudioRecorder.StartRecord();

    /// <summary>Ends the recording and returns the path of its file.</summary>
    public static string StopRecord() => AudioRecorder.StopRecord();

    /// <summary>Plays a voice file. False if there is no such file or a recording runs; an error if the file is malformed.</summary>
    public static bool PlayRecord(string? path) => File.Exists(path) && AudioRecorder.PlayRecord(path);

    public static void StopPlayRecord() => AudioRecorder.StopPlay();
}
