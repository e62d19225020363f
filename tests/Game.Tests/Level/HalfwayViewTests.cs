using System.Numerics;
using Runestroke.Content.Levels;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Tests.Level;

/// <summary>The halfway views the levels are judged by: each from near its rail's middle, and led by a mix of kinds.</summary>
public sealed class HalfwayViewTests : GameTest
{
    private sealed record View(int Scene, float Along, float Half, string? Lead, float LeadDistance);

    private View Halfway(int scene)
    {
        var level = LevelRun.Shipped(scene);
        var engine = CreateBare(1, LevelWorldScene.For(scene, halfway: true));
        engine.Start();
        engine.RunFrame(1 / 60f);
        var camera = engine.Roots.SelectMany(r => r.GetComponentsInChildren<Camera>()).Single().Object;
        var ahead = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var lead = engine.Roots.Where(r => r.Tag == "Enemy" && Vector3.Dot(r.Position - camera.Position, ahead) > 0)
            .OrderBy(r => Vector3.Distance(r.Position, camera.Position)).FirstOrDefault();
        // How far along the rail the camera stands: the sampled rail's nearest point to it.
        var rail = level.Rail.Sections.SelectMany(s => Platform.Paths.PathCurve.Build(s.Points.Select(p => new Vector3(p[0], p[1], p[2])).ToList(), s.Closed, 1f).Vertices).ToList();
        int nearest = rail.Select((p, i) => (Vector3.DistanceSquared(p, camera.Position), i)).Min().i;
        float along = 0;
        for (int i = 1; i <= nearest; i++) along += Vector3.Distance(rail[i - 1], rail[i]);
        float total = 0;
        for (int i = 1; i < rail.Count; i++) total += Vector3.Distance(rail[i - 1], rail[i]);
        string? kind = lead == null ? null : lead.Name[(lead.Name.IndexOf('(') + 1)..^1];
        return new View(scene, along, total / 2, kind, lead == null ? 0 : Vector3.Distance(lead.Position, camera.Position));
    }

    [Fact]
    public void Each_halfway_view_stands_near_the_middle_clear_of_enemies_and_no_kind_leads_more_than_four()
    {
        var views = Enumerable.Range(1, LevelCatalogue.SceneCount).Select(Halfway).ToList();
        foreach (var v in views)
        {
            // Not sent back to the start of a crowded level, nor into an enemy's face.
            Assert.True(MathF.Abs(v.Along - v.Half) <= LevelWorldScene.Search + 4, $"level {v.Scene}: {v.Along:0} along, halfway is {v.Half:0}");
            if (v.Lead != null) Assert.True(v.LeadDistance >= 16, $"level {v.Scene}: the {v.Lead} stands {v.LeadDistance:0.0} from the camera");
        }
        var leads = views.Where(v => v.Lead != null).GroupBy(v => v.Lead!).ToDictionary(g => g.Key, g => g.Select(v => v.Scene).ToList());
        Assert.All(leads, l => Assert.True(l.Value.Count <= 4, $"{l.Key} leads the halfway views of levels {string.Join(", ", l.Value)}"));
    }
}
