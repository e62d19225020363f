using System.Numerics;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Ui;

/// <summary>
/// Puts the line that says progress is not being saved (no home folder, a folder that cannot be made, a disk
/// that refuses the save) on screen once, for a few seconds at the top, over whatever screen is up: a player who
/// never reads the terminal learns it before playing a run that will be lost.
/// </summary>
public sealed class SaveProblemNotice : IEngineSystem
{
    /// <summary>How long the line stays up, in seconds of frame time.</summary>
    public const float ShownSeconds = 8f;

    private readonly Engine _engine;
    private readonly Func<string?> _problem;
    private SceneObject? _shown;
    private float _left;
    private bool _done;

    private SaveProblemNotice(Engine engine, Func<string?> problem)
    {
        _engine = engine;
        _problem = problem;
    }

    /// <summary>Shows <paramref name="problem"/>'s line the first time it has one.</summary>
    public static SaveProblemNotice Attach(Engine engine, Func<string?> problem)
    {
        var notice = new SaveProblemNotice(engine, problem);
        engine.AddSystem(notice);
        return notice;
    }

    /// <summary>The line on screen now, or null.</summary>
    public string? Showing { get; private set; }

    public void Advance(float frameTime)
    {
        if (_done) return;
        if (_shown == null)
        {
            if (_engine.Scenes.IsBuilding || _problem() is not { } line) return;
            Show(line);
            return;
        }
        _left -= frameTime;
        if (_left > 0 && _shown.Alive) return;
        if (_shown.Alive) _engine.Destroy(_shown);
        Showing = null;
        _done = true;
    }

    private void Show(string line)
    {
        var canvas = UiBuilder.Canvas(_engine, "Save problem", sortOrder: 60);
        canvas.Object.KeepAcrossLoads(); // the boot's move to the menu must not take it down early
        // Under the level's banner, clear of the points and the settings button, on a dark band over any sky.
        var band = UiBuilder.Rect(canvas.Object, "Save problem band")
            .Place(new Vector2(0.5f, 0f), new Vector2(0, 520), new Vector2(1040, 160));
        UiBuilder.Image(band, new Vector4(0.1f, 0.04f, 0.04f, 0.85f));
        string shown = char.ToUpperInvariant(line[0]) + line[1..];
        var label = UiBuilder.Label(band.Object, "Save problem line", shown, 34,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 145), new Vector4(1f, 0.75f, 0.55f, 1f));
        label.Wrap = true;
        label.ShrinkToFit = true;
        _shown = canvas.Object;
        _left = ShownSeconds;
        Showing = line;
    }
}
