namespace Velmoran.Engine;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the screen, in front of everything the main camera shows.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Covers the screen, at a plane distance in front of its camera.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>Placed like any entity; nothing drives its rectangle.</summary>
    WorldSpace = 2,
}
