namespace Zelk;

/// <summary>Told that a root has received the data it was opened with.</summary>
public delegate void RootLoadedHandler(RootObject root);
