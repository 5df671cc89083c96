/// <summary>A handler of a dialog's result; handlers chain and run in the order they were added.</summary>
public delegate void DialogHandler(DialogResult result);
