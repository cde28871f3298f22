/*
 * Compares the engine's cached world transforms with a slow calculation that keeps no cache.
 * Reference walks from a transform up to its root on each call, and AssertMatches sets its result
 * against TransformPoint and position. The main test applies seeded random changes to a forest of
 * plain and rectangle transforms and rechecks the lot after each one, so a cache that isn't
 * refreshed in some descendant shows up at once. Two smaller tests fix exact numbers for cloning
 * and for rectangle layout.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Tests.Core;

/// <summary>The cached world maps stay equal to the maps worked out from scratch, whatever changes and in whatever order.</summary>
public sealed class TransformCacheTests : HostFixture
{
    /// <summary>Local to world the long way: scale, rotate, translate, then the parent's the same way.</summary>
    private static Vector3 Reference(Transform t, Vector3 p)
    {
        for (; t != null; t = t.parent!)
        {
            var s = t.localScale;
            float rad = t.localRotationZ * Mathf.Deg2Rad, c = MathF.Cos(rad), sn = MathF.Sin(rad);
            float x = p.X * s.X, y = p.Y * s.Y;
            var lp = t.localPosition;
            // A turn by the angle about Z, then the offset. For example (1, 0) turned by 90
            // degrees gives (0, 1), and a local position of (10, 20) makes it (10, 21). Scale has
            // to be applied first, or an uneven scale would act along the wrong axes.
            p = new Vector3(x * c - y * sn + lp.X, x * sn + y * c + lp.Y, p.Z * s.Z + lp.Z);
            if (t.parent == null) break;
        }
        return p;
    }

    private static void AssertMatches(IEnumerable<Transform> all, string after)
    {
        foreach (var t in all)
        {
            // No component is zero, so scale on each axis and rotation all affect the outcome; the
            // origin alone would hide errors in them.
            var probe = new Vector3(1.5f, -2f, 0.25f);
            var expected = Reference(t, probe);
            var actual = t.TransformPoint(probe);
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{t.name} after {after}: {actual} instead of {expected}");
            Assert.True(Vector3.Distance(Reference(t, Vector3.Zero), t.position) < 1e-3f, $"{t.name} position after {after}");
        }
    }

    [Fact]
    public void World_maps_follow_every_kind_of_change_to_the_transform_or_a_parent()
    {
        // The fixed seed replays the same sequence on each run, so a failure can be reproduced.
        var rand = new System.Random(7);
        var all = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            // Every seventh transform starts a new root, six in all; the others hang below an
            // earlier one, which gives chains of varying depth and rules out loops.
            var parent = all.Count == 0 || i % 7 == 0 ? null : all[rand.Next(all.Count)];
            // The pattern binds as a whole, so a rectangle is made only when i is divisible by 3
            // and the parent is absent or itself a rectangle.
            var rect = i % 3 == 0 && parent is null or RectTransform;
            var go = new GameObject("t" + i, parent, rectTransform: rect);
            all.Add(go.transform);
        }
        // Spreads values evenly from -range up to range, so scales can be negative and mirror an
        // axis.
        float F(float range) => (float)(rand.NextDouble() * 2 - 1) * range;
        AssertMatches(all, "creation");

        for (int step = 0; step < 400; step++)
        {
            var t = all[rand.Next(all.Count)];
            AssertMatches(all.Take(3), "reading a few");
            string what;
            switch (rand.Next(8))
            {
                case 0: t.localPosition = new Vector3(F(5), F(5), F(1)); what = "localPosition"; break;
                case 1: t.localRotationZ = F(180); what = "localRotationZ"; break;
                case 2: t.localScale = new Vector3(F(2), F(2), 1 + F(0.5f)); what = "localScale"; break;
                case 3: t.position = new Vector3(F(5), F(5), 0); what = "position"; break;
                case 4: t.rotationZ = F(90); what = "rotationZ"; break;
                case 5:
                    var target = all[rand.Next(all.Count)];
                    // Moving t under one of its own descendants would close a loop in the
                    // hierarchy, so such a draw is skipped.
                    if (target.IsChildOf(t)) continue;
                    t.SetParent(rand.Next(4) == 0 ? null : target, rand.Next(2) == 0);
                    what = "SetParent";
                    break;
                // If t is a plain transform the guard fails and the draw falls to the default
                // case, which moves on without a change.
                case 6 when t is RectTransform rt:
                    rt.sizeDelta = new Vector2(F(300), F(300));
                    rt.anchorMin = new Vector2(rand.NextSingle(), rand.NextSingle());
                    rt.pivot = new Vector2(rand.NextSingle(), rand.NextSingle());
                    what = "rectangle";
                    break;
                case 7 when t is RectTransform rt:
                    rt.anchoredPosition = new Vector2(F(100), F(100));
                    what = "anchoredPosition";
                    break;
                default: continue;
            }
            AssertMatches(all, what + " of " + t.name);
        }
    }

    [Fact]
    public void A_copy_has_its_own_world_map_under_its_new_parent()
    {
        var original = new GameObject("original");
        var child = new GameObject("child", original.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // Reading the position works out the original's world map before cloning, so a copy that
        // took that map over would report (1, 0, 0) below.
        _ = child.transform.position;
        var holder = new GameObject("holder");
        holder.transform.localPosition = new Vector3(10, 20, 0);
        holder.transform.localRotationZ = 90;

        var copy = EngineObject.Instantiate(original, holder.transform);

        // The holder turns the child's offset (1, 0) by 90 degrees into (0, 1) and then adds (10,
        // 20).
        Assert.True(Vector3.Distance(new Vector3(10, 21, 0), copy.transform.GetChild(0).position) < 1e-4f);
        Assert.Equal(new Vector3(1, 0, 0), child.transform.position);
    }

    [Fact]
    public void A_rectangle_child_moves_and_resizes_with_its_parents_size()
    {
        var root = new GameObject("root", rectTransform: true);
        var parent = (RectTransform)root.transform;
        parent.sizeDelta = new Vector2(200, 100);
        var child = (RectTransform)new GameObject("child", root.transform, rectTransform: true).transform;
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.sizeDelta = Vector2.Zero;
        // With the pivot at its lower left corner the child's position is that corner. Anchors
        // from zero to one and no size delta make it fill the parent, so a 200 by 100 parent
        // centred on the origin puts it at (-100, -50).
        child.pivot = Vector2.Zero;
        Assert.Equal(new Vector3(-100, -50, 0), child.position);
        Assert.Equal(new Vector2(200, 100), child.Size);

        // Only the parent is changed; the child's new corner, half of 400 by 300 below and left of
        // the centre, must follow from that alone.
        parent.sizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector3(-200, -150, 0), child.position);
        Assert.Equal(new Vector2(400, 300), child.Size);
    }
}
