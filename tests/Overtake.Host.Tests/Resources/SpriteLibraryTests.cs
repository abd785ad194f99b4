/*
 * Covers the library that maps paths to sprites, and the factories that make those sprites. Most
 * tests fill a library through LibraryWith, where each sprite is named after its path, so a lookup
 * or listing can be checked by name alone. The later tests look at the sprite's Source, whose type
 * tells whether it came from pixels, a file or a rendered model. Only the test of one library per
 * host needs a HostFixture.
 */
using Overtake.Host.Rendering;
using Overtake.Host.Resources;

namespace Overtake.Host.Tests.Resources;

public class SpriteLibraryTests
{
    /// <summary>
    /// One pixel is four bytes, here opaque red, the least that FromPixels accepts for a 1 by 1
    /// sprite.
    /// </summary>
    private static Sprite Pixel(string name) => Sprite.FromPixels(name, 1, 1, [255, 0, 0, 255]);

    private static SpriteLibrary LibraryWith(params string[] paths)
    {
        var library = new SpriteLibrary();
        foreach (var path in paths) library.Add(path, Pixel(path));
        return library;
    }

    [Fact]
    public void A_folder_lists_its_sprites_ordinally_by_path_whatever_the_order_they_came_in()
    {
        // Eight paths go in, and five of them start with "01/". A plain prefix test on "01" would
        // wrongly take in "01" and "010/01" too.
        var library = LibraryWith("01/03", "02/01", "01/01", "010/01", "01/08", "01/02", "01", "01/sub/01");

        var names = library.All("01").Select(s => s.Name);

        // "01" itself and "010/…" are not under the folder "01"; deeper sprites are.
        Assert.Equal(["01/01", "01/02", "01/03", "01/08", "01/sub/01"], names);
        Assert.Equal(library.All("01").Select(s => s.Name), library.All("01/").Select(s => s.Name));
        // The empty folder name stands for the whole library.
        Assert.Equal(8, library.All("").Count);
        Assert.Empty(library.All("07"));
    }

    [Theory]
    [InlineData("01/01", "01/01")]
    [InlineData("/01/01/", "01/01")]
    [InlineData(@"01\01", "01/01")]
    public void Paths_are_looked_up_in_one_spelling(string asked, string stored)
    {
        var library = LibraryWith(stored);

        // Outer slashes are dropped and backslashes turned, so each spelling must reach the very
        // same sprite object.
        Assert.Same(library.Get(stored), library.Get(asked));
        Assert.True(library.Contains(asked));
    }

    [Fact]
    public void A_missing_sprite_is_null_from_Find_and_an_error_naming_the_path_from_Get()
    {
        var library = LibraryWith("01/01");

        Assert.Null(library.Find("01/09"));
        // "01/01" is a sprite and not a folder, so a path leading through it finds nothing.
        Assert.Null(library.Find("01/01/x"));
        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("01/09"));
        Assert.Contains("'01/09'", error.Message);
    }

    [Theory]
    [InlineData("01/../02")]
    [InlineData("01//02")]
    [InlineData("./01")]
    [InlineData("")]
    public void Bad_paths_are_refused_when_adding(string path)
    {
        var library = new SpriteLibrary();

        // Assert.Throws wants exactly this type; a derived exception would fail the test.
        Assert.Throws<ArgumentException>(() => library.Add(path, Pixel("x")));
        Assert.Equal(0, library.Count);
    }

    [Fact]
    public void A_taken_path_keeps_its_first_sprite()
    {
        var library = LibraryWith("01/01");
        var first = library.Get("01/01");

        var error = Assert.Throws<ArgumentException>(() => library.Add("01/01", Pixel("other")));

        Assert.Contains("01/01", error.Message);
        Assert.Same(first, library.Get("01/01"));
    }

    [Fact]
    public void The_host_keeps_one_library_for_all_its_scenes()
    {
        using var fixture = new HostFixture();
        var host = fixture.Runner.Host;
        // The sprite is added before any scene is loaded, so it must outlive two loads to be found
        // below.
        SpriteLibrary.For(host).Add("01/01", Pixel("red"));
        fixture.Runner.LoadScene(_ => { });
        fixture.Runner.LoadScene(_ => { }, "Other", 98);

        Assert.Equal("red", SpriteLibrary.For(host).Get("01/01").Name);
        // A second host alive at the same time has its own, empty library, so nothing is shared
        // through static state.
        using var other = new HostFixture();
        Assert.Equal(0, SpriteLibrary.For(other.Runner.Host).Count);
    }

    [Fact]
    public void Sprites_describe_their_source_for_the_front_end()
    {
        var model = new Model("hatchback", []);
        var paint = Rgba.Hex("#C0392B");

        var render = Sprite.FromModel("01/03", 512, 256, model, paint, yawDegrees: 30f, pitchDegrees: 15f);
        var file = Sprite.FromFile("lock", "sprites/lock.png", 64, 64);

        var source = Assert.IsType<SpriteModelRender>(render.Source);
        // The model is held by reference, while the paint is compared by value.
        Assert.Same(model, source.Model);
        Assert.Equal(paint, source.Paint);
        Assert.Equal((30f, 15f), (source.YawDegrees, source.PitchDegrees));
        Assert.Equal("sprites/lock.png", Assert.IsType<SpriteFile>(file.Source).AssetPath);
    }

    [Fact]
    public void Bad_sprite_descriptions_are_refused()
    {
        // 2 by 2 pixels at four bytes each need 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => Sprite.FromPixels("short", 2, 2, new byte[15]));
        // Zero bytes do match a 0 by 0 size, so here it is the size itself that is refused, with
        // another exception type.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromPixels("empty", 0, 0, []));
        Assert.Throws<ArgumentException>(() => Sprite.FromFile("up", "../secret.png", 1, 1));
        Assert.Throws<ArgumentException>(() => Sprite.FromFile("abs", "/etc/passwd", 1, 1));
    }

    [Fact]
    public void Pixel_sprites_keep_their_own_copy()
    {
        byte[] pixels = [1, 2, 3, 4];
        var sprite = Sprite.FromPixels("p", 1, 1, pixels);
        // Changing the caller's array after the call must not show in the sprite.
        pixels[0] = 99;

        Assert.Equal([1, 2, 3, 4], Assert.IsType<SpritePixels>(sprite.Source).Rgba.ToArray());
    }
}
