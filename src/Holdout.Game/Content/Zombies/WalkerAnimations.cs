/*
 * Builds the clips and the animator controller of one walker-family kind out of whole-body poses.
 * Controller starts from two base poses, Standing and Crawling, and derives the others through
 * ZombiePose calls that return changed copies, so a base pose can be reused without being altered.
 * ZombiePose.Clip keys those poses on the bones named in Paths, and ZombieStateMachine.Build ties
 * the clips to state names. The WalkerGait supplies the numbers that set one kind apart from
 * another. Standing also poses a newly built model, which therefore starts out as the Idle clip
 * begins.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using static Holdout.Game.Content.Zombies.Joint;

namespace Holdout.Game.Content.Zombies;

/// <summary>How one walker-family kind moves: its hip height, its pace and how bent it walks.</summary>
internal sealed record WalkerGait(float HipHeight, float WalkSpeed, float CycleSeconds, float Hunch, float ArmReach);

/// <summary>The walker family's clips and state machine, keyed on whole-body poses.</summary>
internal static class WalkerAnimations
{
    /// <summary>
    /// The order has to follow the Joint enum, because SkeletonPaths finds a path by the joint's
    /// number: LeftUpLeg is 7 and gets "Hip/LeftUpLeg". Two swapped strings would still compile but
    /// turn the wrong bones.
    /// </summary>
    public static readonly SkeletonPaths Paths = new(
        "Hip", "Hip/Spine", "Hip/Spine/Head",
        "Hip/Spine/LeftShoulder", "Hip/Spine/LeftShoulder/LeftForeArm",
        "Hip/Spine/RightShoulder", "Hip/Spine/RightShoulder/RightForeArm",
        "Hip/LeftUpLeg", "Hip/LeftUpLeg/LeftLeg", "Hip/RightUpLeg", "Hip/RightUpLeg/RightLeg");

    /// <summary>Crawlers move at this share of the walking pace.</summary>
    private const float CrawlShare = 0.35f;

    /// <summary>
    /// Attack and hurt clips begin and end in stand or crawl, which is also the first key of Idle
    /// or CrawlIdle, so passing to that state causes no jump. The death clips end lying down
    /// instead, and their states name no other state.
    /// </summary>
    public static AnimatorController Controller(string name, WalkerGait g)
    {
        var stand = Standing(g);
        var crawl = Crawling(g);
        var cycle = g.CycleSeconds;
        var half = cycle / 2f;

        // The keys lie a quarter cycle apart: left foot forward, passing, right foot forward,
        // passing. With a 1.3 s cycle they fall at 0, 0.325, 0.65 and 0.975, and Clip repeats the
        // first at 1.3 to close the loop.
        var walk = ZombiePose.Clip(Paths, "Walk", cycle, true,
            (0f, Stride(stand, g, 1f)), (half / 2f, Passing(stand, g, 1f)), (half, Stride(stand, g, -1f)), (half * 1.5f, Passing(stand, g, -1f)));
        // The root travels speed times cycle along +Z, so the average pace is WalkSpeed whatever
        // the cycle length: 0.7 for 1.3 s gives 0.91 per loop. Shortening the cycle alone makes
        // the steps quicker and shorter, not the zombie faster.
        walk.RootMotion(0f, Vector3.Zero).RootMotion(cycle, new Vector3(0f, 0f, g.WalkSpeed * cycle));

        var crawlCycle = cycle * 1.5f;
        var crawlClip = ZombiePose.Clip(Paths, "Crawl", crawlCycle, true,
            (0f, Pull(crawl, 1f)), (crawlCycle / 2f, Pull(crawl, -1f)));
        // The same rule at the crawling share: 0.7 × 0.35 is a pace of 0.245, and over a 1.95 s
        // crawl cycle that moves the root about 0.48.
        crawlClip.RootMotion(0f, Vector3.Zero).RootMotion(crawlCycle, new Vector3(0f, 0f, g.WalkSpeed * CrawlShare * crawlCycle));

        // With replaces all three angles of a joint, so the sway restates the hunch before adding
        // 4 to it; a bare 4 would straighten the back halfway through.
        var idle = ZombiePose.Clip(Paths, "Idle", 2.4f, true,
            (0f, stand), (1.2f, stand.Lowered(0.02f).With(Spine, g.Hunch + 4f, -5f, 3f).With(Head, -8f, 10f, 18f)));
        var crawlIdle = ZombiePose.Clip(Paths, "CrawlIdle", 2f, true,
            (0f, crawl), (1f, crawl.With(Head, -50f, 12f, 10f).Mirrored(LeftShoulder, RightShoulder, -165f, 0f, -8f)));

        // The back leans 6 degrees less than the hunch and twists 18 one way, then goes 22 past it
        // and twists 22 the other way. A hunch of 14 thus swings from 8 to 36.
        var windUp = stand.With(RightShoulder, -170f, 0f, 25f).With(RightForeArm, -30f).With(Spine, g.Hunch - 6f, 18f, 0f);
        var swipe = stand.With(RightShoulder, -35f, 0f, -20f).With(RightForeArm, -10f).With(Spine, g.Hunch + 22f, -22f, 0f).Lowered(0.05f);
        var attack = ZombiePose.Clip(Paths, "Attack", 1f, false, (0f, stand), (0.35f, windUp), (0.5f, swipe), (1f, stand));
        // The event shares its time with the swipe key; move one without the other and the hit no
        // longer coincides with the arm coming down.
        attack.AddEvent(0.5f, "OnHit");

        var crawlAttackRight = CrawlSwipe(crawl, RightShoulder, "CrawlAttackRight");
        var crawlAttackLeft = CrawlSwipe(crawl, LeftShoulder, "CrawlAttackLeft");

        // State names and clip names are separate: the state DameHead plays the clip "HurtHead",
        // so renaming a clip leaves its state's name as it was.
        var controller = ZombieStateMachine.Build(name,
            new ZombieState("Idle", idle),
            new ZombieState("Move", walk),
            new ZombieState("Crawl", crawlClip),
            new ZombieState("CrawlIdle", crawlIdle),
            new ZombieState("AttackRightHand", attack, "Idle"),
            new ZombieState("CrawAtkRightHand", crawlAttackRight, "CrawlIdle"),
            new ZombieState("CrawAtkLeftHand", crawlAttackLeft, "CrawlIdle"),
            new ZombieState("DameLeftHand", Flinch(stand, "HurtLeftArm", stand.With(LeftShoulder, 25f, 0f, -35f).With(Spine, g.Hunch - 5f, 25f, -6f)), "Idle"),
            new ZombieState("DameRightHand", Flinch(stand, "HurtRightArm", stand.With(RightShoulder, 25f, 0f, 35f).With(Spine, g.Hunch - 5f, -25f, 6f)), "Idle"),
            new ZombieState("DameLeftLeg", Flinch(stand, "HurtLeftLeg", stand.Lowered(0.12f).With(LeftUpLeg, -30f).With(LeftLeg, 60f).With(Hip, 5f, 0f, -10f)), "Idle"),
            new ZombieState("DameRightLeg", Flinch(stand, "HurtRightLeg", stand.Lowered(0.12f).With(RightUpLeg, -30f).With(RightLeg, 60f).With(Hip, 5f, 0f, 10f)), "Idle"),
            new ZombieState("DameHead", Flinch(stand, "HurtHead", stand.With(Spine, g.Hunch - 20f).With(Head, -45f, 0f, 10f).Mirrored(LeftShoulder, RightShoulder, -30f, 0f, -25f)), "Idle"),
            new ZombieState("CrawlDame", Flinch(crawl, "HurtCrawling", crawl.Lowered(0.06f).With(Head, 10f, 0f, 20f).With(Spine, -15f, 15f, 0f)), "CrawlIdle"),
            new ZombieState("DeadFront", Fall(stand, "DeathFront", 1f, g)),
            new ZombieState("DeadBack", Fall(stand, "DeathBack", -1f, g)),
            new ZombieState("CrawlDead", ZombiePose.Clip(Paths, "DeathCrawling", 0.8f, false,
                (0f, crawl), (0.8f, crawl.Lowered(0.12f).With(Head, 15f, 30f, 0f).Mirrored(LeftShoulder, RightShoulder, -100f, 0f, -40f).Mirrored(LeftForeArm, RightForeArm, 0f)))));
        return controller;
    }

    /// <summary>
    /// The head tilts back by 0.6 of the hunch to keep the face up: a hunch of 14 gives -8.4. The
    /// right arm gets only 0.6 of the reach, so 82 on the left becomes 49.2 on the right.
    /// </summary>
    public static ZombiePose Standing(WalkerGait g) =>
        new ZombiePose(new Vector3(0f, g.HipHeight, 0f))
            .With(Hip, 6f)
            .With(Spine, g.Hunch)
            .With(Head, -g.Hunch * 0.6f, 0f, 14f)
            .With(LeftShoulder, -g.ArmReach, 0f, -6f)
            .With(LeftForeArm, -12f)
            .With(RightShoulder, -g.ArmReach * 0.6f, 0f, 8f)
            .With(RightForeArm, -20f)
            .Mirrored(LeftUpLeg, RightUpLeg, -8f)
            .Mirrored(LeftLeg, RightLeg, 10f);

    /// <summary>Feet apart: <paramref name="side"/> 1 has the left foot forward.</summary>
    private static ZombiePose Stride(ZombiePose stand, WalkerGait g, float side) =>
        stand.Lowered(0.05f)
            .With(Hip, 6f, 6f * side, 3f * side)
            .With(Spine, g.Hunch, -8f * side, -3f * side)
            .With(LeftUpLeg, -8f - 24f * side)
            .With(LeftLeg, 10f + (side > 0f ? 4f : 30f))
            .With(RightUpLeg, -8f + 24f * side)
            .With(RightLeg, 10f + (side > 0f ? 30f : 4f))
            .With(LeftShoulder, -g.ArmReach + 8f * side, 0f, -6f)
            .With(RightShoulder, -g.ArmReach * 0.6f - 8f * side, 0f, 8f);

    /// <summary>One leg passing under the body, its knee lifted: the shamble drags that foot.</summary>
    private static ZombiePose Passing(ZombiePose stand, WalkerGait g, float side) =>
        stand.With(Hip, 6f, 0f, -4f * side)
            .With(Spine, g.Hunch + 3f, 0f, 4f * side)
            .With(side > 0f ? RightUpLeg : LeftUpLeg, -30f)
            .With(side > 0f ? RightLeg : LeftLeg, 50f)
            .With(side > 0f ? LeftUpLeg : RightUpLeg, 4f)
            .With(side > 0f ? LeftLeg : RightLeg, 6f);

    /// <summary>Face down on the ground, legs trailing, arms reaching ahead.</summary>
    private static ZombiePose Crawling(WalkerGait g) =>
        new ZombiePose(new Vector3(0f, 0.26f, 0f))
            .With(Hip, 84f)
            .With(Spine, 4f)
            .With(Head, -60f)
            .Mirrored(LeftShoulder, RightShoulder, -150f, 0f, -15f)
            .Mirrored(LeftForeArm, RightForeArm, 20f)
            .Mirrored(LeftUpLeg, RightUpLeg, -4f, 0f, 6f)
            .Mirrored(LeftLeg, RightLeg, 12f);

    /// <summary>One arm reaching far ahead while the other pulls the body up to it.</summary>
    private static ZombiePose Pull(ZombiePose crawl, float side) =>
        crawl.With(LeftShoulder, side > 0f ? -178f : -118f, 0f, -12f)
            .With(RightShoulder, side > 0f ? -118f : -178f, 0f, 12f)
            .With(LeftForeArm, side > 0f ? 5f : 45f)
            .With(RightForeArm, side > 0f ? 45f : 5f)
            .With(Spine, 4f, 8f * side, 5f * side)
            .With(LeftUpLeg, -4f, 0f, 6f + 6f * side)
            .With(RightUpLeg, -4f, 0f, -6f + 6f * side);

    /// <summary>
    /// Both poses derive from crawl, not from each other, so the head is back at its crawling angle
    /// by the slam. The chosen arm swings 85 degrees, from -215 to -130, between 0.3 and 0.45 s,
    /// where the hit event sits.
    /// </summary>
    private static AnimationClip CrawlSwipe(ZombiePose crawl, Joint arm, string name)
    {
        var raised = crawl.With(Spine, -20f).With(Head, -70f).With(arm, -215f, 0f, 0f);
        var slam = crawl.With(Spine, 6f).With(arm, -130f, 0f, 0f);
        var clip = ZombiePose.Clip(Paths, name, 0.9f, false, (0f, crawl), (0.3f, raised), (0.45f, slam), (0.9f, crawl));
        clip.AddEvent(0.45f, "OnHit");
        return clip;
    }

    /// <summary>
    /// Snaps into the hurt pose in 0.12 s and eases out over the other 0.58. The closing key is
    /// given explicitly because Clip repeats the first pose only for looping clips.
    /// </summary>
    private static AnimationClip Flinch(ZombiePose from, string name, ZombiePose hurt) =>
        ZombiePose.Clip(Paths, name, 0.7f, false, (0f, from), (0.12f, hurt), (0.7f, from));

    /// <summary>Collapses forward (<paramref name="side"/> 1) or backward (−1) and stays down.</summary>
    private static AnimationClip Fall(ZombiePose stand, string name, float side, WalkerGait g)
    {
        // At takes an absolute place, not an offset: a hip height of 0.98 sinks to 0.588, shifted
        // 0.1 towards the fall. Knees fold the same way for either side.
        var buckle = stand.At(new Vector3(0f, g.HipHeight * 0.6f, 0.1f * side)).With(Hip, 20f * side).Mirrored(LeftUpLeg, RightUpLeg, -50f).Mirrored(LeftLeg, RightLeg, 80f)
            .Mirrored(LeftShoulder, RightShoulder, -60f * side, 0f, -20f);
        var down = stand.At(new Vector3(0f, 0.16f, g.HipHeight * 0.5f * side)).With(Hip, 86f * side).With(Spine, 4f * side).With(Head, 10f * side, 35f, 0f)
            .Mirrored(LeftShoulder, RightShoulder, side > 0f ? -150f : -20f, 0f, -55f).Mirrored(LeftForeArm, RightForeArm, -10f)
            .Mirrored(LeftUpLeg, RightUpLeg, 0f, 0f, 10f).Mirrored(LeftLeg, RightLeg, side > 0f ? 5f : 25f);
        // Keying the lying pose twice holds the body still for the last 0.3 s.
        return ZombiePose.Clip(Paths, name, 1.1f, false, (0f, stand), (0.35f, buckle), (0.8f, down), (1.1f, down));
    }
}
