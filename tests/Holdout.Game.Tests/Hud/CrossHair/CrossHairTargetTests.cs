/*
 * Checks when the crosshair reports a zombie under it and that its look follows. Each test works
 * in a fresh MissionView, places a walker or changes the view, and reads the CSCrossHairTarget
 * found under the HUD. IsOnTarget, the colour of the arms and the ring have to agree.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud.CrossHair;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud.CrossHair;

[Collection(GameStatics.Collection)]
public sealed class CrossHairTargetTests
{
    private readonly MissionView view = new();

    private CSCrossHairTarget Target => view.Hud.GetComponentInChildren<CSCrossHairTarget>()!;

    /// <summary>What stands between the post and a walker eight metres down the street, and where the player looks.</summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "in front", true },
        { "turned away", false },
        { "behind a wall", false },
        { "dead", false },
        { "gone", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_crosshair_shows_a_zombie_only_when_a_shot_through_it_would_reach_a_living_one(string setting, bool onTarget)
    {
        // Straight ahead of the player. The "in front" case has no branch below because it is this
        // setting left unchanged.
        var walker = view.Place<CSWalker>(QVResName.Walker, 0f, 8f);
        switch (setting)
        {
            case "turned away":
                view.Look(60f, 0f);
                break;
            case "behind a wall":
                var wall = new GameObject("Wall");
                // Covers heights 0 to 3 and 1.5 metres to each side at z 5, between the eye and
                // the walker at 8.
                wall.Transform.Position = new Vector3(0f, 1.5f, 5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
                break;
            case "dead":
                // Takes exactly what is left, so the walker dies but its body remains in the
                // scene, unlike in the "gone" case.
                walker.SubstractHP(walker.GetCurrentHP());
                break;
            case "gone":
                view.World.Destroy(walker.GameObject);
                break;
        }
        // Gives the change, such as the removal of the walker, time to reach the crosshair.
        view.Host.StepFrames(2);

        Assert.Equal(onTarget, Target.IsOnTarget);
        Assert.All(Target.arms, arm => Assert.Equal(onTarget ? CSCrossHairTarget.TargetColour : CSCrossHairTarget.RestColour, arm.Color));
        Assert.Equal(onTarget, Target.ring!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Turning_onto_a_zombie_and_off_again_switches_the_look_each_time()
    {
        view.Place<CSWalker>(QVResName.Walker, 8f, 8f);
        Assert.False(Target.IsOnTarget);

        // Eight metres right and eight ahead: 45° right, and a little down to the chest.
        view.Look(45f, -2f);
        Assert.True(Target.IsOnTarget);

        view.Look(0f, 0f);
        Assert.False(Target.IsOnTarget);
        Assert.Equal(CSCrossHairTarget.RestColour, Target.arms[0].Color);
    }

    [Fact]
    public void The_crosshair_arms_it_colours_are_the_four_the_spread_moves()
    {
        var cross = view.Hud.Transform.Find("CrossHair")!;
        // The sequences are compared in order, so arms must hold left, right, top and bottom in
        // just that order.
        Assert.Equal(
            new[] { "Left", "Right", "Top", "Bottom" }.Select(n => cross.Find(n)!.GameObject.GetComponent<Image>()),
            Target.arms);
    }
}
