using System.Numerics;
using Runestroke.Platform;
using Runestroke.Platform.Objects;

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
        // Under the level's banner, clear of the points and the settings button.
        var label = UiBuilder.NoticeBand(_engine, "Save problem", char.ToUpperInvariant(line[0]) + line[1..], 520,
            new Vector2(1040, 160), 34, new Vector4(1f, 0.75f, 0.55f, 1f), new Vector4(0.1f, 0.04f, 0.04f, 0.85f), sortOrder: 60);
        label.Object.KeepAcrossLoads(); // the boot's move to the menu must not take it down early
        var canvas = label.Object;
        while (canvas.Parent != null) canvas = canvas.Parent;
        _shown = canvas;
        _left = ShownSeconds;
        Showing = line;
    }
}
