/*
 * Checks that a physics step and a ray query allocate no managed memory once they are warmed up.
 * One test builds four chains of kinematic capsules joined by character joints, plus five crates
 * on a floor. It then runs the same frame routine unmeasured, runs it again measured, and compares
 * the thread's allocation counter before and after.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

[Collection(AllocationMeasurement.Name)]
public class SteadyStateTests
{
    [Fact]
    public void Stepping_animated_skeletons_and_resting_bodies_allocates_nothing()
    {
        var s = new PhysicsScene();
        s.Floor();
        var bones = new List<Transform>();
        for (var z = 0; z < 4; z++)
        {
            var root = new GameObject("Zombie" + z);
            root.Transform.Position = new Vector3(z * 3, 0, 5);
            var parent = root.Transform;
            for (var b = 0; b < 15; b++)
            {
                var bone = s.Capsule("Bone" + b, root.Transform.Position + new Vector3(0, 0.3f + b * 0.1f, 0), 0.1f, 0.4f);
                bone.Transform.SetParent(parent);
                var body = PhysicsScene.Body(bone, kinematic: true);
                // The first capsule hangs from the bare root, which has no Rigidbody to connect
                // to.
                if (b > 0)
                    bone.GameObject.AddComponent<CharacterJoint>().ConnectedBody = parent.GameObject.GetComponent<Rigidbody>();
                parent = body.Transform;
                bones.Add(bone.Transform);
            }
        }
        for (var i = 0; i < 5; i++)
            PhysicsScene.Body(s.Box("Crate" + i, new Vector3(i * 2, 0.5f, -3)));
        var hits = new List<RaycastHit>(32);
        void Frame(int f)
        {
            for (var i = 0; i < bones.Count; i++)
                bones[i].LocalRotation = Geometry.Euler(MathF.Sin(f * 0.1f + i) * 10f, 0f, 0f);
            // Moves the first chain's root, so all fifteen of its capsules travel as well as turn.
            bones[0].Parent!.Position = new Vector3(MathF.Sin(f * 0.05f), 0, 5);
            s.Physics.Step(1f / 60f);
            s.Physics.RaycastAll(new Vector3(-2, 1, 5), Vector3.UnitX, hits);
        }
        // Warm-up: lists grow and code is compiled here, outside the measured frames.
        for (var f = 0; f < 200; f++)
            Frame(f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 200; f < 260; f++)
            Frame(f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(hits);
    }
}
