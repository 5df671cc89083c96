namespace Velmoran.Engine;

/// <summary>
/// What one frame cost: its update time (every phase but the draw), its draw time (building the draw list and
/// handing it to the device; the window's present comes after the frame), what it sent to the GPU, and the garbage
/// collections and bytes allocated on the main thread while it ran. A collection of a higher generation counts in
/// the lower ones too.
/// </summary>
public readonly record struct FrameStats(
    int Frame,
    double UpdateMilliseconds,
    double DrawMilliseconds,
    int DrawCalls,
    int TextureSwitches,
    int ShaderSwitches,
    int Vertices,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections,
    long AllocatedBytes)
{
    public double TotalMilliseconds => UpdateMilliseconds + DrawMilliseconds;
}
