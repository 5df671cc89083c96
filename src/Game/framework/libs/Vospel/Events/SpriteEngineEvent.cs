/*
 * Closes the generic event over Sprite, as a non-generic serialisable type.
 */
using Velmoran.Engine;

namespace Vospel.Events;

[Serializable]
public sealed class SpriteEngineEvent : EngineEvent<Sprite>
{
}
