using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// The music low-pass: a few filter slots, each an unmanaged stream processor the device runs on its audio thread.
/// </summary>
/// <remarks>
/// <para>The filter is two cascaded one-pole low-pass stages (12 dB per octave), per channel:
/// y1 += a (x - y1), y2 += a (y1 - y2), with a = 1 - exp(-2 pi fc / fs). It approximates a second-order low-pass
/// without its resonance, which is all a muffled "music behind the dialog" needs. fs is taken as
/// <see cref="SampleRate"/> (the device mixes at 44.1 or 48 kHz; the difference moves the cutoff by under 10 %).
/// At <see cref="OpenCutoff"/> and above, a is exactly 1 and the samples pass unchanged, so an open filter costs
/// nothing audible and its state stays current for the next close.</para>
/// <para>Each slot's coefficient is one float written by the main thread and read by the audio thread, so no
/// lock is needed and a half-written set of coefficients cannot happen. The state lives in unmanaged memory and
/// the callbacks are static and allocation-free. The device passes interleaved 32-bit float frames with
/// <see cref="Channels"/> channels, which is the mixing format.</para>
/// </remarks>
public static unsafe class AudioLowpass
{
    /// <summary>How many sources can have their own filter at once.</summary>
    public const int SlotCount = 4;

    /// <summary>Interleaved channels of the frames a processor receives.</summary>
    public const int Channels = 2;

    /// <summary>The mixing rate the coefficient is computed for.</summary>
    public const float SampleRate = 48000f;

    /// <summary>A cutoff at or above this leaves the sound unfiltered.</summary>
    public const float OpenCutoff = 20000f;

    // Per slot: the coefficient, then two stages of state per channel.
    private const int SlotStride = 1 + 2 * Channels;

    private static readonly float* _state = AllocState();
    private static readonly bool[] _taken = new bool[SlotCount];

    /// <summary>A free slot, open; -1 when all are taken.</summary>
    public static int Acquire()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (_taken[i]) continue;
            _taken[i] = true;
            Clear(i);
            return i;
        }
        return -1;
    }

    public static void Release(int slot)
    {
        if ((uint)slot < SlotCount) _taken[slot] = false;
    }

    /// <summary>Sets a slot's cutoff in Hz; main thread.</summary>
    public static void SetCutoff(int slot, float cutoffHz)
    {
        if ((uint)slot >= SlotCount) return;
        Volatile.Write(ref _state[slot * SlotStride], Coefficient(cutoffHz));
    }

    /// <summary>The coefficient a for a cutoff: 1 when open, towards 0 as the cutoff falls.</summary>
    public static float Coefficient(float cutoffHz)
    {
        if (!(cutoffHz < OpenCutoff)) return 1f;
        if (cutoffHz <= 1f) cutoffHz = 1f;
        return 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
    }

    /// <summary>Filters interleaved frames in place through a slot's state.</summary>
    public static void Process(int slot, float* samples, uint frames)
    {
        if ((uint)slot >= SlotCount || samples is null) return;
        float* s = _state + slot * SlotStride;
        float a = Volatile.Read(ref s[0]);
        float* z = s + 1;
        for (uint f = 0; f < frames; f++)
        {
            float* frame = samples + f * Channels;
            for (int c = 0; c < Channels; c++)
            {
                float y1 = z[2 * c] + a * (frame[c] - z[2 * c]);
                float y2 = z[2 * c + 1] + a * (y1 - z[2 * c + 1]);
                z[2 * c] = y1;
                z[2 * c + 1] = y2;
                frame[c] = y2;
            }
        }
    }

    /// <summary>The processor callback of a slot, for the device to attach to a stream.</summary>
    public static delegate* unmanaged[Cdecl]<void*, uint, void> Processor(int slot) => slot switch
    {
        0 => &Process0,
        1 => &Process1,
        2 => &Process2,
        3 => &Process3,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process0(void* buffer, uint frames) => Process(0, (float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process1(void* buffer, uint frames) => Process(1, (float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process2(void* buffer, uint frames) => Process(2, (float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process3(void* buffer, uint frames) => Process(3, (float*)buffer, frames);

    [WorldReset]
    internal static void Reset()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            _taken[i] = false;
            Clear(i);
        }
    }

    private static void Clear(int slot)
    {
        float* s = _state + slot * SlotStride;
        s[0] = 1f;
        for (int i = 1; i < SlotStride; i++) s[i] = 0f;
    }

    private static float* AllocState()
    {
        // Lives for the process: the audio thread may still run a callback while the game shuts down.
        var p = (float*)NativeMemory.AllocZeroed((nuint)(SlotCount * SlotStride), sizeof(float));
        for (int i = 0; i < SlotCount; i++) p[i * SlotStride] = 1f;
        return p;
    }
}
