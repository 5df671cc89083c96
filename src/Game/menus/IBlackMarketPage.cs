/// <summary>A page of the black market: it shows and hides itself, animated or at once, then calls back.</summary>
public interface IBlackMarketPage
{
    void Show(bool animate, System.Action? callback);

    void Hide(bool animate, System.Action? callback);
}
