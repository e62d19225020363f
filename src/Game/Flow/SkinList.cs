namespace Runestroke.Game.Flow;

/// <summary>The skin list asset; the position in it is the skin index (at most 9 skins).</summary>
public sealed class SkinList
{
    public List<HandsSettings> skins = new();
}
