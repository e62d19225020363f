using Runestroke.Game.Flow;

namespace Runestroke.Game.Drawing;

public sealed partial class LineDrawing
{
    /// <summary>Stroke speed, in units a second at the stroke's depth, at which the drawing sound is at full level.</summary>
    public const float FullDrawingSpeed = 24f;

    private float _soundLength, _drawingLevel;

    // The drawing sound follows how fast the stroke grows: silent while the pointer rests, louder as
    // it sweeps; it rises quickly and falls a little slower, so a stroke does not flutter.
    private void UpdateDrawingSound()
    {
        float dt = Engine.Clock.FrameTime;
        float target = 0f;
        if (IsDrawingLine && Engine.Pointer.Held && dt > 0f)
            target = Math.Clamp((length - _soundLength) / dt / FullDrawingSpeed, 0f, 1f);
        _soundLength = IsDrawingLine ? length : 0f;
        float rate = target > _drawingLevel ? 0.5f : 0.2f;
        _drawingLevel += (target - _drawingLevel) * rate;
        if (_drawingLevel < 0.01f && target == 0f) _drawingLevel = 0f;
        SoundManager.Instance?.SetDrawing(_drawingLevel);
    }
}
