/*
 * Checks how buttons look and how large their touch area is, without sending any touches. Tests
 * set a state, colour or size directly and then read the resulting collider, sprite, label, colour
 * or scale. The fixture has to exist first, because it registers the atlas and font that the
 * buttons load, and the expected sizes follow from the sprite sizes in that atlas.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class ButtonLookTests : IDisposable
{
    private readonly ButtonFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static BoxCollider2D Collider(KButton button) => button.Entity.GetComponent<BoxCollider2D>()!;

    /// <summary>
    /// Each axis is raised to 90 on its own: 40 x 30 becomes 90 x 90, while 200 x 60 keeps its
    /// width and becomes 200 x 90.
    /// </summary>
    [Theory]
    [InlineData("Small", 90f, 90f)]
    [InlineData("Wide", 200f, 90f)]
    public void The_touch_area_grows_to_at_least_90_by_90(string sprite, float w, float h)
    {
        var button = ButtonFixture.SpriteButton<KSpriteButton>(sprite);
        Assert.Equal(new Vector2(w, h), Collider(button).Size);
    }

    [Fact]
    public void A_sliced_button_given_a_size_gets_exactly_that_touch_area_and_drawing()
    {
        var button = ButtonFixture.SpriteButton<KSlicedButton>("Plate");
        Assert.Equal(new Vector2(90f, 90f), Collider(button).Size);
        // An explicit size bypasses the minimum of 90 and drives collider and drawing alike, so 60
        // x 40 stays 60 x 40.
        button.Size = new Vector2(60f, 40f);
        Assert.Equal(new Vector2(60f, 40f), Collider(button).Size);
        Assert.Equal(new Vector2(60f, 40f), ((SlicedSprite)button.Entity.GetComponent<BaseSprite>()!).Dimensions);
    }

    [Fact]
    public void The_pressed_colour_is_computed_from_the_normal_one_unless_set_after_it()
    {
        var button = ButtonFixture.SpriteButton<KSpriteButton>("Face");
        // Each colour channel goes up by 0.1 where the result stays within 1, otherwise down by
        // 0.1: 0.5 gives 0.6, but 1 gives 0.9 and 0.95 gives 0.85. Alpha is kept.
        button.NormalColor = new Color(1f, 0.95f, 0.5f, 0.8f);
        AssertColor(new Color(0.9f, 0.85f, 0.6f, 0.8f), button.PressedColor);

        button.PressedColor = Color.Red;
        button.State = KButton.States.Pressed;
        Assert.Equal(Color.Red, button.Color);
        // Assigning the normal colour recomputes the pressed one and discards the red set by hand,
        // so a custom pressed colour must be assigned last. Here 0.9 can still step up to 1, and 0
        // becomes 0.1.
        button.NormalColor = new Color(0.9f, 0f, 0f, 1f);
        AssertColor(new Color(1f, 0.1f, 0.1f, 1f), button.PressedColor);
    }

    /// <summary>
    /// The atlas holds "FaceInactive" but no such partner for "Small", so the second case keeps its
    /// sprite and shows only the tint.
    /// </summary>
    [Theory]
    [InlineData("Face", "FaceInactive")]
    [InlineData("Small", "Small")]
    public void Disabling_tints_with_the_disabled_colour_and_swaps_in_the_inactive_sprite_when_there_is_one(string normal, string disabled)
    {
        var button = ButtonFixture.SpriteButton<KSpriteButton>(normal);
        var sprite = button.Entity.GetComponent<BaseSprite>()!;
        button.DisabledColor = Palette.Gray;
        button.State = KButton.States.Disabled;
        Assert.Equal((disabled, Palette.Gray), (sprite.CurrentDefinition!.Name, button.Color));

        button.State = KButton.States.Normal;
        Assert.Equal((normal, Color.White), (sprite.CurrentDefinition!.Name, button.Color));
    }

    [Fact]
    public void Setting_a_state_before_loading_loads_the_button_first()
    {
        // Built by hand because the fixture's helper would already call Load. The tap gesture
        // shows that setting the state loaded the button, and the colour shows that the state was
        // still applied afterwards.
        var button = new Entity("Lazy").AddComponent<KSpriteButton>();
        button.CollectionPath = ButtonFixture.Atlas;
        button.NormalSpritePath = "Face";
        button.State = KButton.States.Pressed;
        Assert.NotNull(button.Entity.GetComponent<TapGesture>());
        Assert.Equal(button.PressedColor, button.Color);
    }

    [Fact]
    public void A_plain_button_fades_while_disabled_and_its_label_with_it()
    {
        var button = new Entity("Plain").AddComponent<KButton>();
        button.FontPath = "Fonts/Trelwick";
        button.TextColor = new Color(0.2f, 0.3f, 0.4f, 1f);
        button.Text = "Go";
        button.SortingOrder = 4;
        button.TextOffsetX = 5f;
        button.Load();

        var label = button.Label!;
        // The label is a child of the button, so its position is local: the X offset of 5 is
        // passed on, and it shares the button's sorting order.
        Assert.Equal(("Label", new Vector3(5f, 0f, -2f), 4, "Go"), (label.Entity.Name, label.transform.LocalPosition, label.SortingOrder, label.Text));
        Assert.Same(button.transform, label.transform.Parent);

        // Disabling lowers only the alpha to 0.6. The label keeps its own red, green and blue, and
        // both alphas return to 1 with the normal state.
        button.State = KButton.States.Disabled;
        Assert.Equal(new Color(1f, 1f, 1f, 0.6f), button.Color);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.6f), label.Color);
        button.State = KButton.States.Normal;
        Assert.Equal((1f, 1f), (button.Color.A, label.Color.A));
    }

    [Fact]
    public void An_ex_button_shrinks_to_095_exactly_while_pressed()
    {
        var button = ButtonFixture.SpriteButton<KSlicedButtonEx>("Plate");
        button.State = KButton.States.Pressed;
        Assert.Equal(new Vector3(0.95f), button.transform.LocalScale);
        // Going straight from pressed to disabled must also restore the full scale, without
        // passing through the normal state.
        button.State = KButton.States.Disabled;
        Assert.Equal(Vector3.One, button.transform.LocalScale);
    }

    [Fact]
    public void A_sprite_button_cannot_be_sized_and_without_a_sprite_name_it_never_loads()
    {
        var button = ButtonFixture.SpriteButton<KSpriteButton>("Wide");
        // Size reports the sprite's 200 x 60, not the touch area, which is 200 x 90 for this
        // sprite.
        Assert.Equal(new Vector2(200f, 60f), button.Size);
        var e = Assert.Throws<NotImplementedException>(() => button.Size = Vector2.One);
        Assert.Equal("You can not set a KSpriteButton size", e.Message);

        var empty = new Entity("Empty").AddComponent<KSpriteButton>();
        // Load returns without an exception here but builds nothing, which the missing collider
        // shows.
        empty.Load();
        Assert.Null(empty.Entity.GetComponent<BoxCollider2D>());
    }

    /// <summary>
    /// Compares to five decimals, since adding or subtracting 0.1 in floating point does not give
    /// exact results.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }
}
