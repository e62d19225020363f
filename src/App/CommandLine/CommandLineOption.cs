namespace Runestroke.App.CommandLine;

/// <summary>
/// One option of the program: its name and help for the parser, and how its text becomes part of
/// <see cref="AppOptions"/>. The parser only finds the option and its text; reading the text is done
/// here, so that every refusal is worded as ours (a reader throws <see cref="FormatException"/>).
/// Nothing here needs the parser's library, so a plain command line is read without loading it
/// (see <see cref="PlainCommandLine"/>).
/// </summary>
public sealed class CommandLineOption
{
    /// <summary>What follows the option's name.</summary>
    public enum Takes { Nothing, Value, OptionalValue }

    private readonly Func<AppOptions, string?, AppOptions> _set;

    private CommandLineOption(string name, string? valueName, string help, Takes takes, Func<AppOptions, string?, AppOptions> set)
    {
        Name = name;
        ValueName = valueName;
        Help = help;
        Taking = takes;
        _set = set;
    }

    public string Name { get; }

    /// <summary>The value's name in help ("N", "DIR"), or null for a flag.</summary>
    public string? ValueName { get; }

    public string Help { get; }

    public Takes Taking { get; }

    /// <summary>Values offered to shell completion, or null.</summary>
    public Func<IEnumerable<string>>? Completions { get; private set; }

    /// <summary>An option without a value, such as "--headless".</summary>
    public static CommandLineOption Flag(string name, string help, Func<AppOptions, AppOptions> set) =>
        new(name, null, help, Takes.Nothing,
            (options, text) => text == null ? set(options) : throw Refused($"option '{name}' takes no value"));

    /// <summary>An option with a value, as "--seed 7" or "--seed=7"; <paramref name="read"/> turns (name, text) into the value.</summary>
    public static CommandLineOption Value<T>(
        string name, string valueName, string help, Func<string, string, T> read, Func<AppOptions, T, AppOptions> set) =>
        new(name, valueName, help, Takes.Value,
            (options, text) => string.IsNullOrEmpty(text) || text.StartsWith("--", StringComparison.Ordinal)
                ? throw Refused($"option '{name}' needs a value")
                : set(options, read(name, text)));

    /// <summary>An option whose value may be left out, written only after '=' ("--check-levels", "--check-levels=DIR").</summary>
    public static CommandLineOption OptionalValue<T>(
        string name, string valueName, string help, Func<string, string?, T> read, Func<AppOptions, T, AppOptions> set) =>
        new(name, valueName, help, Takes.OptionalValue, (options, text) => set(options, read(name, text)));

    /// <summary>Offers these values to shell completion.</summary>
    public CommandLineOption Completing(Func<IEnumerable<string>> values)
    {
        Completions = values;
        return this;
    }

    /// <summary>Whether text the parser found must follow the option (it cannot do without one).</summary>
    public bool NeedsValue => Taking == Takes.Value;

    /// <summary>
    /// The options with this one set from its text (null when none was written); throws
    /// <see cref="FormatException"/> with the reason when the text is refused.
    /// </summary>
    public AppOptions Apply(AppOptions options, string? text) => _set(options, text);

    /// <summary>The one-line reason why a reader refuses its text.</summary>
    public static FormatException Refused(string reason) => new(reason);
}
