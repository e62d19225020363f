/*
 * Checks how saved edits to a level file are picked up, first by LevelFileWatch alone and then by
 * LevelWatcher in a running game. Both tests write into a temporary folder through Save and ask
 * for each look themselves with Poll or Look. A poll gives null when nothing changed, otherwise an
 * accepted or a refused result; a refusal leaves LastGood, or the level in play, as it was.
 */
using Runestroke.Content.Levels;
using Runestroke.Content.Levels.Watch;
using Runestroke.Content.Scenes;
using Runestroke.Game.Level;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Tests.Level;

public sealed class LevelWatchTests : GameTest
{
    private static readonly string Good = File.ReadAllText(Path.Combine(LevelLoader.ShippedFolder, "level-01.json"));
    /// <summary>
    /// Static, so it goes on rising from one test to the next and no two saves share a time.
    /// </summary>
    private static int _tick;

    // Every save gets its own write time, so two saves within the file system's clock step still differ.
    private static void Save(string path, string text)
    {
        File.WriteAllText(path, text);
        // The stamp has to follow the write, which sets the time itself. Each is a minute after
        // the one before.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(++_tick));
    }

    /// <summary>
    /// Puts a prefix on the name: "name": "X" becomes "name": "Edited X". It matches that exact
    /// spacing, and text without it comes back unchanged.
    /// </summary>
    private static string Renamed(string name) => Good.Replace("\"name\": \"", $"\"name\": \"{name}", StringComparison.Ordinal);

    [Fact]
    public void Saved_edits_reload_and_every_broken_state_keeps_the_last_good_level_with_its_reason()
    {
        using var dir = new TempLevels();
        string path = Path.Combine(dir.Path, "level-01.json");
        Save(path, Good);
        var watch = new LevelFileWatch(path);
        var first = watch.Poll();
        Assert.True(first!.Ok);
        Assert.Null(watch.Poll()); // nothing changed

        Save(path, Renamed("Edited "));
        Assert.True(watch.Poll()!.Ok);
        Assert.StartsWith("Edited ", watch.LastGood!.Name, StringComparison.Ordinal);
        var lastGood = watch.LastGood;

        var broken = new (string Why, Action Break, string Said)[]
        {
            ("half written", () => Save(path, Good[..(Good.Length / 2)]), "level-01.json"),
            ("deleted", () => File.Delete(path), "level-01.json"),
            ("renamed away", () => File.Move(path, path + ".bak", overwrite: true), "level-01.json"),
            ("a folder in its place", () => { File.Delete(path); Directory.CreateDirectory(path); }, "folder"),
        };
        foreach (var (why, breakIt, said) in broken)
        {
            // Each break starts from a file being written (itself refused).
            if (Directory.Exists(path)) Directory.Delete(path);
            // Without a file here the rename would have nothing to move, and after the deleted
            // case a second missing file would be no change for the watch to report.
            Save(path, "{");
            Assert.False(watch.Poll()!.Ok);
            breakIt();
            var result = watch.Poll();
            // A null result, meaning that the break went unnoticed, fails here too.
            Assert.True(result is { Ok: false }, why);
            string line = LevelFileWatch.RefusalLine(result!.Fault!);
            Assert.True(line.Contains(said, StringComparison.Ordinal), why + ": " + line);
            Assert.DoesNotContain('\n', line);
            Assert.Same(lastGood, watch.LastGood);
        }

        // The last case leaves a folder at the path, and a file can't be written over it.
        Directory.Delete(path);
        Save(path, Renamed("Mended "));
        Assert.True(watch.Poll()!.Ok);
        Assert.StartsWith("Mended ", watch.LastGood!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void In_play_a_good_save_rebuilds_the_level_at_the_cameras_place_and_a_broken_one_is_shown_not_played()
    {
        using var dir = new TempLevels();
        string path = Path.Combine(dir.Path, "level-01.json");
        Save(path, Good);
        CreateGame();
        var watcher = LevelWatcher.Attach(Engine, dir.Path);
        Engine.Start();
        Engine.RunUntil(() => Engine.Scenes.CurrentName == LevelScene.NameOf(1), 10);
        watcher.Look(); // the first look takes the file as it stands
        Engine.RunFrames(2, 1 / 60f);

        var follower = Engine.FindComponent<CustomPathFollower>()!;
        // Puts the camera 20 along the rail, so that the new follower in the rebuilt scene shows
        // whether the place was carried over.
        follower.distanceTravelled = 20f;
        int loads = Engine.Scenes.LoadCount;
        Save(path, Renamed("Edited "));
        watcher.Look();
        Engine.RunFrames(2, 1 / 60f);
        Assert.Equal(loads + 1, Engine.Scenes.LoadCount);
        Assert.StartsWith("Edited ", watcher.LevelOf(1)!.Name, StringComparison.Ordinal);
        var rebuilt = Engine.FindComponent<CustomPathFollower>()!;
        Assert.NotSame(follower, rebuilt);
        Assert.Equal(20f, rebuilt.distanceTravelled);

        Save(path, "{ \"name\": ");
        watcher.Look();
        Engine.RunFrames(2, 1 / 60f);
        // The count is still the one from the good save: the refused file must trigger no load.
        Assert.Equal(loads + 1, Engine.Scenes.LoadCount);
        Assert.NotNull(watcher.Notice);
        Assert.Contains(Log.Warnings, w => w == watcher.Notice);
        Assert.Equal(watcher.Notice, Engine.FindRoot("Level watch")?.GetComponentInChildren<TextLabel>()?.Text);
    }
}
