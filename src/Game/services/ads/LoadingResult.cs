/*
 * Carries no outcome, so a failed load cannot be told through it.
 */
namespace Morbelin.Core.Ads;

public delegate void LoadingResult();
