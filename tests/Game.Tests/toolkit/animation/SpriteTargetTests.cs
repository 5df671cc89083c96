/*
 * Checks the two action targets that stand in front of real sprite components, making sure that
 * scale, colour and visibility set on the target reach the right property of the component. No
 * action or manager is involved: the tests set the target's properties and read the component
 * back. The constructor and Dispose wrap every test case in a reset of the headless engine.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class SpriteTargetTests : IDisposable
{
    private readonly WidgetAtlas _atlas;

    public SpriteTargetTests()
    {
        Headless.Reset();
        _atlas = new WidgetAtlas();
    }

    /// <summary>
    /// The atlas is released before the reset, in the reverse of the order in which the constructor
    /// set things up.
    /// </summary>
    public void Dispose()
    {
        _atlas.Dispose();
        Headless.Reset();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toolkit_sprite_target_scales_the_transform_or_the_sprite_and_tints_and_hides_the_sprite(bool transformScale)
    {
        var sprite = new Entity("sprite").AddComponent<SimpleSprite>();
        sprite.SetSprite(Content.Load<SpriteCollection>(WidgetAtlas.Path), "Icon");
        var target = new ActionBaseSpriteTarget(sprite, transformScale, local: false);

        target.Scale = new Vector3(2, 3, 1);
        // The flag chooses one place for the scale, and the other has to stay at one; if both were
        // written, the sprite would be drawn scaled twice.
        Assert.Equal(transformScale ? new Vector3(2, 3, 1) : Vector3.One, sprite.Transform.LocalScale);
        Assert.Equal(transformScale ? Vector3.One : new Vector3(2, 3, 1), sprite.Scale);
        Assert.Equal(new Vector3(2, 3, 1), target.Scale);

        target.Color = Palette.Red;
        Assert.Equal(Palette.Red, sprite.Color);
        target.Visible = false;
        Assert.False(sprite.Enabled);
        // Hiding switches off only the component, so the entity and whatever else sits on it stay
        // active.
        Assert.True(sprite.Entity.ActiveSelf);
    }

    [Fact]
    public void A_sprite_renderer_target_tints_and_hides_the_renderer()
    {
        var renderer = new Entity("dot").AddComponent<SpriteRenderer>();
        var target = new ActionSpriteRendererTarget(renderer, local: true);
        Assert.Same(renderer, target.Target);
        target.Color = Palette.Teal;
        target.Visible = false;
        Assert.Equal((Palette.Teal, false), (renderer.Color, renderer.Enabled));
        Assert.Throws<ArgumentNullException>(() => new ActionSpriteRendererTarget(null!, false));
    }
}
