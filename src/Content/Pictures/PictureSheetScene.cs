/*
 * Lays the game's pictures out in a grid on a canvas, with a sample panel and button past the last
 * row. Build first makes the camera, canvas and backdrop, then gathers the pictures with their
 * tints into one list, and the position in that list alone decides each picture's cell. The panel
 * and button are placed from the number of rows, so they move along when a catalogue grows.
 */
using Runestroke.Content.Spells;
using System.Numerics;
using Runestroke.Content.Catalogue;
using Runestroke.Content.Ui;
using Runestroke.Platform;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Pictures;

/// <summary>
/// Every picture the game makes on one screen, for judging them side by side: the runes' icons,
/// effects, dark pictures and armor, the skins' hands and lines, the icons, a panel and a button.
/// </summary>
public static class PictureSheetScene
{
    private const int Columns = 6;
    private const float Cell = 170f;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();

        var root = UiBuilder.Canvas(engine, "Picture sheet");
        // A strip of one gradient, stretched over the whole screen.
        var backdrop = VectorPicture.Create(4, 256, "backdrop", canvas =>
        {
            using var paint = VectorPicture.Fill(Vector4.One);
            paint.Shader = VectorPicture.Vertical(new Vector4(0.2f, 0.15f, 0.32f, 1f), new Vector4(0.06f, 0.05f, 0.1f, 1f), 0, 256);
            canvas.DrawRect(0, 0, 4, 256, paint);
        });
        UiBuilder.Image(UiBuilder.Rect(root.Object, "Backdrop").Fill(), Vector4.One, backdrop);
        // The groups follow one another without a row break, so one may start in the middle of a
        // row. Only the glyphs get a tint other than white, as they are drawn white to be
        // coloured.
        var pictures = new List<(Picture Picture, Vector4 Tint)>();
        foreach (var rune in SpellList.All) pictures.Add((CataloguePictures.RuneIcon(rune), Vector4.One));
        foreach (var rune in SpellList.All) pictures.Add((CataloguePictures.RuneEffect(rune), Vector4.One));
        foreach (var rune in SpellList.All) pictures.Add((CataloguePictures.RuneBlack(rune), Vector4.One));
        foreach (var rune in SpellList.All) pictures.Add((CataloguePictures.Armor(rune, broken: false), Vector4.One));
        foreach (var rune in SpellList.All) pictures.Add((CataloguePictures.Armor(rune, broken: true), Vector4.One));
        foreach (var skin in SkinCatalogue.Skins) pictures.Add((CataloguePictures.Weapon(skin), Vector4.One));
        foreach (var skin in SkinCatalogue.Skins) pictures.Add((CataloguePictures.Line(skin), Vector4.One));
        foreach (var glyph in Enum.GetValues<Glyph>()) pictures.Add((PictureShapes.Glyph(glyph), new Vector4(1f, 0.85f, 0.4f, 1f)));

        float left = (1080 - Columns * Cell) / 2f;
        for (int i = 0; i < pictures.Count; i++)
        {
            // Column is i % 6 and row is i / 6 in whole numbers. With left at 30, picture 7 falls
            // in column 1, row 1 and is placed at (210, 210), 150 units square, which leaves 20
            // units between neighbours.
            var rect = UiBuilder.Rect(root.Object, pictures[i].Picture.Name)
                .Place(
                    Vector2.Zero,
                    new Vector2(left + i % Columns * Cell + 10, 30 + i / Columns * Cell + 10),
                    new Vector2(Cell - 20),
                    Vector2.Zero);
            UiBuilder.Image(rect, pictures[i].Tint, pictures[i].Picture);
        }
        // The row count is rounded up so that a part-filled last row still takes its full height:
        // 13 pictures give (13 + 5) / 6 = 3 rows, and bottom is 30 + 510 + 10 = 550.
        float bottom = 30 + ((pictures.Count + Columns - 1) / Columns) * Cell + 10;
        var panel = UiBuilder.Rect(root.Object, "Panel")
            .Place(Vector2.Zero, new Vector2(left + 10, bottom), new Vector2(500, 150), Vector2.Zero);
        // Radius 36 makes a picture only 84 pixels square, shown here at 500 by 150, so the sheet
        // also shows whether the nine-sliced corners keep their shape when stretched.
        UiBuilder.Image(panel, Vector4.One, PictureShapes.Panel(
            36,
            new Vector4(0.16f, 0.18f, 0.3f, 1f),
            new Vector4(0.08f, 0.09f, 0.16f, 1f),
            new Vector4(1, 1, 1, 0.35f),
            3f));
        var button = UiBuilder.Rect(root.Object, "Button")
            .Place(Vector2.Zero, new Vector2(left + 540, bottom + 20), new Vector2(440, 120), Vector2.Zero);
        UiBuilder.Image(button, Vector4.One, PictureShapes.Button(30, new Vector4(0.95f, 0.62f, 0.15f, 1f)));
    }
}
