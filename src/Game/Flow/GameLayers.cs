using Runestroke.Platform.Physics;

namespace Runestroke.Game.Flow;

/// <summary>
/// The game's physics layers and which of them meet. Enemy cubes are triggers that only lines,
/// spells and the camera need to find, and loose cubes only land on the ground, which keeps a body
/// of a thousand cubes and a break-up of as many loose ones cheap.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>The line objects of a launched stroke (tag "Line").</summary>
    public const int Line = 8;
    /// <summary>The cubes and solid parts of enemies' bodies (triggers).</summary>
    public const int EnemyCube = 9;
    /// <summary>Pooled cubes knocked off or broken out of a body.</summary>
    public const int LooseCube = 10;
    /// <summary>Flying spells.</summary>
    public const int Spell = 11;
    /// <summary>Armor pieces, chest lock pieces and other loose chunks.</summary>
    public const int Debris = 12;
    /// <summary>The camera's own collider (tag "MainCamera").</summary>
    public const int Camera = 13;
    /// <summary>Trigger volumes of the level: attack spheres, rail triggers, stoppers.</summary>
    public const int LevelTrigger = 14;

    /// <summary>Names the layers and sets which pairs meet.</summary>
    public static void Apply(LayerMatrix layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.SetName(Line, "Line");
        layers.SetName(EnemyCube, "EnemyCube");
        layers.SetName(LooseCube, "LooseCube");
        layers.SetName(Spell, "Spell");
        layers.SetName(Debris, "Debris");
        layers.SetName(Camera, "Camera");
        layers.SetName(LevelTrigger, "LevelTrigger");

        int[] ours = { Line, EnemyCube, LooseCube, Spell, Debris, Camera, LevelTrigger };
        foreach (int a in ours)
            foreach (int b in ours)
                layers.SetMeet(a, b, false);
        // What does meet: lines and spells reach enemy cubes and level props on the default layer;
        // loose cubes and debris land on the ground (default) and debris knocks loose cubes about;
        // the camera enters level triggers and attack spheres.
        // Body cubes answer lines and spells only: not the ground or props under them.
        layers.SetMeet(Default, EnemyCube, false);
        layers.SetMeet(Line, EnemyCube, true);
        layers.SetMeet(Spell, EnemyCube, true);
        layers.SetMeet(LooseCube, Debris, true);
        layers.SetMeet(Debris, Debris, true);
        layers.SetMeet(Camera, LevelTrigger, true);
        layers.SetMeet(Line, LevelTrigger, true);
        layers.SetMeet(Spell, LevelTrigger, true);
    }
}
