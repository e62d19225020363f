using System.Globalization;

namespace Runestroke.App.CommandLine;

/// <summary>Readers of option values: each takes the option's name and its text and returns the value or throws the refusal.</summary>
public static class OptionValues
{
    public static string Text(string name, string text) => text;

    public static int WholeNumber(string name, string text) =>
        TryInt(text, out int value)
            ? value
            : throw CommandLineOption.Refused($"option '{name}' needs a whole number, not {Quote(text)}");

    public static int AtLeastOne(string name, string text)
    {
        int value = WholeNumber(name, text);
        return value >= 1 ? value : throw CommandLineOption.Refused($"option '{name}' must be at least 1, not {value}");
    }

    public static string FolderName(string name, string text) =>
        UsablePath(text) ? text : throw CommandLineOption.Refused($"option '{name}' is not a usable folder name: '{text}'");

    public static string FileName(string name, string text) =>
        UsablePath(text) ? text : throw CommandLineOption.Refused($"option '{name}' is not a usable file name: '{text}'");

    public static string PngFile(string name, string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? text
            : throw CommandLineOption.Refused($"option '{name}' needs a file ending in .png, not {Quote(text)}");

    public static Runestroke.Game.Flow.EUIType ScreenKind(string name, string text) =>
        Enum.TryParse<Runestroke.Game.Flow.EUIType>(text, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !char.IsDigit(text[0])
            ? kind
            : throw CommandLineOption.Refused($"option '{name}' needs a kind of screen, not {Quote(text)}");

    /// <summary>"A-B" with 1 &lt;= A &lt;= B.</summary>
    public static (int First, int Last) LevelRange(string name, string text)
    {
        int dash = text.IndexOf('-', 1);
        if (dash > 0 && TryInt(text[..dash], out int a) && TryInt(text[(dash + 1)..], out int b) && a >= 1 && b >= a) return (a, b);
        throw CommandLineOption.Refused($"option '{name}' needs two levels as A-B with 1 <= A <= B, not {Quote(text)}");
    }

    /// <summary>"--check-levels" alone checks the shipped files; after '=' a folder of one's own.</summary>
    public static string? OptionalFolder(string name, string? text) =>
        text is { Length: 0 } ? throw CommandLineOption.Refused($"option '{name}=' needs a folder after '='") : text;

    /// <summary>"--autoplay" or "--autoplay=idle": whether the bot is idle.</summary>
    public static bool Idle(string name, string? text) =>
        text is null or "idle"
            ? text != null
            : throw CommandLineOption.Refused($"option '{name}' takes no value or '=idle', not {Quote(text)}");

    /// <summary>The value as a refusal quotes it: whole up to 60 characters, else its start and how long it is.</summary>
    public static string Quote(string text) =>
        text.Length <= 60 ? $"'{text}'" : string.Create(CultureInfo.InvariantCulture, $"'{text[..50]}…' ({text.Length:N0} characters)");

    private static bool UsablePath(string text) => text.IndexOfAny(Path.GetInvalidPathChars()) < 0;

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
