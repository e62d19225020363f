/*
 * Packs each recorded frame as its difference from the one before, so Write and Read must be given
 * the same prev. ReplayFile starts both from an identical made-up frame, then passes each frame as
 * the next one's prev. Nothing is kept between calls, and a frame can be decoded only after those
 * before it. Read must take fields in exactly the order Write puts them, or everything after goes
 * astray.
 */
using System.Numerics;
using Runestroke.Platform.Input;

namespace Runestroke.App.Replays;

/// <summary>
/// One frame on disk: a byte of flags, a second one when rarer things happened, then only what changed
/// since the frame before (pointer position, frame time, view size), as 32-bit floats.
/// </summary>
internal static class ReplayFrameCodec
{
    /// <summary>
    /// These bit values are the file format. All eight bits are taken, so a further flag has to go
    /// in the second byte.
    /// </summary>
    private const byte Down = 1, PressedBetween = 2, ReleasedBetween = 4, Focused = 8, Paused = 16, Moved = 32, NewFrameTime = 64, More
        = 128;
    /// <summary>
    /// Known masks the bits Read accepts; a new flag left out of it is refused as damage.
    /// </summary>
    private const byte NewView = 1, SplashSkipped = 2, Known = NewView | SplashSkipped;

    public static void Write(BinaryWriter w, ReplayFrame f, ReplayFrame prev)
    {
        var p = f.Pointer;
        byte more = (byte)((f.ViewSize != prev.ViewSize ? NewView : 0) | (f.SplashSkipped ? SplashSkipped : 0));
        // A held, focused, unmoved pointer with nothing else changed gives 1 + 8 = 9, one byte in
        // all; if it moved, 41 and eight bytes of position.
        byte flags = (byte)((p.Down ? Down : 0) | (p.PressedBetween ? PressedBetween : 0) | (p.ReleasedBetween ? ReleasedBetween : 0)
            | (f.Focused ? Focused : 0) | (f.Paused ? Paused : 0) | (p.Position != prev.Pointer.Position ? Moved : 0)
            | (f.FrameTime != prev.FrameTime ? NewFrameTime : 0) | (more != 0 ? More : 0));
        w.Write(flags);
        if (more != 0) w.Write(more);
        if ((flags & Moved) != 0)
        {
            w.Write(p.Position.X);
            w.Write(p.Position.Y);
        }
        if ((flags & NewFrameTime) != 0) w.Write(f.FrameTime);
        if ((more & NewView) != 0)
        {
            w.Write(f.ViewSize.X);
            w.Write(f.ViewSize.Y);
        }
    }

    /// <summary>
    /// Bad values return null with a reason, but a body ending mid-frame throws
    /// EndOfStreamException, which ReplayFile.Parse catches.
    /// </summary>
    public static ReplayFrame? Read(BinaryReader r, ReplayFrame prev, out string? error)
    {
        error = null;
        byte flags = r.ReadByte();
        byte more = (flags & More) != 0 ? r.ReadByte() : (byte)0;
        // An unknown bit could mean extra fields of unknown length, so reading cannot go on past
        // it.
        if ((more & ~Known) != 0)
        {
            error = "unknown flags";
            return null;
        }
        var at = prev.Pointer.Position;
        if ((flags & Moved) != 0) at = new Vector2(r.ReadSingle(), r.ReadSingle());
        float dt = (flags & NewFrameTime) != 0 ? r.ReadSingle() : prev.FrameTime;
        var view = (more & NewView) != 0 ? new Vector2(r.ReadSingle(), r.ReadSingle()) : prev.ViewSize;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) error = "a pointer position that is not a number";
        else if (!float.IsFinite(dt) || dt < 0) error = "a frame time that is not a time";
        else if (!IsSize(view)) error = "a view size that is not a size";
        if (error != null) return null;
        var sample = new PointerSample((flags & Down) != 0, at, (flags & PressedBetween) != 0, (flags & ReleasedBetween) != 0);
        return new ReplayFrame(sample, (flags & Focused) != 0, (flags & Paused) != 0, dt, view, (more & SplashSkipped) != 0);
    }

    /// <summary>
    /// Zero passes; ReplayFile also checks the starting view size with this.
    /// </summary>
    public static bool IsSize(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && v.X >= 0 && v.Y >= 0;
}
