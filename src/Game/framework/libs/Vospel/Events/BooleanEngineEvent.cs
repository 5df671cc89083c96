/*
 * Closes the generic event over bool, as a non-generic serialisable type.
 */
namespace Vospel.Events;

[Serializable]
public sealed class BooleanEngineEvent : EngineEvent<bool>
{
}
