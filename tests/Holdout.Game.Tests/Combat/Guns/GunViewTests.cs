/*
 * Measures how far a gun and its arms intrude into the view while it shoots, reloads and is put
 * away. The test arms one weapon per row, works it step by step, and after each small step Reach
 * projects the box corners of the visible parts to the screen. The smallest fractions seen are
 * kept in one running value, which is judged against the two edges only at the end. A failure
 * therefore reports the worst reach of the whole sequence.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Combat.Player;
using Holdout.Game.Content.Guns;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

/// <summary>Where the gun in hand and the arms show in the view while the gun is worked.</summary>
[Collection(GameStatics.Collection)]
public sealed class GunViewTests
{
    /// <summary>Screen fractions left of and above which no part of the gun or the arms may show.</summary>
    private const float LeftEdge = 0.38f;
    /// <summary>
    /// On the 1280 by 720 screen used below, the limits lie 486.4 pixels from the left and 302.4
    /// pixels from the top.
    /// </summary>
    private const float TopEdge = 0.42f;

    private readonly GunRange range = new();

    public static TheoryData<string, QVGun> Guns => new()
    {
        { GunContent.M4A1Path, QVGun.M4A1 },
        { GunContent.M4A1VIPPath, QVGun.M4A1VIP },
        { GunContent.AK47Path, QVGun.AK47 },
        { GunContent.AK47VIPPath, QVGun.AK47VIP },
        { GunContent.P90Path, QVGun.P90 },
        { GunContent.P90VIPPath, QVGun.P90VIP },
        { GunContent.KSGPath, QVGun.KSG },
        { GunContent.GlockPath, QVGun.Glock },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_gun_and_the_arms_stay_low_on_the_right_through_shots_a_reload_and_a_change(string path, QVGun kind)
    {
        range.World.Screen.Resize(1280, 720);
        range.Camera.FieldOfView = CSPlayer.NormalFieldOfView;
        var gun = range.Arm<CSFirearm>(path, kind);
        // Starts at the bottom right corner and can only shrink. X and Y are kept apart, so they
        // may come from different moments.
        var worst = new Vector2(1f, 1f);
        // Samples after steps of 0.05 s, so a movement that comes and goes between two samples is
        // not seen.
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += 0.05f)
            {
                range.StepSeconds(0.05f);
                worst = Vector2.Min(worst, Reach(gun));
            }
        }

        gun.PullTrigger();
        Watch(0.5f);
        gun.ReleaseTrigger();
        Watch(0.3f);
        // Leaves room in the clip, since a full one can refuse the reload.
        gun.firingComp!.remainBulletCount = 2;
        gun.OnPressReload();
        Watch(0.3f);
        // The 0.3 s before this loop lets the reload get under way, so that Idle here means it has
        // ended. The cap of 200 rounds allows 10 s.
        for (var i = 0; i < 200 && !GunRange.In(gun, "Idle"); i++)
            Watch(0.05f);
        Assert.True(GunRange.In(gun, "Idle"), "the reload did not end");
        gun.PerformShowDown();
        Watch(0.8f);
        Assert.True(worst.X >= LeftEdge && worst.Y >= TopEdge, $"{kind} reaches {worst.X:0.00} of the width from the left and {worst.Y:0.00} of the height from the top");
    }

    /// <summary>The leftmost and topmost screen fractions any corner of a visible part of the gun or the arms reaches.</summary>
    private Vector2 Reach(CSFirearm gun)
    {
        var camera = range.Camera;
        var reach = new Vector2(1f, 1f);
        foreach (var part in gun.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.IsActiveAndEnabled)
                continue;
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c pick a side on each axis of a unit cube: c = 5 is binary
                // 101 and gives (0.5, -0.5, 0.5).
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var screen = camera.WorldToScreenPoint(part.Transform.TransformPoint(corner));
                // Corners behind the camera or past the right or bottom edge are skipped. Those
                // past the left or top edge stay in, give negative fractions and so fail the test.
                if (screen.Z <= 0f || screen.X > camera.PixelWidth || screen.Y > camera.PixelHeight)
                    continue;
                reach = Vector2.Min(reach, new Vector2(screen.X / camera.PixelWidth, screen.Y / camera.PixelHeight));
            }
        }
        return reach;
    }
}
