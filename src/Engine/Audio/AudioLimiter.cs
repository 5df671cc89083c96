using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// A soft limit on the device's final mix: each source's gain is clamped to 1, but several loud sounds at once can
/// still add up past full scale, which the device would clip hard.
/// </summary>
/// <remarks>
/// Samples below <see cref="Knee"/> pass unchanged; above it they bend smoothly (a hyperbolic tangent) towards
/// <see cref="Ceiling"/> and never pass it, so a pile-up of effects saturates softly instead of crackling. The
/// callback runs on the audio thread, is static and allocates nothing.
/// </remarks>
public static unsafe class AudioLimiter
{
    public const float Knee = 0.8f;

    /// <summary>Where the bend levels off, just under full scale.</summary>
    public const float Ceiling = 0.99f;

    /// <summary>The device's mixed-output processor.</summary>
    public static delegate* unmanaged[Cdecl]<void*, uint, void> Processor => &ProcessMix;

    /// <summary>Limits interleaved frames of <see cref="AudioLowpass.Channels"/> channels in place.</summary>
    public static void Process(float* samples, uint frames)
    {
        if (samples is null) return;
        uint count = frames * AudioLowpass.Channels;
        for (uint i = 0; i < count; i++) samples[i] = Limit(samples[i]);
    }

    public static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float room = Ceiling - Knee;
        float y = Knee + room * MathF.Tanh((a - Knee) / room);
        return x < 0f ? -y : y;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ProcessMix(void* buffer, uint frames) => Process((float*)buffer, frames);
}
