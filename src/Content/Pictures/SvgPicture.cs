using System.Reflection;
using Runestroke.Platform.UI;
using SkiaSharp;
using Svg.Skia;

namespace Runestroke.Content.Pictures;

/// <summary>
/// Pictures authored as SVG text: the files under Content/Pictures (built into this assembly), or
/// SVG text given directly. Parsed and rasterised on first use; the artwork's view box is scaled to
/// fill the picture.
/// </summary>
public static class SvgPicture
{
    private const string ResourcePrefix = "Runestroke.Content.Pictures.";

    /// <summary>The bundled SVG file at <paramref name="file"/> (e.g. "Icons/gem.svg"), as a picture of the given size.</summary>
    public static Picture FromFile(string file, int width, int height, string? name = null) =>
        FromText(() => ReadBundled(file), width, height, name ?? System.IO.Path.GetFileNameWithoutExtension(file));

    /// <summary>SVG text as a picture; a text that is not SVG fails on first use with a message naming the picture.</summary>
    public static Picture FromText(Func<string> svg, int width, int height, string name) =>
        VectorPicture.Create(width, height, name, canvas => Draw(canvas, svg(), width, height, name));

    /// <summary>The text of a bundled SVG file.</summary>
    public static string ReadBundled(string file)
    {
        string resource = ResourcePrefix + file.Replace('/', '.').Replace('\\', '.');
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new FileNotFoundException($"No bundled picture '{file}'.", file);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The names of the bundled SVG files under <paramref name="folder"/> (e.g. "Icons").</summary>
    public static IReadOnlyList<string> Bundled(string folder)
    {
        string prefix = ResourcePrefix + folder + ".";
        return Assembly.GetExecutingAssembly().GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".svg", StringComparison.Ordinal))
            .Select(n => folder + "/" + n[prefix.Length..])
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToArray();
    }

    private static void Draw(SKCanvas canvas, string text, int width, int height, string name)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(text);
        }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new InvalidDataException($"The picture '{name}' is not valid SVG: {e.Message}", e);
        }
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new InvalidDataException($"The picture '{name}' is not valid SVG: it has no size.");
        var box = picture.CullRect;
        canvas.Save();
        canvas.Scale(width / box.Width, height / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
