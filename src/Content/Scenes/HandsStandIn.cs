using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Scenes;

/// <summary>
/// A plain hands object with the parts the drawing code reaches (hand meshes, the right hand, the left
/// palm, two fingertips and the two effects), until the hands' own models take its place.
/// </summary>
public static class HandsStandIn
{
    public static HandsController Build(Engine engine, HandsType? skin)
    {
        var root = engine.CreateObject("Hands");
        var hands = root.AddComponent<HandsController>();

        var right = engine.CreateObject("Right hand", root);
        right.LocalPosition = new Vector3(0.25f, 0f, 0f);
        hands.rightHand = right;
        hands.rightHandSkin = right.AddComponent<SkinnedMeshRenderer>();
        hands.rightHandSkin.SharedMesh = skin?.rightHand?.SharedMesh;
        hands.rightHandSkin.Material = skin?.rightHand?.Material;
        for (int i = 0; i < 2; i++)
        {
            var tip = engine.CreateObject("Fingertip " + i, right);
            tip.LocalPosition = new Vector3(-0.04f * i, 0f, 0.42f);
            hands.fingers.Add(tip);
        }

        var left = engine.CreateObject("Left hand", root);
        left.LocalPosition = new Vector3(-0.25f, 0f, 0f);
        hands.leftHandSkin = left.AddComponent<SkinnedMeshRenderer>();
        hands.leftHandSkin.SharedMesh = skin?.leftHand?.SharedMesh;
        hands.leftHandSkin.Material = skin?.leftHand?.Material;
        var palm = engine.CreateObject("Left palm", left);
        palm.LocalPosition = new Vector3(0f, 0.05f, 0.1f);
        hands.leftPalm = palm;

        hands.pushEffect = skin?.VFX;
        hands.fingerMagic = skin?.VFX;
        return hands;
    }
}
