/*
 * Checks that RuntimeTools.LoadFontData finds the shipped fonts and how it reports a missing one.
 * A missing font gives null and an error in the log, or an exception with the same text when
 * throwException is set.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class RuntimeToolsFontTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Theory]
    [InlineData("Fonts/MyriadPro")]
    [InlineData("Fonts/Trelwick")]
    public void The_shipped_fonts_are_found_by_their_resource_paths(string path)
    {
        var font = RuntimeTools.LoadFontData(path, throwException: true);
        Assert.NotNull(font);
        // The helper hands out the font Content holds and does not load a second one.
        Assert.Same(font, Content.Load<Font>(path));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_missing_font_is_logged_and_given_as_none_or_thrown_when_asked()
    {
        Assert.Null(RuntimeTools.LoadFontData("Fonts/Nowhere", throwException: false));
        Assert.Equal(["Font 'Fonts/Nowhere' is not found"], _log.Messages(LogLevel.Error));
        // The font exists, but a path that climbs out of the content folder does not reach it.
        var thrown = Assert.Throws<FileNotFoundException>(() => RuntimeTools.LoadFontData("../Fonts/MyriadPro", throwException: true));
        Assert.Equal("Font '../Fonts/MyriadPro' is not found", thrown.Message);
    }
}
