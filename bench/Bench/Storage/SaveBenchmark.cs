using BenchmarkDotNet.Attributes;
using Runestroke.Game.Flow;
using Runestroke.Platform.Logging;
using Runestroke.Platform.Storage;

namespace Runestroke.Bench.Storage;

/// <summary>
/// One save of the game's progress (the 20 writes of 19 keys) to the progress file, key by key as the
/// store did before batches, and as one batch. <see cref="Changed"/> keys differ from the file each
/// time: 19 on a first save, about 3 after a level. The temp folder must be on a real disk (not tmpfs).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private string _folder = null!;
    private FileIntStore _store = null!;
    private KeyValuePair<string, int>[] _batch = null!;
    private int _round;

    [Params(3, 19)]
    public int Changed;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "rs-bench-save-" + Guid.NewGuid().ToString("N"));
        _store = new FileIntStore(_folder, new RecordingLog());
        var keys = new List<string> { GameManager.SkinKeyOf(0) };
        for (int i = 0; i < GameManager.SkinSlots; i++) keys.Add(GameManager.SkinKeyOf(i));
        for (int i = 0; i < GameManager.RuneSlots; i++) keys.Add(GameManager.RuneKeyOf(i));
        keys.AddRange([GameManager.LevelKey, GameManager.CurrentSkinKey, GameManager.PointsKey, GameManager.LevelCountKey]);
        _batch = keys.Select(k => new KeyValuePair<string, int>(k, 0)).ToArray();
        _store.SetAll(_batch);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark(Baseline = true)]
    public int KeyByKey()
    {
        Next();
        foreach (var (key, value) in _batch) _store.Set(key, value);
        return _store.Replacements;
    }

    [Benchmark]
    public int OneBatch()
    {
        Next();
        _store.SetAll(_batch);
        return _store.Replacements;
    }

    // The last Changed keys take a new value; skin 0's first entry repeats its second, as in the game.
    private void Next()
    {
        _round++;
        for (int i = _batch.Length - Changed; i < _batch.Length; i++) _batch[i] = new(_batch[i].Key, _round);
        _batch[0] = _batch[1];
    }
}
