namespace Zelk;

/// <summary>A native message text.</summary>
public delegate void MessageHandler(string message);
