using Velmoran.Engine;

namespace Zelk;

/// <summary>Told of a scene: loaded and named, or its transition finished.</summary>
public delegate void SceneLoadedHandler(Scene scene);
