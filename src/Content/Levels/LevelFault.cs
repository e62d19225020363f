namespace Runestroke.Content.Levels;

/// <summary>Why a level file was refused: the file, the entry (e.g. "enemies[3].armorType") and what is wrong.</summary>
public sealed record LevelFault(string File, string Entry, string Problem)
{
    /// <summary>
    /// One line: "level-03.json: enemies[3].armorType: 'fire' is not a rune kind"; "level-05.json: missing" without an entry.
    /// </summary>
    public override string ToString() => OneLine(Entry.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Entry}: {Problem}");

    private static string OneLine(string s) => s.ReplaceLineEndings(" ");
}
