/*
 * Checks the transform hierarchy: the sign of rotations, Euler order, parenting, and world
 * placement worked out from local values. The tests pin down a convention where Z is forward, Y is
 * up and a positive turn about Y takes forward towards X. Two tests compare results exactly, one
 * against a plain recursive calculation in Composed and one against setting the same values
 * separately. The others allow a small tolerance through Near.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Needed even by tests that do not mention it: a new GameObject joins the world of the host
    /// created last.
    /// </summary>
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_turn_about_up_turns_forward_to_the_right()
    {
        var go = new GameObject("Head");
        go.Transform.LocalRotation = Geometry.AngleAxis(90f, Vector3.UnitY);
        Near(Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void Negative_turn_about_right_tilts_forward_up()
    {
        var go = new GameObject("Gun");
        go.Transform.RotateLocal(Vector3.UnitX, -30f);
        // A tilt of 30 degrees gives a height of sin 30° = 0.5, so 0.49 leaves a little room for
        // rounding.
        Assert.True(go.Transform.Forward.Y > 0.49f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y_and_read_back()
    {
        var q = Geometry.Euler(20f, 30f, 40f);
        // In a quaternion product the right-hand factor applies first, so this turns about Z, then
        // X, then Y. Euler takes its angles in x, y, z order.
        var manual = Geometry.AngleAxis(30f, Vector3.UnitY) * Geometry.AngleAxis(20f, Vector3.UnitX) * Geometry.AngleAxis(40f, Vector3.UnitZ);
        Assert.True(Geometry.Angle(q, manual) < 0.01f);
        Near(new Vector3(20f, 30f, 40f), Geometry.ToEuler(q), 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_on_reparent()
    {
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Geometry.AngleAxis(90f, Vector3.UnitY);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's quarter turn carries the child's offset of 2 along Z onto X, so the child
        // stands at 10 + 2 = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // keepWorld is left at its default here, so the local position has to be rewritten to keep
        // the child at (2, 5, 0) once it becomes a root.
        child.Transform.SetParent(null);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Assert.Contains(child, host.World.Roots);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var go = new GameObject("Eye");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.UnitZ, go.Transform.Forward);
        // The second target differs in X alone, so the turn has to start from the eye's position
        // and replace the earlier rotation.
        go.Transform.LookAt(new Vector3(-4, 2, 3));
        Near(-Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void A_child_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        // B is already under A, so this would close a loop, and any walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// World placements are worked out when read; whatever mix of moves, reparenting and reads comes, each read must
    /// give exactly what composing the local values from the root down gives.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_placement_read_after_any_changes_equals_the_chain_composed_afresh(int seed)
    {
        var rng = new RandomSource(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            var t = new GameObject($"N{i}").Transform;
            // The parent is picked from the nodes made before this one, so the starting tree
            // cannot contain a loop.
            if (i > 0)
                t.SetParent(nodes[rng.Range(0, i)], keepWorld: false);
            nodes.Add(t);
        }
        for (var step = 0; step < 3000; step++)
        {
            var t = nodes[rng.Range(0, nodes.Count)];
            // The draw gives 0 to 5, so 4 and 5 both fall to the default: about a third of the
            // steps read and the rest change something. Several changes can pile up between two
            // reads, which is where an outdated cached value would show.
            switch (rng.Range(0, 6))
            {
                case 0:
                    t.LocalPosition = rng.InsideUnitSphere() * 3f;
                    break;
                case 1:
                    t.LocalRotation = Geometry.Euler(rng.Range(-180f, 180f), rng.Range(-180f, 180f), rng.Range(-180f, 180f));
                    break;
                case 2:
                    t.LocalScale = new Vector3(rng.Range(0.5f, 2f), rng.Range(0.5f, 2f), rng.Range(0.5f, 2f));
                    break;
                case 3:
                    var other = nodes[rng.Range(0, nodes.Count)];
                    // A node that already sits under t is skipped, because SetParent throws on a
                    // loop.
                    if (!other.IsChildOf(t))
                        t.SetParent(rng.Range(0, 4) == 0 ? null : other, keepWorld: rng.Range(0, 2) == 0);
                    break;
                default:
                    var (matrix, rotation, scale) = Composed(t);
                    // Exact equality, not Near. It holds only while the transform multiplies in
                    // the same order and normalizes at the same points as Composed.
                    Assert.Equal(matrix, t.LocalToWorld);
                    Assert.Equal(rotation, t.Rotation);
                    Assert.Equal(scale, t.LossyScale);
                    break;
            }
        }
    }

    /// <summary>
    /// Walks up to the root on every call and keeps nothing, which makes it independent of whatever
    /// the transforms have stored.
    /// </summary>
    private static (Matrix4x4 Matrix, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then rotate, then translate.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        if (t.Parent is null)
            return (local, t.LocalRotation, t.LocalScale);
        var (matrix, rotation, scale) = Composed(t.Parent);
        // The local matrix goes left of the parent's, but the local rotation goes right of it,
        // since quaternion products apply the right-hand factor first. Scale is multiplied per
        // axis, and a root's rotation is returned without normalizing.
        return (local * matrix, Quaternion.Normalize(rotation * t.LocalRotation), scale * t.LocalScale);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_local_pose_set_at_once_equals_the_same_values_set_one_by_one(bool position, bool rotation, bool scale)
    {
        (Transform Bone, Transform Tip) Limb()
        {
            var bone = new GameObject("Bone").Transform;
            bone.LocalPosition = new Vector3(1f, 2f, 3f);
            var tip = new GameObject("Tip").Transform;
            tip.SetParent(bone, keepWorld: false);
            tip.LocalPosition = Vector3.UnitY;
            // Reading the tip before the bone changes gives it a world placement that the change
            // has to make outdated. Without this read, a setter that forgot the children could
            // still pass.
            _ = tip.LocalToWorld;
            return (bone, tip);
        }
        var p = new Vector3(0.5f, -1f, 2f);
        // The squared length is 1.35, not 1, so the test also shows that both ways treat a
        // rotation that is not of unit length alike.
        var r = new Quaternion(0.1f, 0.7f, -0.2f, 0.9f);
        var s = new Vector3(1f, 2f, 0.5f);
        var (single, singleTip) = Limb();
        if (position)
            single.LocalPosition = p;
        if (rotation)
            single.LocalRotation = r;
        if (scale)
            single.LocalScale = s;
        var (batched, batchedTip) = Limb();

        // All three values are passed whatever the flags say. One whose flag is false must be
        // ignored, leaving the bone as Limb made it.
        batched.SetLocalPose(position, p, rotation, r, scale, s);

        Assert.Equal(single.LocalPosition, batched.LocalPosition);
        Assert.Equal(single.LocalRotation, batched.LocalRotation);
        Assert.Equal(single.LocalScale, batched.LocalScale);
        Assert.Equal(singleTip.LocalToWorld, batchedTip.LocalToWorld);
        Assert.Equal(singleTip.LossyScale, batchedTip.LossyScale);
    }

    [Fact]
    public void An_object_cannot_be_parented_to_an_object_of_another_world()
    {
        var child = new GameObject("Here");
        // The second host's world takes over as the home of new objects, so the stranger belongs
        // to it and the child to the first.
        _ = new HeadlessHost();
        var stranger = new GameObject("There");
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(stranger.Transform));
    }

    [Fact]
    public void Random_ranges_follow_inclusive_float_and_exclusive_int_rules()
    {
        var rng = new RandomSource(7);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(rng.Range(2f, 4f), 2f, 4f);
            // The upper bound of a whole-number range is left out, so 5 must not come up; for
            // floats either end is accepted.
            Assert.InRange(rng.Range(1, 5), 1, 4);
            Assert.True(rng.InsideUnitSphere().LengthSquared() <= 1f);
        }
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(3, rng.Range(3, 3));
        // Two fresh sources are compared because rng has already moved on; equal seeds must give
        // equal first values.
        var again = new RandomSource(7);
        var first = new RandomSource(7).Range(0f, 1f);
        Assert.Equal(first, again.Range(0f, 1f));
    }
}
