namespace Runestroke.Platform.Objects;

/// <summary>Why the engine's reflection is safe in a trimmed, natively compiled build.</summary>
internal static class KeptMembers
{
    /// <summary>The justification the trimming warnings at the engine's reflection are suppressed with.</summary>
    public const string Why =
        "The game's own assemblies keep all their members in a natively compiled build (PlayerBuild.props).";
}
