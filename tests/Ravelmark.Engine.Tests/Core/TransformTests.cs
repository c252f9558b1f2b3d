/*
 * Compares the world values that transforms report with values recomputed from the locals alone.
 * Each named entry in ChangeKinds is applied to a fresh five-transform Chain whose world values
 * have already been read, and then all five are checked against the recursive Worked helpers.
 * Separate tests cover what a reparenting keeps for the children, and that moving and reading
 * transforms allocates no memory.
 */
using System.Numerics;

namespace Ravelmark.Engine.Tests.Core;

/// <summary>
/// Transforms keep their world values between reads; after every kind of change, every transform in the tree must
/// read what its local values and its parents' give when worked out from scratch.
/// </summary>
public sealed class TransformTests : EngineTestBase
{
    /// <summary>
    /// The keys supply the theory data and the test looks up the action by key, so adding an entry
    /// here is enough to add a test case.
    /// </summary>
    private static readonly Dictionary<string, Action<Chain>> ChangeKinds = new()
    {
        ["child local position"] = c => c.Child.LocalPosition += new Vector3(5f, -3f, 1f),
        ["child local rotation"] = c => c.Child.LocalRotation += 40f,
        ["child local scale"] = c => c.Child.LocalScale = new Vector3(2f, -1f, 1f),
        ["parent local position"] = c => c.Parent.LocalPosition = new Vector3(-7f, 12f, 0f),
        ["parent local rotation"] = c => c.Parent.LocalRotation = 135f,
        ["parent local scale"] = c => c.Parent.LocalScale = new Vector3(0.5f, 3f, 1f),
        ["root local rotation"] = c => c.Root.LocalRotation = -60f,
        ["root local scale to zero"] = c => c.Root.LocalScale = new Vector3(0f, 1f, 1f),
        ["child world position"] = c => c.Child.Position = new Vector3(300f, -40f, 2f),
        ["child world rotation"] = c => c.Child.Rotation = 15f,
        ["parent world position"] = c => c.Parent.Position = new Vector3(-120f, 64f, 0f),
        ["parent world rotation"] = c => c.Parent.Rotation = 0f,
        ["child reparented, world kept"] = c => c.Child.SetParent(c.Other),
        ["child reparented, locals kept"] = c => c.Child.SetParent(c.Other, worldPositionStays: false),
        ["parent reparented, locals kept"] = c => c.Parent.SetParent(c.Other, worldPositionStays: false),
        ["child moved to the root"] = c => c.Child.SetParent(null),
        ["parent moved to the root, locals kept"] = c => c.Parent.SetParent(null, worldPositionStays: false),
        ["other moved under the child"] = c => c.Other.SetParent(c.Child, worldPositionStays: false),
        ["parent moved and then the child"] = c =>
        {
            c.Parent.LocalPosition += new Vector3(1f, 1f, 0f);
            // Read only for its effect: it makes the grandchild's world values current again
            // between the two changes, so the second change has to make them out of date once
            // more.
            _ = c.Grandchild.Position;
            c.Child.LocalRotation = -90f;
        },
    };

    public static TheoryData<string> Changes => new(ChangeKinds.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_kind_of_change(string change)
    {
        var chain = new Chain();
        // Fills the stored world values before the change. Without this first read, a transform
        // that failed to notice a change would have nothing stale to show.
        chain.ReadAll();

        ChangeKinds[change](chain);

        foreach (var t in chain.All)
        {
            AssertWorld(t);
        }

        // A point mapped through the deepest transform, and back.
        var point = new Vector3(4f, -2f, 1f);
        AssertNear(Worked(chain.Grandchild, point), chain.Grandchild.TransformPoint(point));
        // The round trip is skipped when the grandchild's world scale has a zero on some axis, as
        // after "root local scale to zero": that axis is flattened and the point can't be
        // recovered.
        AssertNear(point, chain.Grandchild.InverseTransformPoint(chain.Grandchild.TransformPoint(point)), skipIfDegenerate: chain.Grandchild);
    }

    [Fact]
    public void Keeping_world_values_through_a_reparenting_keeps_them_for_the_children_too()
    {
        var chain = new Chain();
        var before = chain.Grandchild.Position;

        // The default keeps world values. The grandchild's own locals don't change, so its
        // position holds only if the child's world place, rotation and scale all survive the move
        // under a parent that is turned and scaled differently.
        chain.Child.SetParent(chain.Other);

        AssertNear(before, chain.Grandchild.Position);
    }

    [Fact]
    public void Moving_and_reading_transforms_allocates_nothing()
    {
        var chain = new Chain();
        // Reading once first keeps one-time allocations, such as those of first use, out of the
        // measured part.
        chain.ReadAll();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Values change on every pass, so the reads have to work out new world values instead
            // of returning stored ones.
            chain.Parent.LocalRotation = i;
            chain.Child.Position = new Vector3(i, -i, 0f);
            chain.ReadAll();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    private static void AssertWorld(Transform t)
    {
        var (position, rotation, scale) = Worked(t);
        AssertNear(position, t.Position);
        // Angles are summed without wrapping on the expected side, so a Rotation brought into a
        // fixed range would fail here once a sum left it.
        Assert.Equal(rotation, t.Rotation, 3);
        AssertNear(scale, t.LossyScale);
    }

    // The world values worked out from scratch, up the chain: the parent's scale, then its rotation, then its place.
    private static (Vector3 Position, float Rotation, Vector3 Scale) Worked(Transform t)
    {
        // The recursion ends at a root, whose locals are its world values. Below it angles add and
        // scales multiply per axis: the fresh child has 30 - 20 + 10 = 20 degrees, and the
        // parent's scale is (2, -1.5, 1).
        if (t.Parent == null)
        {
            return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }

        var parent = Worked(t.Parent);
        return (Worked(t.Parent, t.LocalPosition), parent.Rotation + t.LocalRotation, parent.Scale * t.LocalScale);
    }

    private static Vector3 Worked(Transform t, Vector3 local)
    {
        var (position, rotation, scale) = Worked(t);
        // Scale must come before rotation, and rotation before the offset. For Other, at (-50, 80,
        // 0) with 90 degrees and scale (0.5, 0.5, 1), the point (4, -2, 1) scales to (2, -1, 1),
        // turns to (1, 2) and lands at (-49, 82, 1). The turn is in the XY plane, so Z is only
        // scaled and shifted.
        var scaled = local * scale;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var turned = new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos));
        return new Vector3(position.X + turned.X, position.Y + turned.Y, position.Z + scaled.Z);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, Transform? skipIfDegenerate = null)
    {
        if (skipIfDegenerate != null)
        {
            var s = skipIfDegenerate.LossyScale;
            if (s.X == 0f || s.Y == 0f || s.Z == 0f)
            {
                return;
            }
        }

        // Comparing to three decimals leaves room for float rounding, since the two sides may do
        // the arithmetic in a different order.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>Root → parent → child → grandchild, turned and scaled at every level, and another root beside them.</summary>
    private sealed class Chain
    {
        public Chain()
        {
            Root = Make("Root", null, new Vector3(100f, 20f, 0f), 30f, new Vector3(2f, 1.5f, 1f));
            // The negative Y scale mirrors everything below this level, so mistakes in sign or in
            // the order of scaling and turning show up in the child and grandchild.
            Parent = Make("Parent", Root, new Vector3(10f, 5f, 0f), -20f, new Vector3(1f, -1f, 1f));
            Child = Make("Child", Parent, new Vector3(3f, 4f, 0.5f), 10f, Vector3.One);
            Grandchild = Make("Grandchild", Child, new Vector3(1f, 0f, 0f), 0f, new Vector3(1.5f, 1.5f, 1f));
            Other = Make("Other", null, new Vector3(-50f, 80f, 0f), 90f, new Vector3(0.5f, 0.5f, 1f));
        }

        public Transform Root { get; }

        public Transform Parent { get; }

        public Transform Child { get; }

        public Transform Grandchild { get; }

        public Transform Other { get; }

        /// <summary>
        /// Builds a new array on each read, so it must stay out of the allocation test's measured
        /// loop; ReadAll names the five transforms one by one for that reason.
        /// </summary>
        public Transform[] All => new[] { Root, Parent, Child, Grandchild, Other };

        public void ReadAll()
        {
            ReadOne(Root);
            ReadOne(Parent);
            ReadOne(Child);
            ReadOne(Grandchild);
            ReadOne(Other);
        }

        private static void ReadOne(Transform t)
        {
            _ = t.Position;
            _ = t.Rotation;
            _ = t.LossyScale;
            // Mapping a point is read as well as the three properties, so whatever it relies on is
            // also exercised before a change.
            _ = t.TransformPoint(Vector3.One);
        }

        private static Transform Make(string name, Transform? parent, Vector3 position, float rotation, Vector3 scale)
        {
            var t = new GameObject(name).Transform;
            // Parenting comes before the locals are assigned, so the given numbers end up as the
            // final values relative to the parent.
            t.SetParent(parent, worldPositionStays: false);
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            t.LocalScale = scale;
            return t;
        }
    }
}
