/*
 * Spawns each zombie resource in a ZombieYard and compares the model with the names and settings
 * that the game code looks up at run time. Kinds feeds the first theory, one row per resource,
 * which walks the hierarchy and then the animator controller. The second theory covers the part
 * references that only CSWalker models have.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Tests.Enemies;

/// <summary>What the zombie code relies on in every model: bones, colliders, ragdoll, agent and state machine.</summary>
[Collection(GameStatics.Collection)]
public sealed class ZombieModelTests
{
    /// <summary>
    /// Matched letter for letter, the CrawAtk spelling included, so a trigger renamed in the
    /// controller must be renamed here too.
    /// </summary>
    private static readonly string[] WalkerTriggers = ["Move", "Crawl", "Idle", "CrawlIdle", "AttackRightHand", "CrawAtkRightHand", "CrawAtkLeftHand",
        "DameLeftHand", "DameRightHand", "DameLeftLeg", "DameRightLeg", "DameHead", "CrawlDame", "DeadFront", "DeadBack", "CrawlDead"];

    private static readonly string[] HumanBones = ["Hip", "LeftShoulder", "RightShoulder", "LeftUpLeg", "RightUpLeg", "Head"];

    /// <summary>
    /// The columns are the resource, its triggers, the bones it must have and the method that one
    /// of its clips must call. The boomer's clip calls OnAnimExploseEnd, where the others call
    /// OnHit.
    /// </summary>
    public static TheoryData<string, string[], string[], string> Kinds => new()
    {
        { "Characters/Walker", WalkerTriggers, HumanBones, "OnHit" },
        { "Characters/Skinner", WalkerTriggers, HumanBones, "OnHit" },
        { "Characters/Swat", WalkerTriggers, HumanBones, "OnHit" },
        { "Characters/Boomer", ["Move", "Idle", "Attack"], [.. HumanBones, "vulnerableSpot_Belly"], "OnAnimExploseEnd" },
        { "Characters/Creeper", ["Walk", "Idle", "Attack", "Dame"], ["QV_Pelvis", "QV_Head"], "OnHit" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_zombie_model_carries_a_kinematic_ragdoll_on_the_hit_layer_and_its_state_machine(string resource, string[] triggers, string[] bones, string clipEvent)
    {
        var yard = new ZombieYard();
        var zombie = yard.Spawn<CSBaseZombie>(resource, new System.Numerics.Vector3(0f, 0f, 2f));
        var root = zombie.Transform;
        var layer = yard.World.Layers.NameToLayer("dynamic_object");

        Assert.All(bones, b => Assert.NotNull(root.FindDeepChild(b)));
        var colliders = zombie.GameObject.GetComponentsInChildren<Collider>();
        Assert.All(colliders, c => Assert.Equal(layer, c.GameObject.Layer));
        var bodies = zombie.GameObject.GetComponentsInChildren<Rigidbody>();
        Assert.Contains(bodies, b => b.Name is "Hip" or "QV_Pelvis");
        // Kinematic while the zombie lives, so that animation and not gravity moves the bones.
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        // The hip or pelvis is the root of the ragdoll and hangs from nothing. Any other body
        // without a connected joint would fall away from it.
        Assert.All(bodies.Where(b => b.Name is not ("Hip" or "QV_Pelvis")), b => Assert.NotNull(b.GetComponent<CharacterJoint>()?.ConnectedBody));
        Assert.NotNull(zombie.GetComponent<Holdout.Engine.Navigation.NavMeshAgent>());

        var controller = zombie.GetComponent<Animator>()!.Controller!;
        Assert.All(triggers, t => Assert.Contains(controller.Parameters, p => p.Name == t && p.Type == AnimatorParameterType.Trigger));
        Assert.Contains(controller.BaseLayer.States, s => s.Clip.Events.Any(e => e.MethodName == clipEvent));
        // Checked last, so that it covers building the yard, loading the model and its first
        // frame.
        Assert.DoesNotContain(yard.Host.LogCapture.Entries, e => e.Level >= Holdout.Engine.Logging.LogLevel.Warning);
    }

    [Theory]
    [InlineData("Characters/Walker")]
    [InlineData("Characters/Skinner")]
    [InlineData("Characters/Swat")]
    public void Walker_family_models_name_their_parts_and_carry_a_hidden_blood_flow(string resource)
    {
        var yard = new ZombieYard();
        var walker = yard.Spawn<CSWalker>(resource, new System.Numerics.Vector3(0f, 0f, 2f));

        // The hand and leg fields hold the top bone of the limb, so hiding leftHand hides the arm
        // from the shoulder down.
        Assert.Equal(("Head", "LeftShoulder", "RightShoulder", "LeftUpLeg", "RightUpLeg"),
            (walker.head!.Name, walker.leftHand!.Name, walker.rightHand!.Name, walker.leftLeg!.Name, walker.rightLeg!.Name));
        Assert.False(walker.Transform.FindDeepChild("fx_blood_flow_01")!.GameObject.ActiveSelf);
    }
}
