/*
 * Writes the turn count into the KText that Find caches from the same entity,
 * culture-independently.
 */
using System.Globalization;

/// <summary>The HUD's turn number, shown as each new turn is announced.</summary>
public sealed class TurnsUpdater : HudUpdater<TurnsChangedEvent>
{
    private KText? _text;

    protected override void Find() => _text = Entity.GetComponent<KText>();

    protected override void ShowCurrent()
    {
        // With no current session, the text stays as it was.
        if (_text is not null && GameSession.Current is { } session) _text.Text = session.Turns.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEvent(TurnsChangedEvent e)
    {
        // The number comes from the event, so no session is needed.
        if (_text is not null) _text.Text = e.Turns.ToString(CultureInfo.InvariantCulture);
    }
}
