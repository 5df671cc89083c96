/*
 * Identifies an ad service; Network returns one string for both members.
 */
namespace Morbelin.Core.Ads;

public interface IAdNetwork
{
    string Name { get; }

    string Id { get; }
}
