using System.Numerics;

/// <summary>What a card widget reports to its screen: a tap, a drag step, a drop or a drag that never began.</summary>
/// <param name="card">The widget touched.</param>
/// <param name="dragDelta">This step's movement (a drag) or the whole drag (a drop); zero for a tap.</param>
/// <param name="screenPosition">Where the finger is, in screen pixels; zero for a tap.</param>
public delegate void CardInputHandler(CardView card, Vector3 dragDelta, Vector2 screenPosition);
