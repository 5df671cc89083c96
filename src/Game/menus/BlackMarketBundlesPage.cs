using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A column of offer tiles: the tiles flip in one after another when the page shows and out when it hides. A tile's
/// result goes to <see cref="OnOfferResult"/>: an accepted one returns to the offers, a failed one opens the alert.
/// </summary>
public class BlackMarketBundlesPage : StackPanel, IBlackMarketPage
{
    /// <summary>The delay between two tiles' flips.</summary>
    public const float FlipStep = 0.05f;

    protected readonly List<GameOffer> _items = [];

    /// <summary>The size of one tile.</summary>
    public Vector2 ItemSize;

    public GameOffer Item(int index) => _items[index];

    public int ItemsCount => _items.Count;

    /// <summary>The tiles' colour (their backs' tint).</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            foreach (var item in _items) item.Color = value;
        }
    }

    /// <summary>Appends the tile, or inserts it at an index inside the list; it joins the column there too.</summary>
    public void AddOffer(GameOffer offer, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (index < 0 || index >= _items.Count) _items.Add(offer);
        else _items.Insert(index, offer);
        AddChild(offer, index);
    }

    /// <summary>Takes the tile out of the list and the column and destroys it.</summary>
    public void RemoveOffer(GameOffer offer)
    {
        if (!_items.Remove(offer)) return;
        RemoveChild(offer);
        Entity.Destroy(offer.Entity);
    }

    public virtual void OnOfferResult(GameOffer sender, GameOfferResultCode result)
    {
        var market = BlackMarketDialog.Instance;
        if (market is null) return;
        switch (result)
        {
            case GameOfferResultCode.Timeout:
                break;
            case GameOfferResultCode.Accepted:
                market.SwitchToOffersPage(null);
                break;
            default:
                market.SwitchTo(BlackMarketPages.Alert, null);
                break;
        }
    }

    /// <summary>A rewarded-video tile of the size (the page's tile size when none is given) on the dialogs' layer.</summary>
    public RewardedVideoOffer CreateRewardedVideoOffer(Vector2? size = null)
    {
        var s = size ?? ItemSize;
        var offer = RewardedVideoOffer.Create(s.X, s.Y);
        offer.Layer = Entity.Layer;
        return offer;
    }

    public void Show(bool animate, System.Action? callback)
    {
        Visible = true;
        if (!animate || _items.Count == 0)
        {
            foreach (var item in _items) item.transform.LocalScale = Vector3.One;
            callback?.Invoke();
            BlackMarketDialog.TouchEnabled = true;
            return;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            bool last = i == _items.Count - 1;
            Animations.HorizontalFlipIn(_items[i], FlipStep * i, last ? _ =>
            {
                BlackMarketDialog.TouchEnabled = true;
                callback?.Invoke();
            } : null);
        }
    }

    public void Hide(bool animate, System.Action? callback)
    {
        if (!animate || _items.Count == 0)
        {
            foreach (var item in _items) item.transform.LocalScale = new Vector3(1f, 0f, 1f);
            callback?.Invoke();
            return;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            bool last = i == _items.Count - 1;
            Animations.HorizontalFlipOut(_items[i], FlipStep * i, last ? _ => callback?.Invoke() : null);
        }
    }
}
