/*
 * Builds the whole page in one call to Build, which registers the demo atlas and sets up the click
 * sound before it makes the pieces that follow. Pieces are parented to the given root, but those
 * placed here get world positions, so the root's own offset does not shift them. The sorting
 * orders run from the rays at 1 up to the rain at 7, and the dimming overlay at 5 depends on its
 * place in that order. The button is handed on to Hole, which sizes and places the overlay from
 * it. Once built, the page moves through repeating actions and through CurveRunner, which updates
 * the curve each frame.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The toolkit's procedural meshes and effects on one page: a radial gradient backdrop with turning rays behind a
/// star, a dashed missile curve whose dashes run and whose flown part grows, a carousel of plates to drag, a button
/// lit through the hole of a dimming overlay, and rain with the screen water running down the camera's picture.
/// Everything stands in world units on the native 720 x 1280 screen; the hole sits at the screen's centre.
/// </summary>
public static class EffectsSection
{
    private const string Gameplay = "Atlases/Gameplay/Gameplay";

    /// <summary>
    /// The centre of the 720 x 1280 screen. Hole reads its place from the button, so changing this
    /// moves the button and its lit hole together.
    /// </summary>
    public static readonly Vector3 ButtonAt = new(360f, 640f, -2f);
    public static readonly Vector3 CarouselAt = new(360f, 330f, -1f);

    public static void Build(Transform root, Rect area)
    {
        // Comes before Rays, whose star is loaded from this atlas; it does nothing if the atlas is
        // already provided.
        DemoAtlas.Register();
        // Uses the running sound manager if there is one and creates one only otherwise. The mute
        // flag and the static default click sound reach beyond this page.
        var sound = SoundManager.Instance ?? SoundManager.CreateObject();
        sound.MuteSfx = false;
        KButton.ClickDefaultSfx = SoundManager.GetClip(Audio.ButtonSfx);
        Backdrop(root);
        Rays(root, new Vector3(360f, 1010f, 4f));
        Curve(root);
        Carousel(root);
        // The button must be finished first, since Hole reads its size and position.
        var button = Button(root);
        Hole(root, button);
        Rain(root);
    }

    private static void Backdrop(Transform root)
    {
        var ext = Velmoran.Engine.Screen.Extents;
        var gradient = new Entity("Gradient", root).AddComponent<RadialGradient>();
        gradient.transform.Position = new Vector3(ext.X, ext.Y, 9f);
        gradient.ContentSize = new Vector2(ext.Width, ext.Height);
        gradient.Color1 = new Color32(92, 26, 96);
        gradient.Color2 = new Color32(6, 0, 39);
        gradient.UvSpread = 0.05f;
        gradient.UvShift = -0.05f;
        gradient.UpdateView();
    }

    private static void Rays(Transform root, Vector3 at)
    {
        // Create takes no parent, so the mesh is attached to the root afterwards; the world
        // position is set after that, so attaching cannot shift it.
        var rays = RadialRaysMesh.Create();
        rays.transform.SetParent(root, false);
        rays.transform.Position = at;
        rays.RaysCount = 12;
        rays.RayAngle = 14f;
        rays.RayLenght = 230f;
        rays.GradientShift = 0.35f;
        rays.Color = Palette.Gold with { A = 0.9f };
        rays.SortingOrder = 1;
        rays.Load();
        rays.GetComponent<MeshRenderer>()!.SortingOrder = 1;
        // Each round is one full turn, so it ends at the angle it began with and the repeat shows
        // no jump.
        rays.RunAction(new ActionRepeatForever(new ActionRotateBy(new Vector3(0f, 0f, -360f), 24f)));

        var star = new Entity("Star", root).AddComponent<KSprite>();
        // Shares x and y with the rays, so they turn around the star; its sorting order of 2 draws
        // it over their 1.
        star.transform.Position = at with { Z = 3f };
        star.SortingOrder = 2;
        star.Load(DemoAtlas.Path, "Star");
        star.Scale = new Vector3(1.6f);
        star.RunAction(RuntimeTools.CreatePulseAction(0, 0.06f, 0f));
    }

    private static void Curve(Transform root)
    {
        var curve = new Entity("Curve", root).AddComponent<CurveMesh>();
        curve.transform.Position = new Vector3(360f, 760f, 2f);
        curve.Point0 = new Vector2(-290f, -20f);
        curve.Point1 = new Vector2(280f, 40f);
        curve.Vector0 = new Vector2(140f, 190f);
        curve.Vector1 = new Vector2(-160f, 170f);
        curve.SegmentsCount = 30;
        curve.SegmentWidth = 26f;
        curve.SegmentHeight = 9f;
        curve.SegmentSpread = 1.1f;
        curve.Color1 = Palette.LightYellow;
        curve.Color2 = Palette.Red;
        curve.GetComponent<MeshRenderer>()!.SortingOrder = 2;
        // The component is added before its Curve is set; until then its null check makes an
        // update do nothing.
        curve.Entity.AddComponent<CurveRunner>().Curve = curve;
    }

    private static void Carousel(Transform root)
    {
        var carousel = new Entity("Carousel", root).AddComponent<CarrouselMenu>();
        carousel.transform.Position = CarouselAt;
        carousel.ColliderSize = new Vector2(720f, 220f);
        carousel.DistanceStep = 190f;
        carousel.ScaleStep = 0.12f;
        carousel.ScaleToAlpha = 1.6f;
        carousel.Style = CarrouselMenu.ScrollStyle.Round;
        Color[] colors = [Palette.Red, Palette.Teal, Palette.Gold, Palette.Millitary, Palette.MoneyGreen, Palette.SocialNetwork, Palette.Cataclysm];
        // One plate for each colour, numbered from 1 in the array's order: seven colours give
        // plates 1 to 7, and adding a colour adds a plate.
        var plates = new KGUI[colors.Length];
        for (int i = 0; i < colors.Length; i++) plates[i] = Plate(root, i + 1, colors[i]);
        carousel.AddChilds(plates);
    }

    private static KSlicedSprite Plate(Transform root, int number, Color color)
    {
        var plate = new Entity("Plate" + number, root).AddComponent<KSlicedSprite>();
        plate.SortingOrder = 3;
        plate.Color = color;
        plate.Load(Gameplay, "Rect");
        plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        plate.Size = new Vector2(150f, 170f);
        // A child of the plate, so the number moves with it, and sorted one above it so the plate
        // does not cover it.
        var label = new Entity("Number", plate.transform).AddComponent<KText>();
        label.transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        label.SortingOrder = 4;
        label.FontPath = "Fonts/Trelwick";
        label.FontSize = 72;
        label.Color = Palette.LightYellow;
        label.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Load();
        return plate;
    }

    private static KSimpleButton Button(Transform root)
    {
        var button = new Entity("PlayButton", root).AddComponent<KSimpleButton>();
        button.transform.Position = ButtonAt;
        button.SortingOrder = 6;
        button.NormalColor = Palette.Teal;
        button.FontPath = "Fonts/Trelwick";
        button.FontSize = 44;
        button.Text = "PLAY";
        button.Load();
        // Hole adds its margin to this size, so it has to be set before the button is returned.
        button.Size = new Vector2(260f, 96f);
        return button;
    }

    /// <summary>A dimming overlay whose soft hole lights the button; it breathes a little, so the move action shows.</summary>
    private static void Hole(Transform root, KSimpleButton button)
    {
        var hole = new Entity("Hole", root).AddComponent<ShurikenMesh>();
        // A margin of 35 on each side of the button: 260 x 96 becomes 330 x 166.
        var size = button.Size + new Vector2(70f, 70f);
        hole.Build(button.transform.Position with { Z = -3f }, size, new Color(0.02f, 0f, 0.08f, 0.62f), 40f);
        // Between the plates and their numbers (3 and 4), which are dimmed, and the button (6),
        // which is drawn over the overlay.
        hole.MeshRenderer!.SortingOrder = 5;
        // The breathing goes from 330 x 166 out to 380 x 206 and back. Ending the sequence on the
        // size the hole was built with lets it repeat without a jump.
        var wide = new Vector3(size.X + 50f, size.Y + 40f, 0f);
        var narrow = new Vector3(size.X, size.Y, 0f);
        var at = hole.Position;
        hole.RunAction(new ActionRepeatForever(new ActionSequence(
            new ShurikenMesh.ActionMoveTo(at, wide, 1.6f, -1f, 6f),
            new ShurikenMesh.ActionMoveTo(at, narrow, 1.6f, -1f, 6f))));
    }

    private static void Rain(Transform root)
    {
        // Without the template, or without a Rain component on it, the page simply goes without
        // rain.
        var rain = Templates.Instantiate(EffectTemplates.RainPath, root)?.GetComponent<Rain>();
        if (rain is null) return;
        rain.Particle!.GetComponent<ParticleSystemRenderer>()!.SortingOrder = 7;
        rain.StartEffect();
    }

    /// <summary>Runs the curve's dashes along it and grows its flown part, over and over.</summary>
    private sealed class CurveRunner : Behaviour
    {
        public CurveMesh? Curve;

        private float _time;

        protected override void OnUpdate()
        {
            if (Curve is null) return;
            _time += FrameTime.DeltaTime;
            // Grows without wrapping, by 1.5 each second: 15 after ten seconds.
            Curve.SegmentShift = _time * 1.5f;
            // The inner bracket maps the sine from -1..1 to 0..1, so the factor stays within
            // 0.2..0.8. It starts at 0.5 and takes about 7.9 seconds for a full swing.
            Curve.ColorFactor = 0.2f + 0.6f * (0.5f + 0.5f * MathF.Sin(_time * 0.8f));
        }
    }
}
