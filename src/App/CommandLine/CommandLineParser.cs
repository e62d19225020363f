using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Parsing;

namespace Runestroke.App.CommandLine;

/// <summary>
/// Reads the program's arguments with System.CommandLine over the options of <see cref="CommandLineOptions"/>.
/// Options take their value as the next argument or after '=' ("--seed 7", "--seed=7"). Every option may be
/// given once; anything unknown, missing, malformed or contradictory is refused with one line that names
/// the argument. "--help" lists the options; the "[suggest]" directive answers shell completion.
/// </summary>
public static class CommandLineParser
{
    /// <summary>What help says after the options.</summary>
    public const string HelpFooter =
        """
        In the window: Esc goes back (on the menu it opens the settings), Enter or Space presses the
        main button, F1 opens the developer panel, F11 or Alt+Enter toggles full screen, M mutes,
        Ctrl+Q quits.
        Exit codes: 0 done, 1 could not run (no display, screenshot not saved, replay refused), 2 bad
        command line, 3 a level of --levels was not won.

        """;

    private const string VersionName = "--version";

    // An argument means what it says: no '@file' expansion, no bundling of one-letter options.
    private static readonly ParserConfiguration Literal = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    private static readonly Dictionary<CommandLineOption, Option<string>> Symbols = CommandLineOptions.All.ToDictionary(o => o, Symbol);
    private static readonly RootCommand Root = BuildRoot();

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var help = Root.Options.OfType<System.CommandLine.Help.HelpOption>().Single();
        if (args.Any(a => a == help.Name || help.Aliases.Contains(a)))
            return ParseResult.Success(new AppOptions { Help = true }) with { Answer = WriteHelp };
        if (args.Contains(VersionName))
        {
            return args.Count == 1
                ? ParseResult.Success(new AppOptions()) with
                {
                    Answer = output => output.WriteLine($"{AppRunner.ProgramName} {Replays.GameVersion.Current}"),
                }
                : ParseResult.Failure($"option '{VersionName}' runs on its own");
        }

        var parsed = Root.Parse(args, Literal);
        if (parsed.GetResult(Root.Directives.OfType<SuggestDirective>().Single()) != null)
            return ParseResult.Success(new AppOptions()) with { Answer = output => Answer(parsed, output) };

        // What follows '=' is read here where the parser cannot tell it apart: a flag's "--headless=yes"
        // (taken for a stray argument) and an empty "--seed=" (taken for no value).
        foreach (string arg in args)
        {
            int eq = arg.IndexOf('=');
            if (!arg.StartsWith("--", StringComparison.Ordinal) || eq < 0) continue;
            var option = CommandLineOptions.All.FirstOrDefault(o => o.Name == arg[..eq]);
            if (option != null && Refusal(option, new AppOptions(), arg[(eq + 1)..], out _) is { } refused)
                return ParseResult.Failure(refused);
        }

        string? stray = args.FirstOrDefault(a => a == "--" || parsed.UnmatchedTokens.Contains(a));
        if (stray != null)
        {
            return ParseResult.Failure(stray.StartsWith("--", StringComparison.Ordinal) && stray.Length > 2
                ? $"unknown option '{stray.Split('=')[0]}'"
                : $"unexpected argument '{stray}'");
        }

        var options = new AppOptions();
        foreach (var option in CommandLineOptions.All)
        {
            var result = parsed.GetResult(Symbols[option]);
            if (result == null) continue;
            if (result.IdentifierTokenCount > 1) return ParseResult.Failure($"option '{option.Name}' is given more than once");
            string? text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
            if (Refusal(option, options, text, out options) is { } refused) return ParseResult.Failure(refused);
        }
        if (parsed.Errors.Count > 0) return ParseResult.Failure(parsed.Errors[0].Message);

        var given = parsed.Tokens.Where(t => t.Type == TokenType.Option).Select(t => t.Value).Distinct().ToList();
        return CommandLineRules.Check(options, given) is { } broken ? ParseResult.Failure(broken) : ParseResult.Success(options);
    }

    /// <summary>The options and their help as System.CommandLine prints them, then the keys and exit codes.</summary>
    public static void WriteHelp(TextWriter output)
    {
        Answer(Root.Parse(["--help"], Literal), output);
        output.Write(HelpFooter);
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Runestroke: fight giants of cubes by drawing.");
        // --version is answered before parsing (with the source revision); the library's option stays for help to list.
        foreach (var option in CommandLineOptions.All) root.Options.Add(Symbols[option]);
        return root;
    }

    // What the library matches and lists in help for one of our options.
    private static Option<string> Symbol(CommandLineOption option)
    {
        var symbol = new Option<string>(option.Name) { Description = option.Help };
        if (option.ValueName != null) symbol.HelpName = option.ValueName;
        if (option.Taking == CommandLineOption.Takes.Nothing) symbol.Arity = ArgumentArity.Zero;
        if (option.Taking == CommandLineOption.Takes.OptionalValue) symbol.Arity = ArgumentArity.ZeroOrOne;
        if (option.Completions is { } values) symbol.CompletionSources.Add(_ => values().Select(v => new CompletionItem(v)));
        return symbol;
    }

    private static void Answer(System.CommandLine.ParseResult parsed, TextWriter output) =>
        parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });

    private static string? Refusal(CommandLineOption option, AppOptions options, string? text, out AppOptions applied)
    {
        try
        {
            applied = option.Apply(options, text);
            return null;
        }
        catch (FormatException refused)
        {
            applied = options;
            return refused.Message;
        }
    }
}
