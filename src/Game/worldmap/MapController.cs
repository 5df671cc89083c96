using Velmoran.Engine;

/// <summary>The world map's view component, on the root of a map template.</summary>
public class MapController : Behaviour
{
}
