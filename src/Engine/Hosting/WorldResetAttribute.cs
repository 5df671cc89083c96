namespace Velmoran.Engine;

/// <summary>
/// Marks a type's static, parameterless method that puts the type's static state back as a new process has it.
/// <see cref="GameLoop.Reset"/> runs every marked method of every loaded assembly; a type with mutable static state
/// declares exactly one.
/// </summary>
/// <remarks>
/// A reset only assigns its own fields (collections emptied, values as their initialisers give them); it does not
/// reach into other types, whose own resets run too. The world's objects are gone by then, so a reset never looks at
/// them. On a generic type the reset runs for each closed type that some loaded type derives from.
/// </remarks>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class WorldResetAttribute : Attribute
{
    /// <summary>Lower runs first; the few resets that take the world's objects down come before the rest (0).</summary>
    public int Order { get; init; }
}
