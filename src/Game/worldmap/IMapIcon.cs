using Velmoran.Engine;

/// <summary>One trouble's animated scene in a region's icon holder.</summary>
public interface IMapIcon
{
    Transform transform { get; }

    /// <summary>Plays the scene once and calls the callback at its end.</summary>
    void Run(System.Action? callback);

    /// <summary>Removes the icon: at once, or at the end of a scene in progress.</summary>
    void Destroy();
}
