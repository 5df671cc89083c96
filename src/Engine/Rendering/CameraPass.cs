namespace Velmoran.Engine;

/// <summary>One camera's share of a frame: how it clears and what it draws, in order.</summary>
public sealed record CameraPass(Camera Camera, CameraClear Clear, Color Background, System.Numerics.Matrix4x4 WorldToScreen, IReadOnlyList<DrawItem> Items);
