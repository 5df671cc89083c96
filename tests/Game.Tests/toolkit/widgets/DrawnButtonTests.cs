/*
 * Tests the buttons that draw themselves from plates, icons, labels or sheared meshes, down to
 * their colours, sizes, layers and touch areas. Most tests create a button with the local helper,
 * set what must be known before Load, load it, then size it and send pointer events at its
 * position. Sprite buttons come from ButtonFixture, which also supplies the atlas path and the
 * list of sounds now playing. Headless frames drive the bounce animations, so a scale is read only
 * after stepping them or directly on a press.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class DrawnButtonTests : IDisposable
{
    private readonly ButtonFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the button unloaded, so a test can still set its font, icon or colour before it
    /// calls Load. The default place (300, 300) is where most tests click.
    /// </summary>
    private static T Button<T>(string name = "button", float x = 300f, float y = 300f) where T : KButton, new()
    {
        var button = new Entity(name).AddComponent<T>();
        button.transform.Position = new Vector3(x, y, 0f);
        return button;
    }

    [Fact]
    public void A_simple_button_presses_to_its_colour_plus_a_tenth_unlimited_where_a_sprite_button_turns_back_below_1()
    {
        var simple = Button<KSimpleButton>();
        simple.NormalColor = new Color(0.95f, 0.2f, 0.2f, 1f);
        simple.Load();
        simple.Size = new Vector2(200f, 80f);
        var sprite = ButtonFixture.SpriteButton<KSpriteButton>("Face", 600f, 600f);
        sprite.NormalColor = new Color(0.95f, 0.2f, 0.2f, 1f);

        Headless.PointerDown(300f, 300f);
        Assert.Same(KButton.States.Pressed, simple.State);
        AssertColor(new Color(1.05f, 0.3f, 0.3f, 1f), simple.Sprite!.Color);
        // 0.95 + 0.1 would pass 1, so the sprite button takes the tenth off that channel and gets
        // 0.85, while 0.2 still rises to 0.3. The simple button keeps 1.05.
        AssertColor(new Color(0.85f, 0.3f, 0.3f, 1f), sprite.PressedColor);
        Headless.PointerUp();
        AssertColor(new Color(0.95f, 0.2f, 0.2f, 1f), simple.Sprite.Color);

        // Disabled, it looks like a normal one.
        simple.State = KButton.States.Disabled;
        AssertColor(new Color(0.95f, 0.2f, 0.2f, 1f), simple.Sprite.Color);
    }

    [Fact]
    public void A_simple_buttons_size_sizes_its_plate_its_touch_area_and_its_labels_wrap()
    {
        var button = Button<KSimpleButton>();
        button.FontPath = "Fonts/Trelwick";
        button.Text = "Yes";
        button.Load();
        button.Size = new Vector2(300f, 60f);
        Assert.Equal(new Vector2(300f, 60f), button.Sprite!.Size);
        Assert.Equal(new Vector2(300f, 60f), button.GetComponent<BoxCollider2D>()!.Size);
        // 0.9 of the width of 300, which leaves a margin at the sides of the wrapped text.
        Assert.Equal(270f, button.Label!.MaxWidth);
        // Exactly the size: a tap just outside 60 high misses, though it is inside the usual 90 minimum.
        int taps = 0;
        button.OnPressed += (_, _) => taps++;
        // 35 above the centre is outside the half height of 30 but inside the 45 a minimum of 90
        // would give; the next click, 25 above, hits.
        Headless.Click(300f, 335f);
        Headless.Click(300f, 325f);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_layer_set_after_loading_reaches_the_plate_the_sprite_and_the_label()
    {
        var simple = Button<KSimpleButton>();
        simple.FontPath = "Fonts/Trelwick";
        simple.Load();
        var sprite = ButtonFixture.SpriteButton<KSpriteButton>("Face", 600f, 600f);
        simple.Layer = 8;
        sprite.Layer = 9;
        // The plate is a widget with a sprite of its own and the label has its own entity, so the
        // button has to pass its layer on to them; a plain KGUI leaves its children's layer alone.
        Assert.Equal((8, 8, 8), (simple.Sprite!.Layer, simple.Sprite.Sprite!.Entity.Layer, simple.Label!.Entity.Layer));
        Assert.Equal(9, sprite.GetComponent<SimpleSprite>()!.Entity.Layer);
    }

    [Fact]
    public void An_icon_button_puts_its_icon_in_front_and_tints_it_with_the_whole_colour()
    {
        var button = Button<KIconButton>();
        button.CollectionPath = ButtonFixture.Atlas;
        button.IconName = "Small";
        button.SortingOrder = 3;
        button.Load();
        Assert.Equal("Icon", button.Icon!.Entity.Name);
        // A smaller z is nearer the viewer, so -0.1 keeps the icon in front of the button it
        // belongs to.
        Assert.Equal(new Vector3(0f, 0f, -0.1f), button.Icon.transform.LocalPosition);
        Assert.Equal(3, button.Icon.SortingOrder);
        button.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), button.Icon.Color);
    }

    [Fact]
    public void A_combo_button_pressed_twice_stays_pressed_and_bounces_once()
    {
        var button = Button<KComboButton>();
        button.CollectionPath = ButtonFixture.Atlas;
        button.IconName = "Small";
        button.Load();
        button.Size = new Vector2(120f, 120f);
        var scales = new List<Vector3>();

        Headless.Click(300f, 300f);
        Assert.Equal([ButtonFixture.Click], _world.Sounding);
        for (int i = 0; i < 45; i++)
        {
            // The scale is recorded frame by frame because the squash is brief; only the last
            // value must be back at one.
            Headless.Frame();
            scales.Add(button.Scale);
        }
        Assert.Same(KButton.States.Pressed, button.State);
        // Both conditions must hold in the same frame: wider and flatter at once, not a uniform
        // growth.
        Assert.Contains(scales, s => s.X > 1.15f && s.Y < 0.95f);
        Assert.Equal(Vector3.One, scales[^1]);

        Headless.Click(300f, 300f);
        Headless.Frames(20);
        // A click on a button that is already pressed neither releases it nor leaves it scaled.
        Assert.Same(KButton.States.Pressed, button.State);
        Assert.Equal(Vector3.One, button.Scale);
    }

    [Fact]
    public void A_skewed_button_of_400_by_70_sheared_by_012_has_its_corners_and_touches_through_its_outline()
    {
        var button = Button<KSkewedSimpleButton>("skewed", 360f, 600f);
        button.FontPath = "Fonts/Trelwick";
        button.Text = "Get it";
        button.Load();
        button.Size = new Vector2(400f, 70f);
        button.Skew = new Vector2(0f, 0.12f);

        // Each corner is moved up by 0.12 times its x, so by 24 at x = 200 and down by 24 at x =
        // -200. From a half height of 35 that gives -59 and 11 on the left, 59 and -11 on the
        // right. The order runs from lower left through upper left and upper right to lower right.
        Vector3[] corners = [new(-200f, -59f, 0f), new(-200f, 11f, 0f), new(200f, 59f, 0f), new(200f, -11f, 0f)];
        Assert.Equal(corners, button.Mesh!.Vertices!);
        Assert.Equal(corners.Select(c => new Vector2(c.X, c.Y)), button.Collider!.Points);
        // The plain label is switched off, and button.Label is a different one that carries the
        // same shear as the mesh.
        Assert.False(button.Entity.Transform.Find("Label")!.Entity.ActiveSelf);
        // An enabled box would still take touches in the unsheared rectangle, so only the polygon
        // is left to answer.
        Assert.False(button.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal("Get it", button.Label!.Text);
        Assert.Equal(360, button.Label.MaxWidth);
        Assert.Equal(new Vector2(0f, 0.12f), button.Label.Skew);

        int taps = 0;
        button.OnPressed += (_, _) => taps++;
        // At x = 190 the outline reaches 35 + 22.8 = 57.8, so 45 hits; at x = -190 it ends at 35 -
        // 22.8 = 12.2, so 25 misses although the plain rectangle would include it.
        Headless.Click(360f + 190f, 600f + 45f); // inside the raised right end, above the plain rectangle
        Headless.Click(360f - 190f, 600f + 25f); // above the lowered left end
        Assert.Equal(1, taps);
        Headless.PointerDown(360f, 600f);
        AssertColor(KSimpleButton.Shifted(Palette.Red), button.Mesh.Color);
        Headless.PointerUp();
        Assert.Equal(Palette.Red, button.Mesh.Color);
    }

    [Fact]
    public void A_skewed_button_loaded_without_a_font_still_loads_and_touches_through_its_outline()
    {
        var button = Button<KSkewedSimpleButton>("plain", 360f, 600f);
        button.Load();
        // With no font there is no text to lay out, and setting the size must work all the same.
        button.Size = new Vector2(300f, 80f);
        int taps = 0;
        button.OnPressed += (_, _) => taps++;
        Headless.Click(360f, 600f);
        Assert.Equal(1, taps);
        Assert.False(button.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(600f, 90f)]
    public void A_context_button_grows_to_fit_its_caption_and_icon_and_never_shrinks(float w, float h)
    {
        var button = Button<ContextButton>();
        // Set before Load, the size acts as a minimum that loading may only raise.
        button.Size = new Vector2(w, h);
        button.Load("CloseButton", "Settings.SFX");
        float label = button.Label!.Size.X, icon = button.Icon!.Size.X;
        Assert.Equal(LangLibrary.GetText("Settings.SFX"), button.Text);
        // Guards the sums below, which would prove little if either part measured 0.
        Assert.True(label > 0f && icon > 0f);
        // The width leaves 60 beyond label and icon together; 600 stays as it is as long as the
        // two need no more than 540.
        Assert.Equal(new Vector2(MathF.Max(w, label + icon + 60f), MathF.Max(h, 75f)), button.Size);
        // Each part is shifted by half the other's width plus 6, so the pair is centred as a whole
        // with a gap of 12 between icon and label.
        Assert.Equal(new Vector3(icon / 2f + 6f, 0f, -2f), button.Label.transform.LocalPosition);
        Assert.Equal(new Vector3(-label / 2f - 6f, 0f, -0.1f), button.Icon.transform.LocalPosition);
        Assert.Equal(Palette.ButtonsGray, button.NormalColor);
    }

    [Fact]
    public void A_context_button_loaded_without_its_icon_and_key_raises()
    {
        var button = Button<ContextButton>();
        var e = Assert.Throws<NotSupportedException>(button.Load);
        Assert.Equal("Loading ContextButton without parameters doesn't supported!", e.Message);
    }

    [Fact]
    public void A_settings_button_toggles_on_every_press_and_each_press_restarts_its_bounce_from_12()
    {
        var button = ButtonFixture.SpriteButton<SettingsButton>("Face");
        var sprite = button.GetComponent<SimpleSprite>()!;
        var states = new List<string>();
        for (int press = 0; press < 2; press++)
        {
            Headless.PointerDown(300f, 300f);
            // Read before the release, so the toggle is shown to happen on the press.
            states.Add(button.State.Value);
            Assert.Equal(new Vector3(1.2f), sprite.Scale);
            Headless.PointerUp();
            Assert.Equal([ButtonFixture.Click], _world.Sounding);
            Headless.Frames(40);
            Assert.Equal(Vector3.One, sprite.Scale);
            // The first press checks the button and leaves it at half opacity; the second returns
            // it to full.
            Assert.Equal(press == 0 ? 0.5f : 1f, sprite.Color.A, 3);
        }
        Assert.Equal(["Checked", "Normal"], states);
        Assert.Throws<NotImplementedException>(() => button.Size = Vector2.One);
    }

    /// <summary>
    /// Compares channel by channel to four decimals, since float sums such as 0.95 + 0.1 need not
    /// equal the written constant exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
