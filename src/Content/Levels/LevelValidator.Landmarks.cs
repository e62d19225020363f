/*
 * Checks the level's landmarks as one step of the validator's run: the list may be empty but not
 * null, and each entry needs a known kind, a position inside the world, and a facing and scale
 * within range.
 */
using Runestroke.Content.Levels.Data;

namespace Runestroke.Content.Levels;

public sealed partial class LevelValidator
{
    public const int MaxLandmarks = 16;

    private void Landmarks(LevelFile level)
    {
        Count("landmarks", level.Landmarks, 0, MaxLandmarks);
        for (int i = 0; i < level.Landmarks.Count; i++)
        {
            string at = $"landmarks[{i}]";
            var l = level.Landmarks[i];
            if (l == null) Fail(at, "is null");
            OneOf($"{at}.kind", l!.Kind, LevelVocabulary.Landmarks, "landmark");
            Point($"{at}.position", l.Position);
            Range($"{at}.facing", l.Facing, -360, 360);
            Range($"{at}.scale", l.Scale, 0.25f, 4);
        }
    }
}
