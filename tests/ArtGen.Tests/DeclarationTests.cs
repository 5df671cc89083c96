/*
 * Checks how faults in recipes are reported, at three stages. A bad path or size throws
 * ArtException as soon as the sprite is declared on a Sheet. Faults found while building are
 * gathered into one ArtBuildException, whose Errors each carry a message and a place. The last
 * test runs the command itself and reads its exit code and error output.
 */
using SkiaSharp;
using Velmoran.Tools.ArtGen;

/// <summary>Faults in recipes are reported against the declaration, so the build names the file and line to fix.</summary>
public sealed class DeclarationTests : IDisposable
{
    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    private ArtOutput Build(params Recipe[] recipes) => ArtBuild.Run(_content.Path, recipes);

    /// <summary>
    /// The rows try a climb out of the folder, a leading slash, a climb in the middle, an empty
    /// name, a space in the name, a backslash and an empty path.
    /// </summary>
    [Theory]
    [InlineData("../Atlases/A#Rect")]
    [InlineData("/Atlases/A#Rect")]
    [InlineData("Atlases/../A#Rect")]
    [InlineData("Atlases/A#")]
    [InlineData("Atlases/A#Two words")]
    [InlineData("Atlases/A\\B#Rect")]
    [InlineData("")]
    public void A_path_outside_the_content_folder_or_without_a_name_is_refused_at_its_line(string path)
    {
        var sheet = new Sheet("Fixture");
        var error = Assert.Throws<ArtException>(() => sheet.Sprite(path, 8, 8, _ => { }));
        // The place must end in this file's name and a line number, so it is where Sprite was
        // called, not a line inside the generator.
        Assert.Matches(@"DeclarationTests\.cs\(\d+\)$", error.Where);
    }

    [Fact]
    public void A_drawing_that_fails_names_the_sprite_the_recipe_and_the_declaring_line()
    {
        // The drawing runs during the build, not at the declaration, so its exception has to be
        // tied back to the sprite. The message keeps the exception's own text at its end.
        var error = Assert.Throws<ArtBuildException>(() => Build(new TestRecipe("Broken", s =>
            s.Sprite("Atlases/T/T#Bad", 8, 8, _ => throw new InvalidOperationException("no ink")))));

        var fault = Assert.Single(error.Errors);
        Assert.Equal("sprite 'Atlases/T/T#Bad' of recipe Broken: no ink", fault.Message);
        Assert.Matches(@"DeclarationTests\.cs\(\d+\)$", fault.Where);
    }

    [Fact]
    public void Every_fault_of_a_build_is_reported_not_only_the_first()
    {
        // The recipes fail independently; a build that stopped at the first exception would report
        // one error.
        var error = Assert.Throws<ArtBuildException>(() => Build(
            new TestRecipe("One", s => s.Sprite("Atlases/T/T#A", 8, 8, _ => throw new InvalidOperationException("a"))),
            new TestRecipe("Two", s => s.Sprite("Atlases/T/T#B", 8, 8, _ => throw new InvalidOperationException("b")))));
        Assert.Equal(2, error.Errors.Count);
    }

    [Fact]
    public void A_sprite_declared_twice_is_refused_naming_both_recipes()
    {
        var error = Assert.Throws<ArtBuildException>(() => Build(
            new TestRecipe("First", s => s.Sprite("Atlases/T/T#Rect", 8, 8, a => TestRecipe.Square(a, SKColors.White))),
            new TestRecipe("Second", s => s.Sprite("Atlases/T/T#Rect", 8, 8, a => TestRecipe.Square(a, SKColors.White)))));

        // Only the later declaration is at fault, and its message points back to the earlier one.
        var fault = Assert.Single(error.Errors);
        Assert.StartsWith("sprite 'Atlases/T/T#Rect' of recipe Second is already declared by recipe First at ", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_sprite_on_an_atlas_path_is_refused()
    {
        var error = Assert.Throws<ArtBuildException>(() => Build(new TestRecipe("Clash", s =>
        {
            // A sprite named after # goes into the atlas Atlases/T/T, which is written as T.png
            // and T.atlas. The plain sprite below would be written to the same T.png.
            s.Sprite("Atlases/T/T#Rect", 8, 8, a => TestRecipe.Square(a, SKColors.White));
            s.Sprite("Atlases/T/T", 8, 8, a => TestRecipe.Square(a, SKColors.White));
        })));
        Assert.Contains("same path as an atlas", Assert.Single(error.Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_in_art_needs_the_shipped_font_and_says_which_is_missing()
    {
        // The temporary content folder holds no fonts, so the first text drawn fails.
        var error = Assert.Throws<ArtBuildException>(() => Build(new TestRecipe("Label", s =>
            s.Sprite("Atlases/T/T#Title", 64, 32, a => a.Text("HOME", a.Center, TextStyle.Title(20, SKColors.White))))));
        Assert.Contains("font \"Fonts/Trelwick\" is missing", Assert.Single(error.Errors).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, -1)]
    [InlineData(4096, 8)]
    public void A_size_outside_one_to_2048_is_refused(int w, int h)
    {
        var sheet = new Sheet("Fixture");
        Assert.Throws<ArtException>(() => sheet.Sprite("Atlases/T/T#S", w, h, _ => { }));
    }

    [Fact]
    public void The_command_prints_each_fault_in_the_compiler_form_and_fails()
    {
        // An svg root without a width gives the command one known fault in its content folder.
        _content.Write("art/Atlases/T/T/NoSize.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
#pragma warning disable RS0030 // What the command prints is what this test reads.
        // Console.Error is shared by the whole process, so it is put back even when Main throws.
        var previous = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Main(["--content", _content.Path, "--out", Path.Combine(_content.Path, "out")]);
        }
        finally
        {
            Console.SetError(previous);
        }
#pragma warning restore RS0030

        Assert.Equal(1, code);
        Assert.Contains("NoSize.svg: error ART001: the <svg> root needs a width", errors.ToString(), StringComparison.Ordinal);
        // A failed build must write nothing, not even the output folder.
        Assert.False(Directory.Exists(Path.Combine(_content.Path, "out")));
    }
}
