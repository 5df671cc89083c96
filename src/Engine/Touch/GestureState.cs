namespace Velmoran.Engine;

/// <summary>
/// Where a recogniser stands. A discrete one (press, release, tap) goes from Idle or Possible straight to
/// Recognized or Failed; a continuous one (pan) goes Possible, Began, Changed ... and Ended. Ended and Recognized
/// are the same state. After Ended, Cancelled or Failed it returns to Idle once its touches have lifted.
/// </summary>
public enum GestureState
{
    Idle,
    Possible,
    Began,
    Changed,
    Ended,
    Cancelled,
    Failed,
    Recognized = Ended,
}
