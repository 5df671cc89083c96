/// <summary>
/// A card's play, end-of-turn or death hook. <paramref name="data"/> holds recorded random choices to replay
/// (null: choose afresh); the result holds what was chosen, or null when nothing was.
/// </summary>
/// <remarks>Attaching with += appends; invoking runs the attached hooks in order.</remarks>
public delegate Dictionary<Ability, object>? CardBattleHandler(Card card, Army? enemy, Dictionary<Ability, object>? data, Action? callback);
