namespace Zelk;

/// <summary>Told the result of a framework dialog; the sender is none for a request cancelled before it opened.</summary>
public delegate void DialogHandler(Zelk.Dialog? sender, string result);
