/*
 * Checks how an effect with a clearance scales with its distance from the main camera. The camera
 * stays at the origin, the look is placed along +Z, and a single frame is enough for the scale to
 * be updated.
 */
using System.Numerics;
using Runestroke.Game.Spells;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Spells;

public sealed class SpellEffectTests : GameTest
{
    // Clearance 14: full size from 14 units out, gone by 7, so the camera never rides into the look.
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(14f, 1f)]
    [InlineData(10.5f, 0.5f)]
    [InlineData(7f, 0f)]
    [InlineData(0f, 0f)]
    public void A_look_with_a_clearance_shrinks_away_as_the_camera_comes_near(float distance, float share)
    {
        var engine = CreateBare(1, _ => { });
        engine.Start();
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var look = engine.CreateObject("Look");
        look.Position = new Vector3(0, 0, distance);
        look.LocalScale = new Vector3(2f);
        var effect = look.AddComponent<SpellEffect>();
        // Zero lifetime and growth leave clearance as the only influence on the scale.
        effect.lifetime = 0f;
        effect.grow = 0f;
        effect.clearance = 14f;
        engine.RunFrame(1 / 60f);
        // The share applies to the look's own scale of 2: 10.5 lies halfway between 7 and 14, so
        // 0.5 gives 1.
        Assert.Equal(2f * share, look.LocalScale.X, 3);
        Assert.True(look.Alive);
    }
}
