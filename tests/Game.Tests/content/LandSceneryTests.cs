using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests;

/// <summary>Every land's props keep clear of what the battle needs to see and touch.</summary>
public class LandSceneryTests
{
    /// <summary>A rectangle on the ground (x, z).</summary>
    readonly record struct Area(Vector2 min, Vector2 max)
    {
        public float DistanceTo(Vector2 p)
        {
            var d = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
            return d.Length();
        }

        public bool Overlaps(Area o) => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;
    }

    /// <summary>
    /// The ground a prop covers as the camera sees it: its footprint and, behind it, the ground its top hides
    /// (the ray from the camera over its top meets the ground farther away).
    /// </summary>
    static Area Covered(Bounds b, Vector3 camera)
    {
        var min = new Vector2(b.min.X, b.min.Z);
        var max = new Vector2(b.max.X, b.max.Z);
        float h = b.max.Y;
        if (h > 0 && h < camera.Y)
            for (int c = 0; c < 4; c++)
            {
                var top = new Vector3((c & 1) == 0 ? b.min.X : b.max.X, h, (c & 2) == 0 ? b.min.Z : b.max.Z);
                var hit = camera + (top - camera) * (camera.Y / (camera.Y - h));
                min = Vector2.Min(min, new Vector2(hit.X, hit.Z));
                max = Vector2.Max(max, new Vector2(hit.X, hit.Z));
            }
        return new Area(min, max);
    }

    static float DistanceToSegment(Area a, Vector2 from, Vector2 to)
    {
        float best = float.MaxValue;
        int steps = (int)(Vector2.Distance(from, to) / 0.25f) + 1;
        for (int i = 0; i <= steps; i++) best = MathF.Min(best, a.DistanceTo(Vector2.Lerp(from, to, i / (float)steps)));
        return best;
    }

    /// <summary>The largest reach ring a first-level turret of any kind shows (its scan radius).</summary>
    static float FirstLevelRing()
    {
        using var t = new TestDatabase();
        float reach = 0;
        foreach (var kind in t.db.GetBaseTowerData())
            reach = MathF.Max(reach, t.raw.ExecuteScalar<float>("select AtkDistance from Tower" + kind.id.ToString(CultureInfo.InvariantCulture) + " where turret_level=1"));
        return reach + TowerItem.ScanMargin;
    }

    /// <summary>
    /// The box a prop fills, its turning parts included: a part that spins fills the ball around its hub
    /// that holds the disc it sweeps, however it leans.
    /// </summary>
    static Bounds Reach(SceneObject prop)
    {
        var local = prop.GetComponent<MeshRenderer>()!.model!.localBounds;
        var min = local.min + prop.transform.position;
        var max = local.max + prop.transform.position;
        for (int i = 0; i < prop.transform.childCount; i++)
        {
            var part = prop.transform.GetChild(i).sceneObject;
            var b = part.GetComponent<MeshRenderer>()!.model!.localBounds;
            var centre = part.transform.position;
            var half = b.extents + Vector3.Abs(b.center);
            if (part.GetComponent<Spin>() != null)
            {
                half = new Vector3(half.Length());
            }
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }
        return Bounds.FromMinMax(min, max);
    }

    [Fact]
    public void Props_keep_off_the_road_the_spots_the_heros_area_and_the_first_reach_rings()
    {
        float ring = FirstLevelRing();
        Assert.InRange(ring, 8f, 20f);
        using var h = new GameHarness();
        var camera = h.Find("Main Camera").transform.position;
        var road = BattleMapLayout.Road1.Select(r => new Vector2(r.at.X, r.at.Z)).ToArray();
        var hero = new Area(new Vector2(BattleMapLayout.HeroAreaMin.X, BattleMapLayout.HeroAreaMin.Z) - new Vector2(1.5f),
            new Vector2(BattleMapLayout.HeroAreaMax.X, BattleMapLayout.HeroAreaMax.Z) + new Vector2(1.5f));
        var bin = new Vector2(BattleMapLayout.RecycleBinPlace.X, BattleMapLayout.RecycleBinPlace.Z);
        float roadClear = BattleMapLayout.RoadWidth / 2 + 1f;   // the edging and a step beyond it
        float padClear = PlacementLayout.PadSize / 2 + 1f;
        var faults = new List<string>();
        int props = 0;
        foreach (var land in LandKinds.All)
        {
            var root = h.Find("BattleMap/lands/" + land.key).transform;
            for (int i = 0; i < root.childCount; i++)
            {
                var o = root.GetChild(i).sceneObject;
                // the ground and the road are the board itself; the cave and the gate stand at the road's ends
                if (o.name is "ground" or "road" or "cave" or "gate") continue;
                props++;
                var b = Reach(o);
                var seen = Covered(b, camera);
                var foot = Covered(b, new Vector3(0, 1e6f, 0));
                string what = $"{land.key}/{o.name} covering {seen.min}..{seen.max}";
                for (int leg = 1; leg < road.Length; leg++)
                    if (DistanceToSegment(seen, road[leg - 1], road[leg]) < roadClear) faults.Add($"{what} is on the road");
                foreach (var spot in BattleMapLayout.SpotPlaces)
                {
                    var at = new Vector2(spot.X, spot.Z);
                    if (seen.DistanceTo(at) < padClear) faults.Add($"{what} is on the spot at {at}");
                    else if (b.max.Y > RangeRing.Height && seen.DistanceTo(at) < ring) faults.Add($"{what} stands inside the reach ring of the spot at {at}");
                }
                if (seen.Overlaps(hero)) faults.Add($"{what} is in the hero's area");
                if (foot.DistanceTo(bin) < 3.5f) faults.Add($"{what} is on the recycle bin");
            }
        }
        Assert.True(props > LandKinds.All.Count * 10, $"only {props} props");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
