namespace Runestroke.Content.Enemies;

/// <summary>
/// The proportions of a brute in cells. Widths are even so the body stands centred on X; the face is
/// on the front (+Z) side of the head.
/// </summary>
public sealed record HumanoidShape
{
    public int LegWidth { get; init; } = 2;
    public int LegDepth { get; init; } = 2;
    /// <summary>Shin height including the row of the foot.</summary>
    public int ShinHeight { get; init; } = 2;
    public int ThighHeight { get; init; } = 2;
    /// <summary>Cells the foot reaches in front of the shin.</summary>
    public int FootLength { get; init; } = 1;
    /// <summary>Cells between the legs (even).</summary>
    public int LegGap { get; init; } = 2;
    public int PelvisHeight { get; init; } = 1;
    public int BodyWidth { get; init; } = 6;
    public int BodyDepth { get; init; } = 3;
    public int TorsoHeight { get; init; } = 3;
    /// <summary>Cells the top row of the torso reaches past its sides (the shoulders).</summary>
    public int Shoulder { get; init; }
    public int HeadWidth { get; init; } = 6;
    public int HeadHeight { get; init; } = 5;
    public int HeadDepth { get; init; } = 4;
    public int ArmWidth { get; init; } = 2;
    public int UpperArmHeight { get; init; } = 2;
    public int ForearmHeight { get; init; } = 2;
    public int HandWidth { get; init; } = 3;
    public int HandHeight { get; init; } = 2;
    public int HandDepth { get; init; } = 2;

    public int LegTop => ShinHeight + ThighHeight;
    public int TorsoBottom => LegTop + PelvisHeight;
    public int TorsoTop => TorsoBottom + TorsoHeight;
    public int Top => TorsoTop + HeadHeight;
    public int BodyBack => -(BodyDepth / 2);
    public int BodyFront => BodyBack + BodyDepth;
    public int HeadBack => -(HeadDepth / 2);
    public int HeadFront => HeadBack + HeadDepth;
    /// <summary>X of the left edge of the left upper arm (the right arm mirrors it).</summary>
    public int ArmOuter => BodyWidth / 2 + Shoulder + ArmWidth;
    public int ArmBottom => TorsoTop - UpperArmHeight;
    public int HandTop => ArmBottom - ForearmHeight;
}
