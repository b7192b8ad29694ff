/*
 * Binds the Speex C functions by looking up each export by name when it is called and calling it
 * through an unmanaged function pointer. The wrappers all go through Export, which loads the
 * library on first use and keeps its handle in s_Library. Encoder and decoder states are raw
 * handles that their creator must destroy, and a Bits must be initialised before other calls use
 * it and destroyed afterwards.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The system's Speex library, which is loaded when it is first needed.</summary>
internal static unsafe class Speex
{
    public const int FrameSamples = 160;
    public const int NarrowbandMode = 0;
    public const int SetEnhancement = 0;
    public const int EndOfStream = -1;

    /// <summary>
    /// Tried in this order until one loads, as the file name differs between systems.
    /// </summary>
    private static readonly string[] s_Names = ["libspeex.so.1", "libspeex.1.dylib", "libspeex-1.dll", "libspeex.dll", "speex"];
    private static nint s_Library;

    public static nint GetMode(int id) => ((delegate* unmanaged<int, nint>)Export("speex_lib_get_mode"))(id);

    public static nint CreateEncoder(nint mode) => ((delegate* unmanaged<nint, nint>)Export("speex_encoder_init"))(mode);

    public static void DestroyEncoder(nint state) => ((delegate* unmanaged<nint, void>)Export("speex_encoder_destroy"))(state);

    public static nint CreateDecoder(nint mode) => ((delegate* unmanaged<nint, nint>)Export("speex_decoder_init"))(mode);

    public static void DestroyDecoder(nint state) => ((delegate* unmanaged<nint, void>)Export("speex_decoder_destroy"))(state);

    /// <summary>
    /// The library wants a pointer to the value. The parameter's own stack slot serves, which is
    /// valid only during the call.
    /// </summary>
    public static void ControlDecoder(nint state, int request, int value) =>
        ((delegate* unmanaged<nint, int, int*, int>)Export("speex_decoder_ctl"))(state, request, &value);

    /// <summary>
    /// No length is passed, so the frame must hold FrameSamples samples in narrowband mode.
    /// </summary>
    public static void EncodeFrame(nint state, short* frame, Bits* bits) =>
        ((delegate* unmanaged<nint, short*, Bits*, int>)Export("speex_encode_int"))(state, frame, bits);

    /// <summary>Returns 0, <see cref="EndOfStream"/>, or less for a damaged stream.</summary>
    public static int DecodeFrame(nint state, Bits* bits, short* frame) =>
        ((delegate* unmanaged<nint, Bits*, short*, int>)Export("speex_decode_int"))(state, bits, frame);

    public static void InitBits(Bits* bits) => ((delegate* unmanaged<Bits*, void>)Export("speex_bits_init"))(bits);

    public static void DestroyBits(Bits* bits) => ((delegate* unmanaged<Bits*, void>)Export("speex_bits_destroy"))(bits);

    public static void LoadBits(Bits* bits, byte* bytes, int count) =>
        ((delegate* unmanaged<Bits*, byte*, int, void>)Export("speex_bits_read_from"))(bits, bytes, count);

    /// <summary>
    /// Returns the number of bytes written, which is at most the capacity.
    /// </summary>
    public static int StoreBits(Bits* bits, byte* bytes, int capacity) =>
        ((delegate* unmanaged<Bits*, byte*, int, int>)Export("speex_bits_write"))(bits, bytes, capacity);

    /// <summary>Negative once the decoder has asked for more bits than there were.</summary>
    public static int RemainingBits(Bits* bits) => ((delegate* unmanaged<Bits*, int>)Export("speex_bits_remaining"))(bits);

    /// <summary>
    /// Zero means not loaded yet. If Load throws, the field stays zero and the next call tries
    /// again.
    /// </summary>
    private static nint Export(string name) => NativeLibrary.GetExport(s_Library != 0 ? s_Library : s_Library = Load(), name);

    private static nint Load()
    {
        foreach (string name in s_Names)
        {
            if (NativeLibrary.TryLoad(name, out nint library))
            {
                return library;
            }
        }

        throw new DllNotFoundException("Voice messages need the Speex library (libspeex1), which is not installed.");
    }

    /// <summary>Room for the library's bit buffer, whose fields only the library touches.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 64)]
    public struct Bits
    {
        public nint Bytes;
    }
}
