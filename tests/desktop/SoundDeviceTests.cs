/*
 * Runs the game as a child process with SDL's audio driver chosen through environment variables,
 * and checks sound from the outside. One run feeds a tone in as the microphone, lets a Lua script
 * record and replay it, then measures the pitch in the file of played sound. The other has no
 * sound device and must still finish its frames.
 */
using System.Runtime.InteropServices;

namespace Qorr.Tests;

public sealed class SoundDeviceTests : PlayTest
{
    /// <summary>SDL opens a recording device at no less than this, and converts to the rate that was asked for.</summary>
    private const int MicrophoneRate = 44_100;

    private static readonly (string, string?) s_Offscreen = ("SDL_VIDEO_DRIVER", "offscreen");

    /// <summary>SDL's disk driver plays a file into the microphone and writes what the loudspeakers get, in real time.</summary>
    [Fact]
    public void AToneAtTheMicrophoneComesOutOfTheLoudspeakersAsAVoiceMessage()
    {
        string heard = Path.Combine(TempFolder, "heard.raw");
        // The disk driver reads bare samples, so the floats go out as bytes without a header.
        string said = WriteFile("said.raw", [.. MemoryMarshal.AsBytes<float>(Sounds.Tone(400, 9, MicrophoneRate))]);
        using ChildProcess game = Play(
            """
            local Voice = Qorr.RecordToolToLua
            local path = Voice.StopRecord()
            Voice.SetRecord(8000, 1600)
            Voice.StartRecord()
            local file = io.open(path, "rb")
            Routine.Start(function()
                repeat Routine.WaitFrames(1) until file:seek("end") >= 5 * 383
                print("playing", Voice.PlayRecord(Voice.StopRecord()))
            end)
            """,
            ["--size", "16x16"],
            s_Offscreen,
            ("SDL_AUDIO_DRIVER", "disk"),
            ("SDL_AUDIO_DISK_INPUT_FILE", said),
            ("SDL_AUDIO_DISK_OUTPUT_FILE", heard));
        game.WaitFor("playing\ttrue");

        float[] voice = [];
        StepUntil(() =>
        {
            // The game is still writing this file. Cast rounds down to whole stereo pairs, so a
            // half-written one at the end is left for the next try.
            float[] left = MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(heard)).ToArray().Left();
            // Silence comes before the voice, and counting it would lower the measured frequency.
            voice = [.. left.SkipWhile(sample => Math.Abs(sample) < 0.1f).Take(24_000)];
            return voice.Length == 24_000;
        });

        Assert.Equal(400, voice.Frequency(), tolerance: 6.0);
        Assert.Equal(0, game.Terminate());
    }

    [Fact]
    public void WithoutASoundDeviceTheGameRunsOnAndSaysSoOnce()
    {
        using ChildProcess game = Play(
            "print('running')", ["--size", "16x16", "--fixed-step", "0.02", "--frames", "20"], s_Offscreen, ("SDL_AUDIO_DRIVER", "none"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("running", game.Lines);
        // Exactly one line may match: a warning repeated in each of the 20 frames would fail here.
        Assert.Single(game.Lines, line => line.Contains("no sound device"));
    }
}
