namespace Kumbra;

/// <summary>A call back into game code with the target the action runs on.</summary>
public delegate void ActionCallbackDelegate(IActionTarget target);
