namespace Velmoran.Engine;

/// <summary>What a frame sent to the GPU: draw calls, texture and shader switches between them, and vertices.</summary>
public readonly record struct RenderCounts(int DrawCalls, int TextureSwitches, int ShaderSwitches, int Vertices);
