using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Pictures;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Content;

public sealed class PictureArtTests
{
    private static float Alpha(Picture p, int x, int y) => p.GetPixel(x, y).W;

    /// <summary>
    /// Steps through the alpha bytes at 3, 7, 11 and so on; a pixel counts when its alpha is above
    /// 128, so faint edge pixels are left out.
    /// </summary>
    private static int Ink(Picture p)
    {
        int ink = 0;
        for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) ink++;
        return ink;
    }

    [Fact]
    public void Vector_shapes_are_solid_inside_clear_outside_and_smooth_at_the_edge()
    {
        var disc = PictureShapes.Disc(64, new Vector4(1, 0, 0, 1));
        // Must precede the first GetPixel, which paints the disc.
        Assert.False(disc.IsPainted);
        Assert.Equal(new Vector4(1, 0, 0, 1), disc.GetPixel(32, 32));
        Assert.Equal(0f, Alpha(disc, 1, 1));
        // Along the rim (radius 31) the coverage falls off over about a pixel, not in a step.
        var rim = Enumerable.Range(56, 9).Select(x => Alpha(disc, x, 32)).ToArray();
        Assert.Contains(rim, a => a > 0.05f && a < 0.95f);
        Assert.True(rim.Zip(rim.Skip(1)).All(pair => pair.Second <= pair.First + 1e-3f));

        // Colours are probed 4 pixels in from the top and bottom edges on the middle column, clear
        // of the rounded corners. A radius of 16 must give a border of 18 on all four sides.
        var panel = PictureShapes.Panel(16, new Vector4(0, 0, 1, 1), new Vector4(0, 1, 0, 1));
        Assert.Equal(0f, Alpha(panel, 0, 0), 2); // rounded corner stays clear
        int mid = panel.Width / 2;
        Assert.True(panel.GetPixel(mid, 4).Z > 0.8f && panel.GetPixel(mid, panel.Height - 5).Y > 0.8f); // blue at the top, green at the bottom
        Assert.Equal(new Vector4(16 + 2), panel.Border);
    }

    [Fact]
    public void Buttons_are_sliced_where_they_stretch_with_an_opaque_face_and_clear_corners()
    {
        var button = PictureShapes.Button(40, new Vector4(0.2f, 0.8f, 0.3f, 1));
        Assert.True(button.IsSliced);
        Assert.True(button.Border.W > button.Border.Y); // the lip below is part of the bottom border
        // The left and right borders must leave some width between them, or there would be no
        // middle to stretch.
        Assert.True(button.Border.X + button.Border.Z < button.Width);
        Assert.Equal(0f, Alpha(button, 0, 0));
        var face = button.GetPixel(button.Width / 2, button.Height / 2);
        Assert.Equal(1f, face.W);
        Assert.True(face.Y > face.X && face.Y > face.Z); // green, as asked
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_icon_is_bundled_and_has_ink_without_filling_its_square(Glyph glyph)
    {
        var p = PictureShapes.Glyph(glyph, 64);
        // For 4096 pixels the limits are 204 and 3686, which rules out both an empty icon and a
        // filled square.
        Assert.InRange(Ink(p), 64 * 64 / 20, 64 * 64 * 9 / 10);
        Assert.Equal(0f, Alpha(p, 0, 0)); // icons keep their corners clear
    }

    /// <summary>
    /// Taken from the enum, so a newly added glyph is tested without touching this list and fails
    /// until it has a picture.
    /// </summary>
    public static TheoryData<Glyph> Glyphs() => new(Enum.GetValues<Glyph>());

    [Fact]
    public void Every_bundled_icon_file_belongs_to_an_icon()
    {
        // Compared as whole lists in ordinal order, so a stray file, a missing file and two glyphs
        // sharing one file each break the match.
        var files = SvgPicture.Bundled("Icons");
        Assert.Equal(Enum.GetValues<Glyph>().Select(PictureShapes.IconFile).Order(StringComparer.Ordinal), files);
    }

    [Fact]
    public void Svg_text_that_is_not_svg_fails_with_the_pictures_name()
    {
        // The text is broken off inside an attribute. Creating the picture must still succeed; the
        // parse error comes at Pixels and has to carry the name given here.
        var p = SvgPicture.FromText(() => "<svg xmlns=\"http://www.w3.org/2000/svg\"><path d=", 16, 16, "broken badge");
        var e = Assert.Throws<InvalidDataException>(() => p.Pixels);
        Assert.Contains("broken badge", e.Message);
        Assert.Throws<FileNotFoundException>(() => SvgPicture.ReadBundled("Icons/none.svg"));

        // A 2 by 2 view box on 20 by 20 pixels scales by 10, so the rectangle from x = 1 covers
        // pixels 10 to 19: x = 5 is clear and x = 15 is green.
        var square = SvgPicture.FromText(() => "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 2 2\"><rect x=\"1\" y=\"0\" width=\"1\" height=\"2\" fill=\"#00ff00\"/></svg>", 20, 20, "half");
        Assert.Equal(0f, Alpha(square, 5, 10)); // the view box is scaled to the picture
        Assert.Equal(new Vector4(0, 1, 0, 1), square.GetPixel(15, 10));
    }

    [Fact]
    public void Catalogue_pictures_wait_to_be_painted_and_then_show_their_colours()
    {
        var rune = SpellList.All[0];
        var skin = SkinCatalogue.Skins[1];
        var icon = CataloguePictures.RuneIcon(rune);
        Assert.Same(icon, CataloguePictures.RuneIcon(rune));
        var weapon = CataloguePictures.Weapon(skin);

        // The art is laid out in 128 units, painted larger.
        float k = icon.Width / 128f;
        int At(float units) => (int)(units * k);
        Assert.Equal(0f, Alpha(icon, 0, 0));
        Assert.True(Alpha(icon, At(64), At(64)) > 0.85f); // the badge is all but opaque in the middle, whatever rune lies over it
        // The rune is stroked along its path in its colour: somewhere on the path a pixel is close to it.
        var onPath = rune.Shape.Path.Select(p => icon.GetPixel(At(19 + p.X * 79), At(19 + p.Y * 79))).ToArray();
        Assert.Contains(onPath, c => Vector3.Distance(new Vector3(c.X, c.Y, c.Z), new Vector3(rune.Color.X, rune.Color.Y, rune.Color.Z)) < 0.35f
            || c.X + c.Y + c.Z > 2.2f);

        var palm = weapon.GetPixel(At(64), At(90));
        Assert.Equal(1f, palm.W, 2);
        Assert.True(Vector3.Distance(new Vector3(palm.X, palm.Y, palm.Z), new Vector3(skin.HandColor.X, skin.HandColor.Y, skin.HandColor.Z)) < 0.2f);

        var whole = CataloguePictures.Armor(rune, broken: false);
        var broken = CataloguePictures.Armor(rune, broken: true);
        Assert.NotEqual(whole.Pixels, broken.Pixels);
        Assert.Equal(0f, Alpha(whole, At(2), At(125))); // outside the shield's point
    }
}
