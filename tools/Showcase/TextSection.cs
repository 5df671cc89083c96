/*
 * Lays out two columns of outlined text, a title over a body in each, with a running money counter
 * below. Build is the entry point and puts everything under the given root. Title and Body differ
 * only in font, size and effect numbers: both have Text create and configure the widget, then
 * Outlined load it and style its label. Treasury loads its counter first and then hands it to a
 * Recount on the same entity, which drives it from the per-frame update.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Text: wrapped Latin and Cyrillic at size 60 (the display face) and at size 24 (the body face), each with outline
/// and shadow, every size rasterised at its own size; and a money counter that keeps counting to new values.
/// </summary>
public static class TextSection
{
    /// <summary>
    /// Wrap width of every text. The columns stand 350 apart (x 185 and 535), so 330 leaves 20
    /// between neighbours.
    /// </summary>
    private const int Column = 330;

    public static void Build(Transform root, Rect area)
    {
        Title(root, new Vector3(185f, 322f, 0f), "Rule the world");
        Title(root, new Vector3(535f, 322f, 0f), "Правь миром");
        Body(root, new Vector3(185f, 182f, 0f),
            "Six factions bring their petitions. Every answer moves their trust, and the treasury pays for it all.");
        Body(root, new Vector3(535f, 182f, 0f),
            "Шесть фракций несут прошения. Каждый ответ меняет их доверие, а казна платит за всё.");
        // Only the counter follows the area's width; the columns are fixed around x = 360, so both
        // line up when the area is 720 wide.
        Treasury(root, new Vector3(area.Width / 2f, 70f, 0f));
    }

    private static void Title(Transform root, Vector3 at, string text) =>
        Outlined(Text(root, "Title", at, "Fonts/Trelwick", 60, text), Palette.LightGold, 3f, Palette.DarkRed, 5f, 0.6f);

    private static void Body(Transform root, Vector3 at, string text) =>
        Outlined(Text(root, "Body", at, "Fonts/MyriadPro", 24, text), Palette.LightYellow, 1.5f, Palette.DarkTeal, 2f, 0.5f);

    private static void Outlined(KText text, Color fill, float outline, Color outlineColor, float shadow, float shadowAlpha)
    {
        text.Color = fill;
        // Must precede the read of Label, because the effects below are set on the label and not
        // on the widget.
        text.Load();
        var label = text.Label!;
        label.Effect = TextLabel.TextEffect.OutlineAndShadow;
        label.OutlineSize = outline;
        label.OutlineColor = outlineColor;
        // One distance serves both axes: 5 becomes (5, -5).
        label.ShadowOffset = new Vector2(shadow, -shadow);
        label.ShadowColor = new Color(0f, 0f, 0f, shadowAlpha);
    }

    private static KText Text(Transform root, string name, Vector3 at, string font, int size, string text)
    {
        var e = new Entity(name, root);
        e.Transform.LocalPosition = at;
        var widget = e.AddComponent<KText>();
        widget.SortingOrder = 1;
        widget.FontPath = font;
        widget.FontSize = size;
        widget.MaxWidth = Column;
        widget.Text = text;
        return widget;
    }

    private static void Treasury(Transform root, Vector3 at)
    {
        var e = new Entity("Treasury", root);
        e.Transform.LocalPosition = at;
        var counter = e.AddComponent<TitledCounter>();
        counter.SortingOrder = 1;
        counter.TitleText = "Treasury";
        counter.TitleColor = Palette.LightGold;
        counter.TextColor = Palette.MoneyGreen;
        counter.Value = 2_000_000;
        counter.Load();
        e.AddComponent<Recount>().Counter = counter;
    }

    /// <summary>Starts a new count every second and a half, so the counter is caught mid-way as often as not.</summary>
    private sealed class Recount : Behaviour
    {
        /// <summary>
        /// The last target equals the counter's starting value, so each round ends where the first
        /// began.
        /// </summary>
        private static readonly int[] Targets = [2_450_000, 1_870_000, 3_125_500, 2_000_000];
        private float _wait = 0.4f;
        private int _next;

        public KCounterText? Counter { get; set; }

        protected override void OnUpdate()
        {
            _wait -= FrameTime.DeltaTime;
            // The wait keeps running down without a counter, so one assigned late starts counting
            // on the next update.
            if (_wait > 0f || Counter is null) return;
            // Set afresh, not added to, so a long frame starts one count and its overshoot is
            // dropped.
            _wait = 1.5f;
            Counter.ChangeValue(Targets[_next]);
            _next = (_next + 1) % Targets.Length;
        }
    }
}
