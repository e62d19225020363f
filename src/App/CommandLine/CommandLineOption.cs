using System.CommandLine;

namespace Runestroke.App.CommandLine;

/// <summary>
/// One option of the program: its name and help for the parser, and how its text becomes part of
/// <see cref="AppOptions"/>. The parser only finds the option and its text; reading the text is done
/// here, so that every refusal is worded as ours (a reader throws <see cref="FormatException"/>).
/// </summary>
public sealed class CommandLineOption
{
    private enum Takes { Nothing, Value, OptionalValue }

    private readonly Takes _takes;
    private readonly Func<AppOptions, string?, AppOptions> _set;

    private CommandLineOption(Option<string> symbol, Takes takes, Func<AppOptions, string?, AppOptions> set)
    {
        Symbol = symbol;
        _takes = takes;
        _set = set;
    }

    /// <summary>What the parser matches and lists in help.</summary>
    public Option<string> Symbol { get; }

    public string Name => Symbol.Name;

    /// <summary>An option without a value, such as "--headless".</summary>
    public static CommandLineOption Flag(string name, string help, Func<AppOptions, AppOptions> set) =>
        new(new Option<string>(name) { Description = help, Arity = ArgumentArity.Zero }, Takes.Nothing,
            (options, text) => text == null ? set(options) : throw Refused($"option '{name}' takes no value"));

    /// <summary>An option with a value, as "--seed 7" or "--seed=7"; <paramref name="read"/> turns (name, text) into the value.</summary>
    public static CommandLineOption Value<T>(
        string name, string valueName, string help, Func<string, string, T> read, Func<AppOptions, T, AppOptions> set) =>
        new(new Option<string>(name) { Description = help, HelpName = valueName }, Takes.Value,
            (options, text) => string.IsNullOrEmpty(text) || text.StartsWith("--", StringComparison.Ordinal)
                ? throw Refused($"option '{name}' needs a value")
                : set(options, read(name, text)));

    /// <summary>An option whose value may be left out, written only after '=' ("--check-levels", "--check-levels=DIR").</summary>
    public static CommandLineOption OptionalValue<T>(
        string name, string valueName, string help, Func<string, string?, T> read, Func<AppOptions, T, AppOptions> set) =>
        new(new Option<string>(name) { Description = help, HelpName = valueName, Arity = ArgumentArity.ZeroOrOne }, Takes.OptionalValue,
            (options, text) => set(options, read(name, text)));

    /// <summary>Offers these values to shell completion.</summary>
    public CommandLineOption Completing(Func<IEnumerable<string>> values)
    {
        Symbol.CompletionSources.Add(_ => values().Select(v => new System.CommandLine.Completions.CompletionItem(v)));
        return this;
    }

    /// <summary>Whether text the parser found must follow the option (it cannot do without one).</summary>
    public bool NeedsValue => _takes == Takes.Value;

    /// <summary>
    /// The options with this one set from its text (null when none was written); throws
    /// <see cref="FormatException"/> with the reason when the text is refused.
    /// </summary>
    public AppOptions Apply(AppOptions options, string? text) => _set(options, text);

    /// <summary>The one-line reason why a reader refuses its text.</summary>
    public static FormatException Refused(string reason) => new(reason);
}
