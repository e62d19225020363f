/*
 * Checks the packaged archives that players download: what each one contains, which icons the
 * Windows launcher carries, and whether the Linux game runs once unpacked. PlayerArchives finds
 * the archive for a system, and the attributes skip these tests when no archive folder is named.
 * The content tests only read the archives. The Linux test unpacks one into a temp folder, locks
 * its folders, runs the launcher with a bare environment and compares the file list before and
 * after.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using Runestroke.App.Tests.Support;

namespace Runestroke.App.Tests.Packaging;

public class PlayerArchiveTests
{
    /// <summary>
    /// Lists the entry names of a .zip, or of anything else read as a gzipped tar, in one form so
    /// that the same expected paths serve both.
    /// </summary>
    private static List<string> Entries(string archive)
    {
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            return zip.Entries.Select(e => e.FullName).ToList();
        }
        var names = new List<string>();
        using var file = File.OpenRead(archive);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        // Tar names may start with "./", so leading dots and slashes are trimmed:
        // "./Runestroke/PLAYING.txt" becomes "Runestroke/PLAYING.txt", as a zip would name it.
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry) names.Add(entry.Name.TrimStart('.', '/'));
        return names;
    }

    // Where each system's game lives in its archive, its launcher, and the native libraries it cannot start without.
    // The Linux game is one native program (its text shaping library beside it); the others carry their compiled assemblies.
    [PlayerArchiveTheory]
    [InlineData("win-x64", "Runestroke/", "Runestroke.exe", "raylib.dll", "libSkiaSharp.dll", "Runestroke.App.dll")]
    [InlineData("osx-arm64", "Runestroke/Runestroke.app/Contents/MacOS/", "Runestroke", "libraylib.dylib", "libSkiaSharp.dylib", "Runestroke.App.dll")]
    [InlineData("linux-x64", "Runestroke/", "Runestroke", "libraylib.so", "libSkiaSharp.so", "libHarfBuzzSharp.so")]
    public void EachArchiveCarriesTheLauncherNativeLibrariesLevelsFontsAndLicences(
        string rid,
        string game,
        string launcher,
        string raylib,
        string skia,
        string alsoNeeded)
    {
        var entries = Entries(PlayerArchives.For(rid)).ToHashSet();
        string[] needed =
        [
            game + launcher, game + raylib, game + skia, game + alsoNeeded, game + "levels/level-01.json",
            game + "Content/Fonts/DejaVuSans.ttf", "Runestroke/PLAYING.txt", "Runestroke/licences/Runestroke-LICENSE.txt",
            "Runestroke/licences/dotnet-runtime-LICENSE.txt", "Runestroke/licences/Raylib-cs-LICENSE.txt",
            "Runestroke/licences/Jitter2-LICENSE", "Runestroke/licences/SkiaSharp-LICENSE.txt",
            "Runestroke/licences/System.CommandLine-LICENSE.txt", "Runestroke/licences/Svg.Skia-LICENSE.txt",
        ];
        Assert.All(needed, n => Assert.Contains(n, entries));
        // The expected number comes from the shipped level folder, so an archive with a level too
        // few or too many fails without a count to maintain here.
        int levels = Directory.GetFiles(Runestroke.Content.Levels.LevelLoader.ShippedFolder, "*.json").Length;
        Assert.Equal(levels, entries.Count(e => e.StartsWith(game + "levels/", StringComparison.Ordinal) && e.EndsWith(".json", StringComparison.Ordinal)));
        // Debug symbols do not belong in what players download.
        Assert.DoesNotContain(entries, e => e.EndsWith(".pdb", StringComparison.Ordinal));
        if (rid.StartsWith("osx", StringComparison.Ordinal))
        {
            // These paths are written out because the plist and the icon sit beside the MacOS
            // folder in the bundle, not under the folder that holds the game.
            Assert.Contains("Runestroke/Runestroke.app/Contents/Info.plist", entries);
            Assert.Contains("Runestroke/Runestroke.app/Contents/Resources/Runestroke.icns", entries);
        }
        if (rid.StartsWith("linux", StringComparison.Ordinal))
        {
            Assert.Contains(game + "runestroke.desktop", entries);
            Assert.Contains(game + "icons/runestroke-256.png", entries);
        }
    }

    [PlayerArchiveFact]
    public void TheWindowsLauncherCarriesTheGamesIconAtEverySize()
    {
        using var zip = ZipFile.OpenRead(PlayerArchives.For("win-x64"));
        using var exe = zip.GetEntry("Runestroke/Runestroke.exe")!.Open();
        // The resource reader takes a byte array, so the launcher is unpacked into memory whole.
        var bytes = new MemoryStream();
        exe.CopyTo(bytes);
        var resources = WindowsResources.Read(bytes.ToArray());

        Assert.True(resources.ContainsKey(WindowsResources.Icon), $"no icon in Runestroke.exe (resource types {string.Join(", ", resources.Keys)})");
        // Pairs sort by width and then height, so the comparison below needs WindowsSizes to be in
        // ascending order.
        var sizes = resources[WindowsResources.Icon].Select(PngImage.FromBytes).Select(p => (p.Width, p.Height)).Order();
        Assert.Equal(IconExport.WindowsSizes.Select(s => (s, s)), sizes);
        var group = Assert.Single(resources[WindowsResources.IconGroup]);
        // The icon group starts like an .ico file, with its entry count as 16 bits at offset 4. It
        // has to list as many icons as there are sizes.
        Assert.Equal(IconExport.WindowsSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4)));
    }

    [PlayerArchiveFact]
    public void TheLinuxArchiveRunsFromAFolderWithSpacesAndAccentsWithoutTheSdkAndSavesInTheUsersFolder()
    {
        using var temp = new TempFolder();
        string install = Path.Combine(temp.Path, "Spiele für alle", "Ünïcode and spaces");
        Directory.CreateDirectory(install);
        var untar = AppProcess.RunFile("tar", ["-xzf", PlayerArchives.For("linux-x64"), "-C", install]);
        Assert.True(untar.ExitCode == 0, untar.ToString());
        string game = Path.Combine(install, "Runestroke");
        // Taken before the first launch and compared at the end, to show that playing adds no file
        // to the install folder and removes none.
        var before = Directory.GetFiles(game, "*", SearchOption.AllDirectories).ToHashSet();
        string home = Path.Combine(temp.Path, "home");
        string emptyPath = Path.Combine(temp.Path, "no tools");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(emptyPath);
        // No dotnet to be found: nothing on the PATH, no runtime folder named.
        var env = new Dictionary<string, string?>
        {
            ["PATH"] = emptyPath, ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null,
            ["DOTNET_ROOT"] = null, ["DOTNET_HOST_PATH"] = null, ["DISPLAY"] = null,
        };
        // Locked only after unpacking, since tar has to write here. A user whom folder modes do
        // not bind, such as root, can still create files; the comparison of file lists catches
        // that.
        MakeReadOnly(game);
        try
        {
            string launcher = Path.Combine(game, "Runestroke");
            var frames = AppProcess.RunFile(launcher, ["--headless", "--frames", "600"], env, workingDirectory: temp.Path);
            Assert.True(frames.ExitCode == 0, frames.ToString());
            var level = AppProcess.RunFile(launcher, ["--headless", "--autoplay", "--levels", "1-1"], env, workingDirectory: temp.Path);
            Assert.True(level.ExitCode == 0, level.ToString());
            Assert.Contains("won", level.Stdout);
            var version = AppProcess.RunFile(launcher, ["--version"], env);
            Assert.Contains(PlayerArchives.Version, version.Stdout);

            // The menu entry points at this folder, quoted as desktop files quote, with the icons beside it.
            string share = Path.Combine(temp.Path, "share");
            // The script gets just its own data folder and not the empty PATH used for the game,
            // as a shell script may need ordinary tools.
            var entry = AppProcess.RunFile("sh", [Path.Combine(game, "install-desktop-entry.sh")], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = share });
            Assert.True(entry.ExitCode == 0, entry.ToString());
            var desktop = File.ReadAllLines(Path.Combine(share, "applications", "runestroke.desktop"));
            // The install path contains spaces, so an unquoted Exec line would be split into
            // several arguments.
            Assert.Contains($"Exec=\"{launcher}\"", desktop);
            Assert.Contains("Icon=runestroke", desktop);
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "256x256", "apps", "runestroke.png")));
        }
        finally
        {
            // Files cannot be deleted from a folder without the write right, so it has to return
            // before the temp folder is disposed, even when an assertion fails.
            MakeWritable(game);
        }
        // XDG_DATA_HOME is unset for the game, so progress goes to the default .local/share under
        // the HOME given above.
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Runestroke", "progress.json")));
        Assert.Equal(before, Directory.GetFiles(game, "*", SearchOption.AllDirectories).ToHashSet());
    }

    /// <summary>
    /// Takes the write right from folders only, which stops files being created, deleted or renamed
    /// in them. The modes of the files stay as unpacked, so the launcher remains executable.
    /// </summary>
    private static void MakeReadOnly(string folder)
    {
        // Folder modes are the Linux archive's; Windows has none to set.
        if (OperatingSystem.IsWindows()) return;
        // GetDirectories leaves out the folder it is given, so that one is appended.
        foreach (var dir in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }

    private static void MakeWritable(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        // Adds the owner's write right to whatever mode each folder has, leaving the other bits as
        // they are.
        foreach (var dir in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            File.SetUnixFileMode(dir, File.GetUnixFileMode(dir) | UnixFileMode.UserWrite);
    }
}
