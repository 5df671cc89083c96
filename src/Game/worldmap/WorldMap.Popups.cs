using System.Collections;
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class WorldMap
{
    /// <summary>The colours of a threat: white on a deep red.</summary>
    public static readonly Color ThreatBack = new Color32(181, 0, 33, 255);

    /// <summary>The first bubble after a missile was fired comes soon.</summary>
    public const float THREAT_DELAY = 1f;

    private const double TimeEpsilon = 1e-6;

    // The keys of the regions' messages, made once: a bubble shown on a warm map allocates nothing.
    private static readonly Dictionary<(int Region, int Index, bool Threat), string> _messageKeys = [];

    private readonly List<Region> _candidates = [];
    private AvatarMessage? _bubble;
    private System.Action? _bubbleDone;
    private AvatarMessage? _popupMessage;
    private Routine? _popupMessageRoutine;
    private bool _popupDone;

    /// <summary>The speech bubble on screen, or none.</summary>
    public AvatarMessage? PopupMessage => _popupMessage.IsAlive() ? _popupMessage : null;

    /// <summary>Whether the bubbles are scheduled.</summary>
    public bool PopupsRunning => _popupMessageRoutine is not null;

    /// <summary>
    /// Starts the speech bubbles: the first after a second while a missile flies, else after 5.0 to 9.9 s; after each
    /// the next comes 30.0 to 59.9 s later.
    /// </summary>
    public void ShowPopupMessages()
    {
        HidePopupMessages();
        var session = GameSession.Current;
        float delay = session is not null && AnyMissile(session.World) ? THREAT_DELAY : Help.Random.Next(50, 100) / 10f;
        _popupMessageRoutine = StartRoutine(PopupMessages(delay));
    }

    /// <summary>
    /// The one bubble of this map, made hidden with the map beside the top panel, with every region's words looked
    /// up and their glyphs drawn, so that showing one later allocates nothing.
    /// </summary>
    private void PrepareBubble(Gameplay root, World world)
    {
        if (!root.TopPanel.IsAlive()) return;
        _bubble = AvatarMessage.CreateKept(root.TopPanel.transform.Parent);
        _bubbleDone = () => _popupDone = true;
        _candidates.EnsureCapacity(world.Regions.Length);
        foreach (var region in world.Regions)
        {
            for (int i = 0; i < region.ThreatMessagesCount; i++) _bubble.PrepareWords(LangLibrary.GetText(MessageKey((int)region.Id, i, true)));
            for (int i = 0; i < region.NeutralMessagesCount; i++) _bubble.PrepareWords(LangLibrary.GetText(MessageKey((int)region.Id, i, false)));
        }
    }

    /// <summary>The map goes, and its bubble with it (once it has rolled in).</summary>
    private void DiscardBubble()
    {
        if (_bubble.IsAlive()) _bubble.Discard();
        _bubble = null;
    }

    /// <summary>Stops the bubbles; one on screen rolls in.</summary>
    public void HidePopupMessages()
    {
        StopRoutine(_popupMessageRoutine);
        _popupMessageRoutine = null;
        if (_popupMessage.IsAlive()) _popupMessage.HidePopup(null);
        _popupMessage = null;
    }

    private IEnumerator PopupMessages(float delay)
    {
        while (true)
        {
            // Waits counted here rather than a new WaitSeconds each: the bubbles come and go without garbage.
            for (double until = FrameTime.Time + delay; FrameTime.Time + TimeEpsilon < until;) yield return null;
            while (Player.RealPlayer.WarTutorialEnabled)
            {
                if (delay > 0f)
                    for (double until = FrameTime.Time + delay; FrameTime.Time + TimeEpsilon < until;) yield return null;
                else yield return null;
            }
            if (!ShowOnePopup()) break;
            while (!_popupDone && _popupMessage.IsAlive()) yield return null;
            _popupMessage = null;
            delay = Help.Random.Next(300, 600) / 10f;
        }
        _popupMessageRoutine = null;
    }

    /// <summary>
    /// One bubble from a ruler: a threat from a region with a missile in flight, else small talk from a region open to
    /// invasion. False when no region has anything to say.
    /// </summary>
    private bool ShowOnePopup()
    {
        if (GameSession.Current is not { } session || Gameplay.Instance is not { } root || !root.TopPanel.IsAlive()) return false;
        var regions = session.World.Regions;
        _candidates.Clear();
        foreach (var region in regions)
        {
            if (region.Missile is not null && region.ThreatMessagesCount > 0) _candidates.Add(region);
        }
        bool threat = _candidates.Count > 0;
        if (!threat)
        {
            foreach (var region in regions)
            {
                if (region.State == Region.States.Available && region.NeutralMessagesCount > 0) _candidates.Add(region);
            }
        }
        if (_candidates.Count == 0) return false;
        var speaker = _candidates[Help.Random.Next(_candidates.Count)];
        int index = Help.Random.Next(threat ? speaker.ThreatMessagesCount : speaker.NeutralMessagesCount);
        string text = LangLibrary.GetText(MessageKey((int)speaker.Id, index, threat));
        var textColor = threat ? Color.White : Color.Black;
        var backColor = threat ? ThreatBack : Color.White;
        AvatarMessage popup;
        if (_bubble.IsAlive())
        {
            popup = _bubble;
            popup.Reuse(text, textColor, backColor, speaker.VelmoranAvatar);
        }
        else
        {
            popup = AvatarMessage.CreatePopup(text, textColor, backColor, speaker.VelmoranAvatar);
        }
        var panel = root.TopPanel.transform;
        popup.transform.SetParent(panel.Parent, false);
        popup.transform.LocalPosition = new Vector3(11f - GameConst.GUI_TOP_PANEL_SIZE.X / 2f,
            panel.LocalPosition.Y - popup.Size.Y / 2f, -10f);
        _popupMessage = popup;
        _popupDone = false;
        popup.ShowPopup(_bubbleDone ??= () => _popupDone = true);
        return true;
    }

    private static string MessageKey(int region, int index, bool threat)
    {
        if (!_messageKeys.TryGetValue((region, index, threat), out string? key))
        {
            key = string.Format(CultureInfo.InvariantCulture, threat ? "Region{0}.ThreatMessage{1}" : "Region{0}.NeutralMessage{1}", region, index);
            _messageKeys.Add((region, index, threat), key);
        }
        return key;
    }

    private static bool AnyMissile(World world)
    {
        foreach (var region in world.Regions)
        {
            if (region.Missile is not null) return true;
        }
        return false;
    }
}
