using Runestroke.Platform.Storage;

namespace Runestroke.Platform.App;

/// <summary>
/// The player's picture and comfort settings, kept in the saved progress store beside the progress (one
/// atomic file): full screen, the quality preset, text size, reduced motion and flashing, the drawing
/// hand. A save from before a setting existed keeps its default; a stored value out of range is clamped
/// to the nearest allowed one. Whoever changes a setting calls <see cref="Save"/>; the window, renderer,
/// particles and screens read the values every frame, so a change shows at once. Main thread only.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FullScreenKey = "fullScreen", QualityKey = "quality", TextSizeKey = "textSize",
        ReduceMotionKey = "reduceMotion", ReduceFlashingKey = "reduceFlashing", LeftHandedKey = "leftHanded";

    /// <summary>Text sizes offered: 0 the standard size, up to <see cref="LargestTextSize"/>.</summary>
    public const int LargestTextSize = 2;

    /// <summary>The game fills the screen.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Picture quality: multisampling, shadows, particle density and render scale follow it.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>0 standard, 1 large, 2 largest.</summary>
    public int TextSize { get; set; }

    /// <summary>No screen shake, no kick of the view, no hit pause.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>The damage flash at low strength, and at most three flashes a second.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>The drawing hand and the rune hint are mirrored for a left-handed player.</summary>
    public bool LeftHanded { get; set; }

    /// <summary>How much larger than standard text is drawn.</summary>
    public float TextScale => 1f + 0.15f * Math.Clamp(TextSize, 0, LargestTextSize);

    /// <summary>Share of particles emitted (1 at high quality).</summary>
    public float ParticleDensity => Quality switch { RenderQuality.Low => 0.35f, RenderQuality.Medium => 0.65f, _ => 1f };

    /// <summary>The world is drawn at this share of the view's pixels and scaled up (1 at high quality).</summary>
    public float RenderScale => Quality switch { RenderQuality.Low => 0.6f, RenderQuality.Medium => 0.8f, _ => 1f };

    /// <summary>
    /// How far into the fog the world is drawn, as a share of the fog's depth (1 at high quality): low thickens
    /// the fog to end sooner and leaves out what lies past that end.
    /// </summary>
    public float FogReach => Quality == RenderQuality.Low ? 0.7f : 1f;

    /// <summary>Samples per pixel of the window's multisampling; takes effect when the window next opens.</summary>
    public int Multisampling => Quality == RenderQuality.Low ? 1 : 4;

    /// <summary>Whether the soft shadows under enemies and props are drawn.</summary>
    public bool Shadows => Quality != RenderQuality.Low;

    /// <summary>
    /// Reads every setting from <paramref name="store"/>: missing keys keep the defaults, values out of range are clamped.
    /// </summary>
    public void Load(IIntStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        FullScreen = Flag(store, FullScreenKey, FullScreen);
        Quality = (RenderQuality)Number(store, QualityKey, (int)Quality, 0, (int)RenderQuality.High);
        TextSize = Number(store, TextSizeKey, TextSize, 0, LargestTextSize);
        ReduceMotion = Flag(store, ReduceMotionKey, ReduceMotion);
        ReduceFlashing = Flag(store, ReduceFlashingKey, ReduceFlashing);
        LeftHanded = Flag(store, LeftHandedKey, LeftHanded);
    }

    /// <summary>Writes every setting to <paramref name="store"/> as one change.</summary>
    public void Save(IIntStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetAll(
        [
            new(FullScreenKey, FullScreen ? 1 : 0),
            new(QualityKey, (int)Quality),
            new(TextSizeKey, Math.Clamp(TextSize, 0, LargestTextSize)),
            new(ReduceMotionKey, ReduceMotion ? 1 : 0),
            new(ReduceFlashingKey, ReduceFlashing ? 1 : 0),
            new(LeftHandedKey, LeftHanded ? 1 : 0),
        ]);
    }

    private static int Number(IIntStore store, string key, int fallback, int min, int max) =>
        store.Has(key) ? Math.Clamp(store.Get(key), min, max) : fallback;

    private static bool Flag(IIntStore store, string key, bool fallback) => Number(store, key, fallback ? 1 : 0, 0, 1) == 1;
}
