namespace Velmoran.Engine;

/// <summary>
/// The window (or its absence): frames, window events and input. The frame is drawn into the native target by
/// <see cref="Graphics.Device"/> during the frame; the back end presents it afterwards.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    string Name { get; }

    bool IsHeadless { get; }

    /// <summary>Opens the window and devices; false with a one-line reason when that is impossible.</summary>
    bool Open(out string? error);

    /// <summary>Reads window events and input for the coming frame; returns the real seconds since the last one.</summary>
    float BeginFrame(InputState input);

    /// <summary>The player asked to close the window.</summary>
    bool CloseRequested { get; }

    bool IsMinimized { get; }

    /// <summary>Whether the window has the keyboard focus (reported to the game; losing it does not pause).</summary>
    bool IsFocused { get; }

    /// <summary>Shows the frame that was drawn.</summary>
    void Present();
}
