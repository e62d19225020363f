namespace Runestroke.App.CommandLine;

/// <summary>Which options need, or cannot go with, which. The first rule broken is the reason given.</summary>
public static class CommandLineRules
{
    /// <summary>The reason the combination is refused, or null. <paramref name="given"/> holds the options as written, in order.</summary>
    public static string? Check(AppOptions options, IReadOnlyList<string> given)
    {
        if (options.Replay != null)
        {
            // A replay is a whole run of its own: nothing else may shape it.
            string? other = given.FirstOrDefault(name => name is not ("--replay" or "--headless"));
            return other == null ? null : $"option '--replay' plays a recording as it was and cannot be used with '{other}'";
        }
        if (options.ExportIcon != null && given.Count > 1)
            return "option '--export-icon' runs on its own";
        if (options.Record != null && options.Scene != null)
            return "option '--record' records the game and cannot be used with '--scene'";
        if (options.Levels != null && !options.Autoplay)
            return "option '--levels' needs '--autoplay'";
        if (options.Levels != null && options.Level != null)
            return "options '--levels' and '--level' cannot be used together";
        if (options.Autoplay && (options.Scene != null || options.ScriptPointer != null || options.ShowScreen != null))
            return "option '--autoplay' plays the game itself and cannot be used with '--scene', '--script-pointer' or '--show-screen'";
        if (options.Headless && options.Frames == null && options.Levels == null)
            return "option '--headless' needs '--frames N'";
        if (options.Screenshot != null && options.Headless)
            return "option '--screenshot' needs a window and cannot be used with '--headless'";
        if (options.AlternateQuality != null && options.Headless)
            return "option '--alternate-quality' needs a window and cannot be used with '--headless'";
        if (options.Screenshot != null && options.Frames == null)
            return "option '--screenshot' needs '--frames N'";
        if (options.CheckLevels && given.Count > 1)
            return "option '--check-levels' runs on its own";
        if (options.ExportSounds != null && given.Count > 1)
            return "option '--export-sounds' runs on its own";
        if (options.Scene != null && options.Level != null)
            return "options '--scene' and '--level' cannot be used together";
        return null;
    }
}
