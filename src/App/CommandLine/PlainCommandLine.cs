namespace Runestroke.App.CommandLine;

/// <summary>
/// Reads the command lines a player's launch and the usual developer runs give ("", "--frames 1
/// --data-dir DIR", …) without the parser's library, whose loading and first parse cost a JIT build tens of
/// milliseconds before the window can open. Only a line with one reading is taken: each argument a known
/// option, given once, as "--name", "--name=value" or "--name value" with a value that does not begin with
/// '-', every value accepted and the options' rules kept. Anything else (help, completion, a mistake) is
/// left to <see cref="CommandLineParser"/>, which gives the same options for every line taken here.
/// </summary>
public static class PlainCommandLine
{
    /// <summary>The options of a plain line, or null when the line is for <see cref="CommandLineParser"/>.</summary>
    public static AppOptions? TryRead(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AppOptions();
        var given = new List<string>(args.Count);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return null;
            int eq = arg.IndexOf('=');
            string name = eq < 0 ? arg : arg[..eq];
            var option = Find(name);
            if (option == null || given.Contains(name)) return null;
            string? text = eq < 0 ? null : arg[(eq + 1)..];
            if (option.Taking == CommandLineOption.Takes.Value && text == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith('-')) return null;
                text = args[++i];
            }
            if (text is { Length: 0 } || text?.StartsWith('-') == true) return null;
            try
            {
                options = option.Apply(options, text);
            }
            catch (FormatException)
            {
                return null;
            }
            given.Add(name);
        }
        return CommandLineRules.Check(options, given) == null ? options : null;
    }

    private static CommandLineOption? Find(string name)
    {
        foreach (var option in CommandLineOptions.All)
            if (option.Name == name) return option;
        return null;
    }
}
