/*
 * True means the reward came before the end; a refused show gives false.
 */
namespace Morbelin.Core.Ads;

public delegate void RewardedResult(bool watched);
