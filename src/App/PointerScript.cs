using System.Globalization;
using System.Numerics;
using Runestroke.Platform.Files;
using Runestroke.Platform.Input;

namespace Runestroke.App;

/// <summary>
/// A developer's pointer script (<c>--script-pointer FILE</c>): the pointer the game sees, frame by
/// frame, instead of the mouse. Each line is <c>FRAME down|up X Y</c>: from frame FRAME (counted from
/// 1) the pointer is down or up at (X, Y), given as fractions of the game view's width and height.
/// Between two keys in which the pointer is down it moves in a straight line, one step a frame, so a
/// few keys draw a smooth stroke. Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class PointerScript : IPointerSource
{
    /// <summary>Largest script read: a long hand-written or generated drawing is a few hundred kilobytes.</summary>
    public const int MaxFileBytes = 16 << 20;

    private readonly Key[] _keys;
    private Pointer? _pointer;
    private int _frame;

    private readonly record struct Key(int Frame, bool Down, Vector2 At);

    private PointerScript(Key[] keys) => _keys = keys;

    /// <summary>Makes this script the source of <paramref name="pointer"/>, whose view size turns fractions into pixels.</summary>
    public void DrivePointer(Pointer pointer)
    {
        _pointer = pointer;
        pointer.Source = this;
    }

    /// <summary>Reads a script; on a fault returns null and a message naming the file and line.</summary>
    public static PointerScript? Load(string path, out string? error)
    {
        if (!SafeFileReader.TryRead(path, MaxFileBytes, out var bytes, out var fault))
        {
            error = $"cannot read the pointer script '{path}': it {fault!.Problem}";
            return null;
        }
        if (!Utf8Text.TryDecode(bytes, out var text, out long badByte))
        {
            error = string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"cannot read the pointer script '{path}': it is not text (not valid UTF-8 at byte {badByte:N0})");
            return null;
        }
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        return Parse(lines, path, out error);
    }

    /// <summary>Parses script lines; <paramref name="name"/> names the source in messages.</summary>
    public static PointerScript? Parse(IReadOnlyList<string> lines, string name, out string? error)
    {
        var keys = new List<Key>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"pointer script '{name}' line {i + 1}";
            if (parts.Length != 4)
            {
                error = $"{where}: expected 'FRAME down|up X Y', not '{line}'";
                return null;
            }
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                error = $"{where}: the frame must be a whole number from 1, not '{parts[0]}'";
                return null;
            }
            if (keys.Count > 0 && frame <= keys[^1].Frame)
            {
                error = $"{where}: frame {frame} does not come after frame {keys[^1].Frame}";
                return null;
            }
            if (parts[1] is not ("down" or "up"))
            {
                error = $"{where}: the pointer is 'down' or 'up', not '{parts[1]}'";
                return null;
            }
            bool down = parts[1] == "down";
            if (!Fraction(parts[2], out float x) || !Fraction(parts[3], out float y))
            {
                error = $"{where}: X and Y are fractions of the view from 0 to 1, not '{parts[2]} {parts[3]}'";
                return null;
            }
            keys.Add(new Key(frame, down, new Vector2(x, y)));
        }
        error = null;
        return new PointerScript(keys.ToArray());
    }

    private static bool Fraction(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0 && value <= 1;

    /// <summary>Frames the script has keys for.</summary>
    public int LastFrame => _keys.Length > 0 ? _keys[^1].Frame : 0;

    public PointerSample Sample()
    {
        _frame++;
        var size = _pointer?.ViewSize ?? Vector2.One;
        int at = -1;
        for (int i = 0; i < _keys.Length && _keys[i].Frame <= _frame; i++) at = i;
        if (at < 0) return new PointerSample(false, _keys.Length > 0 ? _keys[0].At * size : Vector2.Zero);
        var key = _keys[at];
        var p = key.At;
        if (key.Down && at + 1 < _keys.Length && _keys[at + 1].Down)
        {
            var next = _keys[at + 1];
            float t = (_frame - key.Frame) / (float)(next.Frame - key.Frame);
            p = Vector2.Lerp(key.At, next.At, t);
        }
        return new PointerSample(key.Down, p * size);
    }
}
