/*
 * Closes the generic event over int, as a non-generic serialisable type.
 */
namespace Vospel.Events;

[Serializable]
public sealed class Int32EngineEvent : EngineEvent<int>
{
}
