/*
 * Checks the text widgets KText, KCounterText and TitledCounter against fonts with known metrics.
 * Widget creates one without loading it; properties set before Load are kept and applied to the
 * label that Load creates, and later changes reach that label directly. Counting tests call
 * ChangeValue and then step time with Headless.Frame, usually by 0.125 s, a quarter of the
 * half-second count. The final tests compare money formatting as a string with the version that
 * writes into a character buffer.
 */
using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>Text widgets over the fixed-metric font (see <see cref="TextLabelTests"/>) under both font paths.</summary>
public sealed class TextWidgetTests : IDisposable
{
    /// <summary>
    /// Two separate fonts let the tests tell by reference which path a widget loaded.
    /// </summary>
    private readonly Font _body = Font.CreateFixedMetric("Body");
    private readonly Font _display = Font.CreateFixedMetric("Display");

    public TextWidgetTests()
    {
        SceneRoot.Create();
        Content.Register<Font>("Fonts/MyriadPro", () => _body);
        Content.Register<Font>("Fonts/Trelwick", () => _display);
    }

    public void Dispose() => Headless.Reset();

    private static T Widget<T>(string fontPath = "Fonts/Trelwick", int fontSize = 20) where T : KText, new()
    {
        var widget = new Entity(typeof(T).Name).AddComponent<T>();
        widget.FontPath = fontPath;
        widget.FontSize = fontSize;
        return widget;
    }

    [Theory]
    [InlineData("Fonts/MyriadPro", 5)]
    [InlineData("Fonts/Trelwick", 0)]
    public void Loading_puts_a_label_on_the_widget_with_everything_set_before(string path, int spacingY)
    {
        var text = Widget<KText>(path, 30);
        text.Text = "hello";
        text.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        text.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        text.VerticalAlignment = TextLabel.VerticalAlignment.Top;
        text.SortingOrder = 3;
        text.MaxWidth = 10f;
        text.Layer = 8;
        // Nothing exists to receive the settings yet, so the widget itself must hold them until
        // Load.
        Assert.Null(text.Label);

        text.Load();
        var label = text.Label!;
        Assert.Same(text.GetComponent<TextLabel>(), label);
        Assert.Same(path == "Fonts/MyriadPro" ? _body : _display, label.Font);
        Assert.Equal(spacingY, label.SpacingY);
        Assert.Equal(30, label.FontSize);
        Assert.Equal("hello", label.Text);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), label.Color);
        Assert.Equal(TextLabel.HorizontalAlignment.Left, label.Horizontal);
        Assert.Equal(TextLabel.VerticalAlignment.Top, label.Vertical);
        Assert.Equal(3, label.GetComponent<MeshRenderer>()!.SortingOrder);
        // One pixel per world unit: the wrap width passes unchanged.
        Assert.Equal(10, label.MaxWidth);
        Assert.Equal(8, label.Entity.Layer);

        // Loading again changes nothing; later changes go straight to the label.
        text.Load();
        // A second Load must not add another label beside the first.
        Assert.Single(text.Entity.GetComponents<TextLabel>());
        text.Text = "bye";
        text.FontSize = 40;
        // The label's width is a whole number: 250.7 arrives as 250, cut and not rounded.
        text.MaxWidth = 250.7f;
        text.SortingOrder = 6;
        text.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;
        Assert.Equal(("bye", 40, 250, 6, TextLabel.HorizontalAlignment.Right),
            (label.Text, label.FontSize, label.MaxWidth, label.SortingOrder, label.Horizontal));
    }

    [Fact]
    public void Size_is_the_label_size_plus_the_margin_measured_right_after_a_change()
    {
        var text = Widget<KText>();
        text.Text = "abc";
        text.Margin = new Vector2(4f, 2f);
        text.Load();
        // At size 20 a character advances 10 and the ascent is 16, so abc measures 30 x 16 before
        // the margin of 4 and 2.
        Assert.Equal(new Vector2(34f, 18f), text.Size);
        text.Text = "abcdef";
        Assert.Equal(new Vector2(64f, 18f), text.Size);
    }

    /// <summary>
    /// From 10 to 7 the exact values are 9.25, 8.5, 7.75 and 7, shown as 10, 9, 8 and 7: the
    /// unfinished part of a step is not shown. The extra frame at the end checks that the count
    /// stops on its target.
    /// </summary>
    [Theory]
    [InlineData(100, 200, new[] { 125, 150, 175, 200, 200 })]
    [InlineData(10, 7, new[] { 10, 9, 8, 7, 7 })]
    [InlineData(5, 5, new[] { 5, 5, 5 })]
    public void A_count_lasts_half_a_second_rises_linearly_and_ends_on_the_target(int from, int to, int[] shown)
    {
        var counter = Widget<KCounterText>();
        counter.Value = from;
        counter.Load();
        Headless.Frame(0.125f);
        counter.ChangeValue(to);
        // Starting a count leaves the text alone; the first change comes with the next frame.
        Assert.Equal(from.ToString(CultureInfo.InvariantCulture), counter.Text);
        foreach (int value in shown)
        {
            Headless.Frame(0.125f);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), counter.Text);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), counter.Label!.Text);
        }
        Assert.Equal(to, counter.Value);
    }

    [Fact]
    public void Setting_the_value_shows_it_at_once_and_a_running_count_goes_on_toward_it()
    {
        var counter = Widget<KCounterText>();
        counter.Load();
        counter.Value = 5;
        Assert.Equal("5", counter.Text);

        counter.Value = 100;
        counter.ChangeValue(200);
        Headless.Frame(0.125f);
        Assert.Equal("125", counter.Text);
        // Assigning Value mid-count moves the target but keeps the start and the elapsed time.
        // Halfway from 100 to 300 is 200, so the text drops from 300 to 200 on the next frame and
        // reaches 300 when the half second is up.
        counter.Value = 300;
        Assert.Equal("300", counter.Text);
        Headless.Frame(0.125f);
        Assert.Equal("200", counter.Text);
        Headless.Frame(0.125f);
        Headless.Frame(0.125f);
        Assert.Equal("300", counter.Text);
    }

    [Fact]
    public void A_formatter_shapes_every_shown_value()
    {
        var counter = Widget<KCounterText>();
        counter.Value = 7;
        counter.Formatter = v => $"#{v}";
        // Assigning the same number again must still rebuild the text, since this is what brings
        // in the new formatter.
        counter.Value = 7;
        Assert.Equal("#7", counter.Text);
    }

    [Fact]
    public void A_titled_counter_shows_its_value_as_money_under_its_title()
    {
        var counter = new Entity("Money").AddComponent<TitledCounter>();
        counter.TitleText = "Budget";
        counter.TitleColor = new Color(0.5f, 0f, 0f, 1f);
        counter.SortingOrder = 2;
        counter.Value = 1250000;
        counter.Load();

        Assert.Equal(Help.FormatMoney(1250000), counter.Text);
        var value = counter.Label!;
        Assert.Same(_display, value.Font);
        Assert.Equal((58, TextLabel.VerticalAlignment.Bottom, new Color(0f, 0f, 0f, 1f)), (value.FontSize, value.Vertical, value.Color));
        var title = counter.transform.Find("Title")!.Entity.GetComponent<KText>()!;
        Assert.Equal(new Vector3(0f, 20f, 0f), title.transform.LocalPosition);
        Assert.Equal(("Budget", 22, TextLabel.VerticalAlignment.Top), (title.Label!.Text, title.Label.FontSize, title.Label.Vertical));
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), title.Label.Color);
        Assert.Equal(2, title.SortingOrder);

        // Each character advances half the size: 9 characters at 58, 6 at 22; heights are the scaled ascents.
        string shown = Help.FormatMoney(1250000);
        // The width is that of the wider text: 9 * 29 = 261 against 6 * 11 = 66 for the title. The
        // height is 46.4 + 17.6 plus the gap of 20, which makes 84.
        Assert.Equal(new Vector2(shown.Length * 29f, 0.8f * 58f + 0.8f * 22f + 20f), counter.Size);
        Assert.Equal(0.8f * 22f, counter.GetTitleHeight());
        Assert.Equal(0.8f * 58f, counter.GetTextHeight());

        // Fading the counter fades both texts and keeps their own colours.
        counter.Color = new Color(1f, 1f, 1f, 0.4f);
        // Only the opacity of the assigned colour is used; its white must not replace the black
        // value or the dark red title.
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), value.Color);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.4f), title.Label.Color);
        counter.SortingOrder = 5;
        counter.Layer = 8;
        Assert.Equal((5, 8), (title.SortingOrder, title.Layer));
    }

    [Fact]
    public void A_money_count_shows_every_step_as_money_and_makes_no_strings_while_it_runs()
    {
        var counter = new Entity("Money").AddComponent<TitledCounter>();
        counter.Value = 9_800_000;
        counter.Load();
        counter.ChangeValue(10_400_000);
        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Headless.Frame(0.125f);
            shown.Add(counter.Text);
            Assert.Equal(counter.Text, counter.Label!.Text);
        }
        // Each step adds 150,000. The second reaches 10,100,000, and from ten million on the text
        // is in whole millions, so the remaining steps look alike.
        Assert.Equal(["9.950.000", "10KK", "10KK", "10KK", "10KK"], shown);

        // Warm, a frame of counting draws its new number without a string or any other garbage.
        counter.Value = 1_000_000;
        counter.ChangeValue(2_000_000);
        // This first frame runs outside the measurement, so one-time setup costs aren't counted.
        Headless.Frame(0.01f);
        long bytes = AllocationMeter.Least(() => Headless.Frame(0.01f), 5);
        Assert.Equal(0, bytes);
        // Shows that the count really moved during the measured frames; an idle widget would also
        // have allocated nothing.
        Assert.NotEqual("1.000.000", counter.Text);
    }

    /// <summary>
    /// The values sit on both sides of the switch to the short form at ten million and include
    /// zero, a negative amount and the largest int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1_234_567)]
    [InlineData(9_999_999)]
    [InlineData(10_000_000)]
    [InlineData(int.MaxValue)]
    [InlineData(-45_000)]
    public void Money_written_into_characters_reads_as_the_money_string(int money)
    {
        Span<char> buffer = stackalloc char[32];
        Assert.True(Zelk.ZelkHelp.TryFormatMoney(money, buffer, out int written));
        Assert.Equal(Help.FormatMoney(money), new string(buffer[..written]));
        // With one character too few the method must report failure and not throw. The slice
        // relies on at least one character having been written, which holds even for zero.
        Assert.False(Zelk.ZelkHelp.TryFormatMoney(money, buffer[..(written - 1)], out _));
    }
}
