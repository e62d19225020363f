namespace Runestroke.App.CommandLine;

/// <summary>Either the options or a one-line reason why the command line was refused.</summary>
public sealed record ParseResult(AppOptions? Options, string? Error)
{
    public bool Ok => Options != null;

    /// <summary>Set when the parser answers the command line itself (help, shell completion): the program prints it and exits.</summary>
    public Action<TextWriter>? Answer { get; init; }

    public static ParseResult Success(AppOptions options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
