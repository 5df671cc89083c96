/*
 * Adds showing and hiding to the loading contract of IAdvertising.
 */
namespace Morbelin.Core.Ads;

public interface IAdBanner : IAdvertising
{
    void Show();

    void Hide();
}
