namespace Runestroke.Platform.Audio.Synthesis;

/// <summary>How to build the variations of one named sound.</summary>
public sealed record SoundRecipe(string Name, int Variations, Func<SynthContext, SynthBuffer> Build);
