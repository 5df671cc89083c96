/*
 * Accepts haptic requests by force, by notification type or by named effect and answers them with
 * empty bodies: no state is kept, no argument is read, and the availability flag is constantly
 * false.
 */
using Velmoran.Engine;

namespace Zelk;

/// <summary>Haptic feedback; the desktop has none, so every call does nothing.</summary>
public sealed class Haptic : Behaviour
{
    public enum HapticForce
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    public enum NotificationType
    {
        Error = 0,
        Success = 1,
        Warning = 2,
    }

    public static bool IsAvailable => false;

    public void DoNotificationHapticError()
    {
    }

    public void DoNotificationHapticSuccess()
    {
    }

    public void DoNotificationHapticWarning()
    {
    }

    public void DoLightImapactHaptic()
    {
    }

    public void DoMediumImapactHaptic()
    {
    }

    public void DoHeavyImapactHaptic()
    {
    }

    public void DoSelectionHaptic()
    {
    }

    public static void DoHaptic()
    {
    }

    public static void DoHaptic(HapticForce force)
    {
    }

    /// <summary>
    /// Both enums convert from a literal 0, so a bare DoHaptic(0) is ambiguous and does not
    /// compile.
    /// </summary>
    public static void DoHaptic(NotificationType type)
    {
    }

    public static void DoFallbackHapticNope()
    {
    }
}
