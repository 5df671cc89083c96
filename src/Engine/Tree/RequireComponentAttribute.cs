namespace Velmoran.Engine;

/// <summary>
/// Declares the components a component type cannot work without. <see cref="Entity.AddComponent{T}()"/> adds each
/// missing one first (a subclass or implementation already on the entity counts), so their creation steps have run
/// when the dependent component's runs. Subclasses inherit the requirements.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types { get; } = types;
}
