/// <summary>How an offer ended.</summary>
public enum GameOfferResultCode
{
    None = 0,
    Accepted = 1,
    Rejected = 2,
    Timeout = 3,
}

/// <summary>An offer's outcome.</summary>
public delegate void GameOfferResultDelegate(GameOffer offer, GameOfferResultCode result);

/// <summary>The whole seconds left on an offer's countdown.</summary>
public delegate void GameOfferTimerDelegate(GameOffer offer, float time);
