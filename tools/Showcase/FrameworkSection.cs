/*
 * Stacks three small demos down the given area, each under a caption. Build first settles what
 * they share: the atlas for the plates, a tween manager if none is running, and the caption font.
 * Panel, Dots and Coin then create their entities under the root, positioned in its local space.
 * After that Breathe changes the panel's width each frame, and Payout counts down to the coin's
 * next bounce and text.
 */
using System.Numerics;
using Velmoran.Engine;
using Vospel;
using Zelk;
using CanvasLabel = CustomLabels.TextLabel;

namespace Velmoran.Showcase;

/// <summary>
/// The framework's own pieces: a paper panel whose 9-slice follows its rect (an inset scaler) with a canvas label
/// fitted into it while the panel breathes in width; the hopping waiting dots; and a coin that pops out and lets a
/// fly-away "+1.500" rise and fade every second and a half.
/// </summary>
public static class FrameworkSection
{
    private const string Gameplay = "Atlases/Gameplay/Gameplay";
    private const string Body = "Fonts/MyriadPro";
    private const string Display = "Fonts/Trelwick";

    public static void Build(Transform root, Rect area)
    {
        // Needed even when the plates come from the game's atlas, because the coin's star is
        // loaded from this one.
        DemoAtlas.Register();
        // Either atlas is asked for a sprite named "Rect", so the plates still have a picture when
        // the game's atlas is absent.
        string plates = Content.Exists<SpriteCollection>(Gameplay) ? Gameplay : DemoAtlas.Path;
        // Adds a manager only when the scene has neither one nor a Game, so a second is not made
        // beside an existing one. It hangs under the root with the rest of the page.
        if (Entity.FindFirst<Tween.TweenManagerBehavoir>() is null && Entity.FindFirst<Game>() is null)
            new Entity("Tweens", root).AddComponent<Tween.TweenManagerBehavoir>();

        var caption = Content.Load<Font>(Display);
        Caption(root, caption, new Vector3(area.Width / 2f, area.Height - 40f, 0f), "Canvas label fitted into its rect");
        Panel(root, plates, new Vector3(area.Width / 2f, area.Height - 230f, 0f));
        Caption(root, caption, new Vector3(area.Width / 2f, area.Height - 450f, 0f), "Waiting indicator");
        Dots(root, plates, new Vector3(area.Width / 2f, area.Height - 550f, 0f));
        Caption(root, caption, new Vector3(area.Width / 2f, area.Height - 650f, 0f), "Fly-away text and bounce");
        // Measured from the bottom of the area, unlike the pieces above, which are measured from
        // its top.
        Coin(root, new Vector3(area.Width / 2f, 130f, 0f));
    }

    private static void Caption(Transform root, Font? font, Vector3 at, string text)
    {
        var e = new Entity("Caption", root);
        e.Transform.LocalPosition = at;
        var label = e.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = 30;
        label.Color = Palette.LightGold;
        label.Effect = TextLabel.TextEffect.Shadow;
        label.ShadowOffset = new Vector2(2f, -2f);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        label.Text = text;
    }

    private static void Panel(Transform root, string plates, Vector3 at)
    {
        var panel = new Entity("Panel", root);
        var rect = panel.AddComponent<RectTransform>();
        // The height of 250 stays, but the width lasts only until Breathe's first update, which
        // sets it to about 470.
        rect.SizeDelta = new Vector2(520f, 250f);
        panel.Transform.LocalPosition = at;
        var sprite = panel.AddComponent<SlicedSprite>();
        sprite.SetSprite(Content.Load<SpriteCollection>(plates), "Rect");
        sprite.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        sprite.Anchor = SpriteAnchor.MiddleCenter;
        sprite.Color = Palette.LightYellow;
        sprite.SortingOrder = 1;
        // The sprite is given no dimensions of its own, unlike the plate in Dots; the scaler takes
        // them from the rect, which is therefore added first.
        panel.AddComponent<SlicedSpriteScaler>().Reset();

        var text = new Entity("FittedText", panel.Transform);
        text.AddComponent<RectTransform>();
        text.Transform.FillParent();
        // Set after FillParent, so the insets count from the panel's edges: 34 at the sides, 26 at
        // top and bottom. A 470 x 250 panel leaves the label 402 x 198.
        text.Transform.RectTransform!.OffsetMin = new Vector2(34f, 26f);
        text.Transform.RectTransform.OffsetMax = new Vector2(-34f, -26f);
        // Keeps the x and y that the layout gave and changes only the depth.
        text.Transform.LocalPosition = new Vector3(text.Transform.LocalPosition.X, text.Transform.LocalPosition.Y, -1f);
        var label = text.AddComponent<CanvasLabel>();
        label.Font = Content.Load<Font>(Body);
        label.FontSize = 28;
        label.Color = Palette.AlmostBlack;
        label.SortingOrder = 2;
        label.Text = "The petition fits its paper: the label wraps to the rect it sits in and rebuilds whenever the rect changes size.";
        label.RectBind = CanvasLabel.RectBindMode.FitIn;
        // Gets the panel's own rect, so one change of width reaches both the paper and the label
        // stretched inside it.
        panel.AddComponent<Breathe>().Rect = rect;
    }

    private static void Dots(Transform root, string plates, Vector3 at)
    {
        var plate = new Entity("WaitPlate", root);
        plate.Transform.LocalPosition = at;
        var sprite = plate.AddComponent<SlicedSprite>();
        sprite.SetSprite(Content.Load<SpriteCollection>(plates), "Rect");
        sprite.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        sprite.Anchor = SpriteAnchor.MiddleCenter;
        sprite.Dimensions = new Vector2(240f, 96f);
        sprite.Color = Palette.DarkTeal;
        sprite.SortingOrder = 1;

        // A separate holder carries the offset and the 1.5 scale, so the dots grow while the plate
        // keeps its 240 x 96.
        var holder = new Entity("Waiting", plate.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, -10f, -1f);
        holder.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var indicator = UIWaitingIndicator.Create(holder);
        indicator.Color = Palette.LightYellow;
        indicator.SortingOrder = 2;
    }

    private static void Coin(Transform root, Vector3 at)
    {
        var coin = new Entity("Coin", root);
        coin.Transform.LocalPosition = at;
        var star = coin.AddComponent<KSprite>();
        star.SortingOrder = 1;
        star.Load(DemoAtlas.Path, "Star");
        // Sits on the coin's own entity, because Payout bounces its own Transform and starts the
        // text from there.
        coin.AddComponent<Payout>().Font = Content.Load<Font>(Display);
    }

    /// <summary>Widens and narrows the panel's rect, so the label is seen fitting itself again.</summary>
    private sealed class Breathe : Behaviour
    {
        private float _time;

        public RectTransform? Rect { get; set; }

        protected override void OnUpdate()
        {
            if (Rect is null) return;
            _time += FrameTime.DeltaTime;
            // Swings between 380 and 560, starting near 470, with a full swing in about 7 seconds.
            // The next line rounds it, so the rect changes in whole units, and keeps the height.
            float width = 470f + 90f * MathF.Sin(_time * 0.9f);
            Rect.SizeDelta = new Vector2(MathF.Round(width), Rect.SizeDelta.Y);
        }
    }

    /// <summary>Every second and a half: the coin pops out and a "+1.500" flies up from it.</summary>
    private sealed class Payout : Behaviour
    {
        /// <summary>
        /// Shorter than the later waits, so the first payout comes soon after the page opens.
        /// </summary>
        private float _wait = 0.3f;

        public Font? Font { get; set; }

        protected override void OnUpdate()
        {
            _wait -= FrameTime.DeltaTime;
            if (_wait > 0f) return;
            // Restarts from the full wait and drops any overrun, so a long frame causes one
            // payout, not several in a row.
            _wait = 1.5f;
            ZelkHelp.BounceOuter(Transform);
            // A world position 60 above the coin, read at the moment of the payout.
            var from = Transform.Position + new Vector3(0f, 60f, -2f);
            ZelkHelp.FlyAway("+1.500", Font, 44, Palette.MoneyGreen, from, 130f);
        }
    }
}
