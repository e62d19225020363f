/*
 * Checks the skin catalogue built by CatalogueBuilder against what the drawing uses: line prefab,
 * hand meshes, trail and effect. The prefabs are built once into a static list that both tests
 * read, so a test here must not change a skin. The first test takes one skin at a time and holds
 * its hand pieces against a freshly built rig; the second compares the nine with one another.
 */
using Runestroke.Content.Catalogue;
using Runestroke.Content.Hands;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Drawing;

/// <summary>The nine skins each bring everything the drawing needs, and no two look alike.</summary>
public sealed class SkinContentTests : GameTest
{
    private static readonly List<Game.Flow.HandsType> Skins = CatalogueBuilder.BuildSkins().skins.Select(s => s.skinPrefab).ToList();

    [Fact]
    public void Every_skin_has_a_line_template_hands_on_the_rig_a_trail_and_an_effect()
    {
        Assert.Equal(9, Skins.Count);
        // A hand piece names its bone as text, so a rig is built to look the names up. One rig
        // serves both hands, which requires left and right pieces to use the same bone names.
        var rig = SceneObject.CreateTemplate("rig");
        HandRig.Build(rig, left: false);
        foreach (var skin in Skins)
        {
            var line = skin.linePrefab!;
            Assert.Equal("Line", line.Tag);
            var lr = line.GetComponent<LineRenderer>()!;
            Assert.Equal(2, lr.PositionCount);
            Assert.True(lr.StartWidth > 0 && lr.EndWidth > 0);
            Assert.NotNull(line.GetComponent<MeshRenderer>());

            foreach (var hand in new[] { skin.leftHand!, skin.rightHand! })
            {
                var mesh = hand.SharedMesh!;
                Assert.All(mesh.Parts, p => Assert.NotNull(p.Material));
                // Every piece hangs on a bone of the rig, so swapping meshes never leaves one behind.
                Assert.All(mesh.Parts, p => Assert.NotNull(rig.Find(p.Bone)));
                // A finger's third bone is named by the finger followed by 3, and it must carry a
                // piece on either hand.
                foreach (var finger in HandRig.Fingers)
                    Assert.Contains(mesh.Parts, p => p.Bone == finger + "3");
            }
            Assert.NotSame(skin.leftHand!.SharedMesh, skin.rightHand!.SharedMesh);

            Assert.NotNull(skin.trailRenderer);
            var effect = skin.VFX!.GetComponent<ParticleEffect>()!;
            // The hands keep a push effect and play it again; one along a line goes with the line.
            if (skin.VFXForLeft) Assert.Equal(EffectEnd.Keep, effect.WhenFinished);
            else Assert.True(effect.Looping);
        }
        Assert.True(Skins[0].VFXForLeft, "skin 0's effect is every other skin's push effect");
        Assert.Contains(Skins, s => !s.VFXForLeft);
    }

    [Fact]
    public void No_two_skins_share_a_line_look_hand_look_or_effect_look()
    {
        // Tuples compare by value, so two skins clash only when all four values agree; one
        // different width is enough to tell them apart.
        var lines = Skins.Select(s => s.linePrefab!.GetComponent<LineRenderer>()!)
            .Select(l => (l.StartColour, l.EndColour, l.StartWidth, l.EndWidth)).ToList();
        Assert.Equal(9, lines.Distinct().Count());
        // The key joins bone, colour and vertex count of the right hand's pieces in mesh order, so
        // recolouring or reshaping a single piece makes a different hand.
        var hands = Skins.Select(s => string.Join(",", s.rightHand!.SharedMesh!.Parts
            .Select(p => $"{p.Bone}:{p.Material!.Colour}:{p.Mesh.VertexCount}"))).ToList();
        Assert.Equal(9, hands.Distinct().Count());
        var trails = Skins.Select(s => (s.trailRenderer!.StartColour, s.trailRenderer.StartWidth)).ToList();
        Assert.Equal(9, trails.Distinct().Count());
        var effects = Skins.Select(s => s.VFX!.GetComponent<ParticleEffect>()!)
            .Select(e => (e.StartColour, e.StartColourAlt, e.Gravity, e.Rate)).ToList();
        Assert.Equal(9, effects.Distinct().Count());
    }
}
