/*
 * Closes the generic event over string, as a non-generic serialisable type.
 */
namespace Vospel.Events;

[Serializable]
public sealed class StringEngineEvent : EngineEvent<string>
{
}
