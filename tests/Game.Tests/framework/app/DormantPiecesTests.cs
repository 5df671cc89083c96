/*
 * Exercises three small helpers: a text fetcher that answers through a callback, a GUI style built
 * on demand, and gizmos that draw a screen outline or a sprite preview. The gizmo tests clear
 * Gizmos.Recorded, draw, and then read the recorded calls instead of pixels. Gizmos.InPlayMode is
 * shared static state that decides whether the sprite preview draws, so tests switch it off to act
 * as the editor and Dispose switches it back on.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;
using Zelk;

/// <summary>The framework's pieces nothing else uses: the text fetcher, the cached style and the editing aids.</summary>
public sealed class DormantPiecesTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose()
    {
        Gizmos.InPlayMode = true;
        Headless.Reset();
    }

    [Theory]
    [InlineData("hello", "Hello, ruler")]
    [InlineData("empty", null)]
    [InlineData("missing", null)]
    public void The_text_fetcher_calls_back_with_the_body_or_none_when_it_is_empty(string path, string? expected)
    {
        // The path "missing" is not served at all, and the callback must still come, with null
        // just as for an empty body.
        using var server = new LoopbackServer(new() { ["hello"] = "Hello, ruler", ["empty"] = "" });
        // Null is a valid answer, so a separate flag tells that the callback came.
        bool called = false;
        string? text = "unset";
        Web.GetText(server.Base + path, t => (called, text) = (true, t));

        Assert.Equal("Web", Web.instance.Entity.Name);
        // The wait runs frames as it polls, so that the fetcher can move on and deliver its
        // answer.
        Wait.Until(() => called, TimeSpan.FromSeconds(10), "the fetcher's call back", () => Headless.Frame());
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_cached_style_is_made_once_by_its_creator_and_a_missing_creator_gives_a_default_style()
    {
        int made = 0;
        var cached = new GUICachedStyle(() =>
        {
            made++;
            return new GuiStyle { FontSize = 30 };
        });
        // The implicit conversion makes the style, and GetStyle afterwards must return that same
        // object, so the creator has run once.
        GuiStyle first = cached;
        Assert.Same(first, cached.GetStyle());
        Assert.Equal((1, 30), (made, first.FontSize));

        var plain = new GUICachedStyle(null).GetStyle();
        // A separate object with the default's values, not the shared default itself.
        Assert.NotSame(GuiStyle.Default, plain);
        Assert.Equal(GuiStyle.Default.FontSize, plain.FontSize);
    }

    [Fact]
    public void The_screen_gizmo_outlines_the_target_screen_in_blue_marks_its_far_corner_in_yellow_and_restores_the_colour()
    {
        var entity = new Entity("screen");
        entity.AddComponent<ScreenRectGizmo>();
        Gizmos.Clear();
        // Green is used by none of the shapes, so finding it again afterwards proves that the
        // colour was restored.
        Gizmos.Color = Color.Green;

        Gizmos.DrawSelected(entity);

        var blue = new Color(0f, 0f, 1f, 1f);
        // The order of the calls is part of the check: outline, near corner, far corner.
        Assert.Equal(
            [
                (GizmoShape.WireCube, blue, Help.TargetScreenCenter, Help.TargetScreenSize),
                (GizmoShape.Sphere, blue, Help.TargetScreenZero, new Vector3(10f)),
                (GizmoShape.Sphere, new Color(1f, 0.92f, 0.016f, 1f), Help.TargetScreenMax, new Vector3(15f)),
            ],
            Gizmos.Recorded.Select(c => (c.Shape, c.Color, c.Center, c.Size)));
        Assert.Equal(Color.Green, Gizmos.Color);
    }

    [Fact]
    public void The_sprite_preview_takes_the_sprites_quad_and_the_atlas_material_and_draws_only_in_the_editor()
    {
        using var content = new WidgetAtlas();
        var atlas = Content.Load<SpriteCollection>(WidgetAtlas.Path)!;
        var preview = new GizmosSprite();
        var at = new Entity("at").Transform;
        // Away from the origin, so that the matrix compared below is not the identity.
        at.Position = new Vector3(5f, 6f, 0f);

        preview.SetSprite(WidgetAtlas.Path, "Bar");
        Gizmos.Clear();
        // Still in play mode, so nothing is recorded although the sprite was found.
        preview.DrawGizmos(at, false);
        Assert.Empty(Gizmos.Recorded);

        Gizmos.InPlayMode = false;
        preview.DrawGizmos(at, false);
        var call = Assert.Single(Gizmos.Recorded);
        var definition = atlas.GetDefinition("Bar")!;
        Assert.Equal(definition.Positions, call.Mesh!.Vertices);
        Assert.Same(atlas.Material, call.Material);
        Assert.Equal(at.LocalToWorldMatrix, call.Matrix);

        // The same pair again keeps the preview; the atlas form of the same atlas too.
        preview.SetSprite(WidgetAtlas.Path, "Bar");
        Assert.Equal((WidgetAtlas.Path, "Bar"), preview.Shown);
        Gizmos.Clear();
        preview.DrawGizmos(at, false);
        // The same mesh object shows that the repeated SetSprite did not build the preview anew.
        Assert.Same(call.Mesh, Gizmos.Recorded[0].Mesh);

        // Still in editor mode, so the empty record below can only come from OnDisable dropping
        // the preview.
        preview.OnDisable();
        Gizmos.Clear();
        preview.DrawGizmos(at, false);
        Assert.Empty(Gizmos.Recorded);
    }

    [Fact]
    public void A_failed_sprite_preview_forgets_the_sprite_and_keeps_only_the_atlas_name_of_the_atlas_form()
    {
        using var content = new WidgetAtlas();
        var atlas = Content.Load<SpriteCollection>(WidgetAtlas.Path)!;
        var preview = new GizmosSprite();
        preview.SetSprite(atlas, "NoSuchSprite");
        Assert.Equal((atlas.Name, (string?)null), preview.Shown);

        // The path form leaves neither name, and the atlas name kept from the failure before is
        // cleared as well.
        preview.SetSprite("Atlases/Nowhere", "Bar");
        Assert.Equal(((string?)null, (string?)null), preview.Shown);
        // Editor mode is needed here, or the record would be empty whether or not a sprite was
        // left.
        Gizmos.InPlayMode = false;
        Gizmos.Clear();
        preview.DrawGizmos(new Entity("at").Transform, false);
        Assert.Empty(Gizmos.Recorded);
    }
}
