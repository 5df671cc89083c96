/*
 * Checks how SimpleCounter lays out a coloured plate, the number on it and a caption beside it.
 * The constructor registers a fixed-advance font and a one-sprite atlas under the content paths
 * the widget loads, so widths can be worked out by hand. Counter sets order and layer, then calls
 * Load with the count, caption and alignment; Part finds the child objects by path. The number
 * gets its label only on the first frame, while the caption has one straight after Load.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>A 60 x 40 plate and captions on a fixed font whose characters advance 20 at every size.</summary>
public sealed class SimpleCounterTests : IDisposable
{
    private readonly CaptureLogSink _log;

    public SimpleCounterTests()
    {
        SceneRoot.Create();
        // The sink is fetched after the scene root is created and then cleared, so the check for
        // warnings sees only what the test itself causes.
        _log = (CaptureLogSink)Log.Sink;
        _log.Clear();
        var font = Font.CreateFixedMetric("Fixed20", advance: 20);
        Content.Register<Font>("Fonts/MyriadPro", () => font);
        Content.Register<Font>("Fonts/Trelwick", () => font);
        Content.Register("Atlases/Gameplay/Gameplay", () =>
        {
            var texture = new Texture2D(64, 64);
            // The sprite is 60 x 40 with its pivot at (30, 20), the centre, so the plate's
            // expected positions refer to its middle.
            return new SpriteCollection("Atlases/Gameplay/Gameplay", texture,
                [new SpriteDefinition("ButtonCounter", new Rect(0, 0, 60, 40), new Vector2(60, 40), Vector2.Zero, new Vector2(30, 20), new Vector2(64, 64))]);
        });
    }

    public void Dispose() => Headless.Reset();

    private static SimpleCounter Counter(int count, string caption, bool centred)
    {
        var counter = new Entity("Counter").AddComponent<SimpleCounter>();
        counter.SortingOrder = 2;
        counter.Layer = 8;
        counter.Load(count, caption, centred);
        return counter;
    }

    private static Transform Part(SimpleCounter counter, string path) => counter.transform.Find(path)!;

    [Theory]
    [InlineData(true, -55f, 35f, TextLabel.HorizontalAlignment.Center)]
    [InlineData(false, 30f, 70f, TextLabel.HorizontalAlignment.Left)]
    public void The_plate_and_caption_stand_side_by_side_with_a_ten_unit_gap(bool centred, float plateX, float captionX, TextLabel.HorizontalAlignment align)
    {
        var counter = Counter(12, "Coins", centred);
        // Five characters at 20 make the caption 100 wide, and 60 + 10 + 100 = 170. Centred, the
        // row starts at -85, which puts the plate's middle at -55 and the caption's at 35.
        // Otherwise it starts at 0, with the plate's middle at 30 and the caption's left edge at
        // 70.
        Assert.Equal(new Vector2(170f, 40f), counter.Size);
        Assert.Equal(new Vector3(plateX, 0f, 0f), Part(counter, "CounterBack").LocalPosition);
        var caption = Part(counter, "Label").Entity.GetComponent<KText>()!;
        Assert.Equal(new Vector3(captionX, 3f, -2f), caption.transform.LocalPosition);
        Assert.Equal(align, caption.Label!.Horizontal);
        Assert.Equal(("Coins", 36, new Color(0f, 0f, 0f, 1f)), (caption.Label.Text, caption.Label.FontSize, caption.Label.Color));

        var plate = Part(counter, "CounterBack").Entity.GetComponent<KSprite>()!;
        Assert.Equal(Palette.Red, plate.Color);
        Assert.Equal((2, 8), (plate.SortingOrder, plate.Layer));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_number_sits_on_the_plate_loads_on_its_first_frame_and_follows_the_count()
    {
        var counter = Counter(7, "Coins", true);
        var number = Part(counter, "CounterBack/Counter").Entity.GetComponent<KText>()!;
        Assert.Equal(new Vector3(0f, -4f, -4f), number.transform.LocalPosition);
        // The number has no label until a frame has run, so reading its label directly after Load
        // would fail.
        Assert.Null(number.Label);
        Headless.Frame();
        Assert.Equal(("7", 36, Color.White), (number.Label!.Text, number.Label.FontSize, number.Label.Color));
        counter.UpdateCounter(42);
        Assert.Equal("42", number.Label.Text);

        counter.SortingOrder = 5;
        counter.Layer = 9;
        // Order and layer set on the counter after loading must reach its children too, including
        // the number nested under the plate.
        Assert.Equal((5, 9), (number.SortingOrder, number.Layer));
        Assert.Equal(9, Part(counter, "Label").Entity.Layer);
    }

    [Fact]
    public void It_loads_only_with_its_arguments_and_its_size_cannot_be_set()
    {
        var counter = new Entity("Counter").AddComponent<SimpleCounter>();
        var load = Assert.Throws<NotImplementedException>(counter.Load);
        Assert.Equal("Loading SimpleCounter without parameters doesn't supported!", load.Message);
        // Only the setter throws; reading Size is supported and is used by the layout test.
        var size = Assert.Throws<NotImplementedException>(() => counter.Size = Vector2.One);
        Assert.Equal("You can not set the size of SimpleCounter!", size.Message);
    }
}
