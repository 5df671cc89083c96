using System.Globalization;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// A sound by resource path, with its length. Only the description is kept in memory; the device reads the file
/// when the clip first sounds.
/// </summary>
/// <remarks>
/// Clips load through <see cref="Content.Load{T}"/>: a resource path without extension ("Audio/SFX/ui_click") names
/// a WAV file under the content folder. The file is decoded on the CPU (no audio device needed), so the length is
/// the same in the window and headless. A missing or unreadable file gives null and one log line.
/// </remarks>
public sealed class AudioClip
{
    private static bool _traceQuiet;

    // The decoder's quieter trace level is set in raylib once for the process; a new world need not set it again.
    [WorldReset]
    private static void KeepTraceLevel()
    {
    }

    private AudioClip(string name, int frames, int sampleRate, int channels, string? filePath)
    {
        Name = name;
        Frames = frames;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
        Length = sampleRate > 0 ? (float)((double)frames / sampleRate) : 0f;
    }

    /// <summary>The resource path (or the name given in code).</summary>
    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The file the clip sounds from; null for a clip made in code, which plays as silence.</summary>
    public string? FilePath { get; }

    /// <summary>The clip at a resource path, or null (logged) when there is none.</summary>
    public static AudioClip? Load(string path) => Content.Load<AudioClip>(path);

    /// <summary>A clip of silence with a length, for stand-ins and tests.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return new AudioClip(name, (int)Math.Round(seconds * (double)sampleRate), sampleRate, 1, null);
    }

    /// <summary>Reads a clip's file, or null when it is missing or unreadable (the reason is logged).</summary>
    internal static AudioClip? ReadFile(string path)
    {
        string? file = Content.ResolveFile(path, ".wav");
        if (file is null) return null;
        byte[]? bytes;
        try
        {
            bytes = Content.ReadChecked(file);
        }
        catch (IOException e)
        {
            Log.Error($"Clip '{path}' could not be read: {e.Message}");
            return null;
        }
        if (bytes is null) return null;
        if (!_traceQuiet)
        {
            // The decoder reports every file it reads at info level.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _traceQuiet = true;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            if (!Raylib.IsWaveValid(wave))
            {
                Log.Error($"Clip '{path}' is not a readable WAV file.");
                return null;
            }
            return new AudioClip(path, (int)wave.SampleCount, (int)wave.SampleRate, (int)wave.Channels, file);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"AudioClip {Name} ({Length:0.###} s)");
}
