/// <summary>Told of a list's selected widget and its index.</summary>
public delegate void ListHandler(KGUI selected, int index);
