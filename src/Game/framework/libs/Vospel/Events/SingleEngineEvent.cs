/*
 * Closes the generic event over float, as a non-generic serialisable type.
 */
namespace Vospel.Events;

[Serializable]
public sealed class SingleEngineEvent : EngineEvent<float>
{
}
