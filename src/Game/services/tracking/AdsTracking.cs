using System.Collections;
using Velmoran.Engine;

namespace Vospel.Ads;

/// <summary>
/// Asks the platform whether ads may track the player. The answer comes from the platform's own callback and is
/// handed to the game one frame later, inside the frame loop, by a routine on the component given.
/// </summary>
public static class AdsTracking
{
    /// <summary>
    /// Asks for the advertising identifier. When the platform cannot be asked, <paramref name="consented"/> gets false
    /// at once, inside this call; otherwise it gets the first answer's tracking flag one frame after the answer came.
    /// Later answers are ignored.
    /// </summary>
    public static void GetConsentOption(Behaviour mainThreadTarget, Action<bool> consented)
    {
        ArgumentNullException.ThrowIfNull(mainThreadTarget);
        ArgumentNullException.ThrowIfNull(consented);
        int answered = 0;
        bool asked = Services.AdvertisingIdentifier.RequestAdvertisingIdentifier((_, trackingEnabled, _) =>
        {
            if (Interlocked.Exchange(ref answered, 1) != 0) return;
            void HandOver()
            {
                if (mainThreadTarget.IsAlive()) mainThreadTarget.StartRoutine(MainTreadInvoke(() => consented(trackingEnabled)));
            }
            // An answer on the platform's own thread reaches the main thread first.
            if (MainThread.IsMainThread) HandOver();
            else MainThread.Post(HandOver);
        });
        if (!asked) consented(false);
    }

    /// <summary>Waits one frame, then runs the action.</summary>
    public static IEnumerator MainTreadInvoke(Action callback)
    {
        yield return null;
        callback();
    }
}
