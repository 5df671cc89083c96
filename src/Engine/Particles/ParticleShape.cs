namespace Velmoran.Engine;

/// <summary>Where in the system's local space particles are born.</summary>
public enum ParticleShape
{
    /// <summary>At the origin.</summary>
    Point = 0,

    /// <summary>Anywhere inside a circle of <see cref="ParticleSystem.ShapeRadius"/> in the x-y plane.</summary>
    Circle = 1,

    /// <summary>Anywhere inside a box of <see cref="ParticleSystem.ShapeSize"/> around the origin.</summary>
    Box = 2,

    /// <summary>On a line of <see cref="ParticleSystem.ShapeSize"/>.X along x, centred on the origin.</summary>
    Edge = 3,
}
