using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Tests.Combat;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud;

/// <summary>A gun whose trigger is a real firing clock, so a trigger let go before the clock ran fires nothing.</summary>
public sealed class ClockedGun : CSBaseGun
{
    public int shots;
    public int reloads;
    public int showDowns;
    private CSFiringComp? firing;

    protected override void Start()
    {
        firing = GetComponent<CSFiringComp>()!;
        firing.Init(0.1f, 30);
        firing.SetActionWhenFirable(() => shots++);
    }

    public override void PullTrigger() => firing?.PullTrigger();

    public override void ReleaseTrigger() => firing?.ReleaseTrigger();

    public override void OnPressReload() => reloads++;

    public override bool PerformShowDown()
    {
        showDowns++;
        return true;
    }
}

/// <summary>
/// The mission HUD's buttons act once for a tap quicker than a frame (a touchpad's tap, xdotool's click), as for a
/// press held over a few frames: one shot, one reload, one weapon change.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class QuickTapTests
{
    public enum Tap
    {
        FireButton,
        SpaceKey,
        RightButton,
        LeftButtonInMouseLook,
        ReloadKey,
        ReloadButton,
        ChangeWeaponKey,
        Wheel,
    }

    /// <summary>Shots fired, reloads started and weapons put away.</summary>
    public readonly record struct Acts(int Shots, int Reloads, int Changes);

    private readonly RangeWorld range = new();
    private readonly ClockedGun first;
    private readonly ClockedGun second;

    public QuickTapTests()
    {
        first = range.AddGun<ClockedGun>(QVGun.Glock, first: true);
        second = range.AddGun<ClockedGun>(QVGun.P90, first: false);
        range.Host.StepFrame();
    }

    public static TheoryData<Tap, bool, Acts> Taps()
    {
        var data = new TheoryData<Tap, bool, Acts>();
        foreach (var withinOneFrame in new[] { true, false })
        {
            data.Add(Tap.FireButton, withinOneFrame, new Acts(1, 0, 0));
            data.Add(Tap.SpaceKey, withinOneFrame, new Acts(1, 0, 0));
            data.Add(Tap.RightButton, withinOneFrame, new Acts(1, 0, 0));
            data.Add(Tap.LeftButtonInMouseLook, withinOneFrame, new Acts(1, 0, 0));
            data.Add(Tap.ReloadKey, withinOneFrame, new Acts(0, 1, 0));
            data.Add(Tap.ReloadButton, withinOneFrame, new Acts(0, 1, 0));
            data.Add(Tap.ChangeWeaponKey, withinOneFrame, new Acts(0, 0, 1));
        }
        data.Add(Tap.Wheel, true, new Acts(0, 0, 1));
        return data;
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_acts_once_whether_it_fits_in_one_frame_or_spans_two(Tap tap, bool withinOneFrame, Acts expected)
    {
        if (tap == Tap.LeftButtonInMouseLook)
            range.Host.TapKey(Key.M);
        var (press, release) = Events(tap);
        range.Host.Enqueue(press);
        if (!withinOneFrame)
            range.Host.StepFrame();
        if (release is { } r)
            range.Host.Enqueue(r);
        // Long enough for the firing clock to release a few more bullets if the trigger stayed pulled.
        range.Host.StepFrames(30);

        Assert.Equal(expected, new Acts(first.shots + second.shots, first.reloads + second.reloads, first.showDowns + second.showDowns));
        Assert.False(range.Hud.btnFire!.IsHeld);
    }

    private (InputEvent Press, InputEvent? Release) Events(Tap tap)
    {
        switch (tap)
        {
            case Tap.FireButton:
                return Pointer(range.ScreenOf("btnFire"));
            case Tap.ReloadButton:
                return Pointer(range.ScreenOf("btnReload"));
            case Tap.LeftButtonInMouseLook:
                return Pointer(new Vector2(640f, 360f));
            case Tap.Wheel:
                return (InputEvent.Scroll(-1f), null);
            default:
                var key = tap switch
                {
                    Tap.SpaceKey => Key.Space,
                    Tap.RightButton => Key.MouseRight,
                    Tap.ReloadKey => Key.R,
                    _ => Key.Q,
                };
                return (InputEvent.KeyPress(key), InputEvent.KeyRelease(key));
        }
    }

    private static (InputEvent, InputEvent?) Pointer(Vector2 at) => (InputEvent.Down(0, at), InputEvent.Up(0, at));
}
