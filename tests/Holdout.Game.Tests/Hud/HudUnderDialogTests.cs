/*
 * Checks that an open dialog cuts off the input meant for the HUD, by comparing snapshots of the
 * game's state. The main test takes State, opens a dialog, makes an Attempt and expects no change,
 * then closes the dialog and expects the same attempt to change something. That second half proves
 * the input works at all, so the first half can't pass by accident. The other tests cover mouse
 * look and a trigger already held when the dialog opens.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Tests.Combat;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud;

/// <summary>
/// A dialog over the running HUD (no pause behind it): nothing under it acts, neither the HUD's buttons and keys nor
/// aiming and firing in either mode, and the Esc that closes it goes no further.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class HudUnderDialogTests
{

    private readonly RangeWorld range = new();
    private readonly TestGun gun;
    private readonly CSFPSAimInput aim;

    /// <summary>
    /// Three grenades in the save let a throw show up as a changed count.
    /// </summary>
    public HudUnderDialogTests()
    {
        gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        aim = range.World.FindObjectOfType<CSFPSAimInput>()!;
        range.Save.grenadeNum = 3;
        range.Host.StepFrame();
    }

    /// <summary>
    /// The frame stepped here lets the dialog take effect before a test sends input.
    /// </summary>
    private CSDialogOK Open()
    {
        var dialog = CSDialogMan.Ins!.CreateOKDialog()!;
        dialog.SetText("Over the HUD");
        range.Host.StepFrame();
        return dialog;
    }

    /// <summary>What a test does under the dialog, and what it would have changed had it reached the HUD.</summary>
    public static TheoryData<string> Attempts => new()
    {
        "R reloads", "Space fires", "right button fires", "fire button", "G throws", "grenade button", "M mouse look", "drag turns", "Esc pauses",
    };

    /// <summary>
    /// A name without a case does nothing, which then fails the caller's last assertion because the
    /// state hasn't changed.
    /// </summary>
    private void Attempt(string what)
    {
        switch (what)
        {
            case "R reloads": range.Host.TapKey(Key.R); break;
            case "Space fires": range.Host.TapKey(Key.Space); break;
            case "right button fires": range.Host.TapKey(Key.MouseRight); break;
            case "fire button": range.Host.ClickObject("btnFire"); break;
            case "G throws": range.Host.TapKey(Key.G); break;
            case "grenade button": range.Host.ClickObject("btnGrenade"); break;
            case "M mouse look": range.Host.TapKey(Key.M); break;
            case "drag turns": range.Host.DragObject("AimInput", new Vector2(200f, 80f)); break;
            case "Esc pauses": range.Host.TapKey(Key.Escape); break;
        }
    }

    /// <summary>
    /// Tuples compare by value, so one assertion covers all the fields. A new attempt needs a field
    /// here that it changes, or the check after closing can't pass.
    /// </summary>
    private (int Reloads, int Pulls, int Grenades, bool MouseLook, Vector2 Angle, bool Paused) State() =>
        (gun.reloads, gun.pulls, range.Save.grenadeNum, range.Hud.GetComponent<CSDesktopControls>()!.mouseLook, aim.absoluteAngle,
         range.World.FindObjectOfType<CSDialogSetting>() is { IsAlive: true });

    [Theory]
    [MemberData(nameof(Attempts))]
    public void Nothing_under_an_open_dialog_acts_and_it_does_again_once_the_dialog_closes(string what)
    {
        var before = State();
        var dialog = Open();

        // Esc is the dialog's own: it closes it, and that same press pauses nothing.
        Attempt(what);
        Assert.Equal(before, State());
        Assert.Equal(what != "Esc pauses", dialog.IsAlive);

        // After the Esc attempt the dialog is closed already, so Close has to bear being called
        // again.
        dialog.Close();
        range.Host.StepFrame();
        Attempt(what);
        Assert.NotEqual(before, State());
    }

    [Fact]
    public void In_mouse_look_the_dialog_frees_the_mouse_and_neither_the_mouse_nor_its_left_button_turn_or_fire()
    {
        range.Host.TapKey(Key.M);
        Assert.True(range.World.Input.RelativeMouseMode);
        Open();

        Assert.False(range.World.Input.RelativeMouseMode);
        // Sends 128 units of sideways movement, which would turn the view if mouse look still
        // listened.
        range.Host.Enqueue(InputEvent.Move(0, new Vector2(700f, 300f), new Vector2(128f, 0f)));
        range.Host.StepFrame();
        range.Host.PointerDown(new Vector2(10f, 10f));
        range.Host.StepFrame();
        range.Host.PointerUp(new Vector2(10f, 10f));
        range.Host.StepFrame();

        Assert.Equal(Vector2.Zero, aim.absoluteAngle);
        Assert.Equal(0, gun.pulls);
    }

    public static TheoryData<string> Holds => new() { "Space", "the fire button" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_trigger_held_when_a_dialog_opens_is_let_go(string how)
    {
        if (how == "Space")
            range.Host.KeyDown(Key.Space);
        else
            range.Host.PressObject("btnFire");
        // The press is left without a release, so after three frames the gun has one pull and no
        // release.
        range.Host.StepFrames(3);
        Assert.Equal((1, 0), (gun.pulls, gun.releases));

        Open();
        range.Host.StepFrame();

        // The release comes from the dialog opening, as the test sent none. The pull count staying
        // at 1 shows that the input still held doesn't pull again.
        Assert.Equal((1, 1), (gun.pulls, gun.releases));
    }
}
