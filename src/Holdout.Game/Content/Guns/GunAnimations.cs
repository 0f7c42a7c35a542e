/*
 * Builds the animator controllers and clips that move a gun, its magazine, bolt, pump and the left
 * hand. Firearm and Shotgun follow one path: Controller declares the triggers, Common adds the
 * shared states with their clips, the method adds its own reload states, and Finish links the
 * shared states last. Clips are keyed from the poses and lengths in GunMotion, mostly at fractions
 * of their length, and their events call back into the gun's methods. No state is kept between
 * calls, so each call gives a new controller.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Game.Combat.Guns;

namespace Holdout.Game.Content.Guns;

/// <summary>
/// The state machines of the firearms, built in code: "Hidden" until the gun is first brought up, "ShowWeapon",
/// "Idle", "Shoot" (whose clip fires the shot), "Reload" (or the shotgun's "Reload1" to "Reload3" shell loop),
/// "ChangeWeapon" and, for the launcher rifle, "Ability". Shots, reloads and changes leave "Idle" and "Shoot" at once,
/// without a cross-fade, so the weapon's state check and the animation never disagree.
/// </summary>
internal static class GunAnimations
{
    public const string Hidden = "Hidden";
    public const string ShowWeapon = "ShowWeapon";
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string ChangeWeapon = "ChangeWeapon";
    public const string Ability = "Ability";
    public const string Reload1 = "Reload1";
    public const string Reload2 = "Reload2";
    public const string Reload3 = "Reload3";

    private const float ShowLength = 0.5f;

    /// <summary>How far the left hand tips forward when it leaves its rest for the magazine, the bolt or a shell.</summary>
    private static readonly Vector3 HandDown = new(-40f, 0f, 0f);

    private static readonly Vector3 MagazineToss = new(0.08f, -0.6f, 0f);

    public static AnimatorController Firearm(GunMotion m, float showDownLen)
    {
        var c = Controller(m);
        if (m.HasLauncher)
            c.AddTrigger(CSGunM4A1VIP.TriggerAbility);
        var layer = c.BaseLayer;
        var (hidden, show, idle, shoot, away) = Common(c, m, showDownLen);
        // The parameter scales the whole clip, events included: at 2, a 2 s reload takes 1 s and
        // its events come in half the time.
        var reload = layer.AddState(Reload, ReloadClip(m)).WithSpeedParameter(CSBaseGun.ReloadSpeedParameter);
        // Added before Finish links the rest. With transitions tried in the order they were added,
        // as the shotgun's loop relies on, a reload goes ahead of a shot asked for at the same
        // time.
        foreach (var from in new[] { idle, shoot })
            from.TransitionTo(reload).WhenTrigger(CSFirearm.TriggerReload);
        reload.TransitionTo(idle).AtExitTime(1f).CrossFade(0.1f);
        if (m.HasLauncher)
        {
            var ability = layer.AddState(Ability, AbilityClip(m));
            foreach (var from in new[] { idle, shoot })
                from.TransitionTo(ability).WhenTrigger(CSGunM4A1VIP.TriggerAbility);
            ability.TransitionTo(idle).AtExitTime(1f).CrossFade(0.05f);
        }
        Finish(hidden, show, idle, shoot, away);
        return c;
    }

    /// <summary>The pump gun: "Reload1" turns it over, each "Reload2" pushes one shell in, "Reload3" turns it back and racks it.</summary>
    public static AnimatorController Shotgun(GunMotion m, float showDownLen)
    {
        var c = Controller(m).AddTrigger(CSGunKSG.TriggerReload2).AddTrigger(CSGunKSG.TriggerReload3);
        var layer = c.BaseLayer;
        var (hidden, show, idle, shoot, away) = Common(c, m, showDownLen);
        var r1 = layer.AddState(Reload1, LoadStartClip(m)).WithSpeedParameter(CSBaseGun.ReloadSpeedParameter);
        var r2 = layer.AddState(Reload2, LoadShellClip(m)).WithSpeedParameter(CSBaseGun.ReloadSpeedParameter);
        var r3 = layer.AddState(Reload3, LoadEndClip(m)).WithSpeedParameter(CSBaseGun.ReloadSpeedParameter);
        foreach (var from in new[] { idle, shoot })
            from.TransitionTo(r1).WhenTrigger(CSFirearm.TriggerReload);
        // The first shell needs no trigger; each further one does. Three shells run Reload1,
        // Reload2, two restarts by TriggerReload2, then Reload3. Reload2 has no exit time, so
        // without a trigger it stays in its last pose.
        r1.TransitionTo(r2).AtExitTime(1f);
        // Closing wins over the next shell: a pulled trigger stops the loading.
        r2.TransitionTo(r3).WhenTrigger(CSGunKSG.TriggerReload3);
        r2.TransitionTo(r2).WhenTrigger(CSGunKSG.TriggerReload2);
        // Fires straight out of the loading pose, without Reload3 turning the gun back first.
        r2.TransitionTo(shoot).WhenTrigger(CSFirearm.TriggerShoot);
        r3.TransitionTo(idle).AtExitTime(1f).CrossFade(0.05f);
        Finish(hidden, show, idle, shoot, away);
        return c;
    }

    /// <summary>
    /// Declares the triggers both kinds of gun share. The reload speed starts at 1, so clips run at
    /// their own length until another value is set.
    /// </summary>
    private static AnimatorController Controller(GunMotion m) =>
        new AnimatorController(m.Name)
            .AddTrigger(CSFirearm.TriggerShoot)
            .AddTrigger(CSFirearm.TriggerIdle)
            .AddTrigger(CSFirearm.TriggerReload)
            .AddTrigger(CSFirearm.TriggerChangeWeapon)
            .AddTrigger(CSFirearm.TriggerShowWeapon)
            .AddFloat(CSBaseGun.ReloadSpeedParameter, 1f);

    /// <summary>
    /// Adds the five shared states without links between them; the callers pass them on to Finish.
    /// Hidden is the default, so a new gun starts in the Away pose, the one ShowWeapon begins from.
    /// </summary>
    private static (AnimatorState Hidden, AnimatorState Show, AnimatorState Idle, AnimatorState Shoot, AnimatorState Away) Common(
        AnimatorController c, GunMotion m, float showDownLen)
    {
        var layer = c.BaseLayer;
        var hidden = layer.AddState(Hidden, Hold(m, "Hidden", m.Away));
        layer.DefaultState = hidden;
        var show = layer.AddState(ShowWeapon, Move(m, "ShowWeapon", m.Away, m.Model, ShowLength));
        var idle = layer.AddState(Idle, Hold(m, "Idle", m.Model));
        var shoot = layer.AddState(Shoot, ShootClip(m));
        var away = layer.AddState(ChangeWeapon, Move(m, "ChangeWeapon", m.Model, m.Away, showDownLen));
        return (hidden, show, idle, shoot, away);
    }

    /// <summary>
    /// Links the shared states. Away has no exit time, so a lowered gun stays down until it is
    /// shown again. Only idle leads to away, so a shot or reload has to return to idle before a
    /// weapon change starts.
    /// </summary>
    private static void Finish(AnimatorState hidden, AnimatorState show, AnimatorState idle, AnimatorState shoot, AnimatorState away)
    {
        hidden.TransitionTo(show).WhenTrigger(CSFirearm.TriggerShowWeapon);
        away.TransitionTo(show).WhenTrigger(CSFirearm.TriggerShowWeapon);
        show.TransitionTo(idle).AtExitTime(1f);
        idle.TransitionTo(shoot).WhenTrigger(CSFirearm.TriggerShoot);
        idle.TransitionTo(away).WhenTrigger(CSFirearm.TriggerChangeWeapon);
        // A release seen while idle is spent here, so it cannot cut the next shot short.
        idle.TransitionTo(idle).WhenTrigger(CSFirearm.TriggerIdle);
        // Restarting the clip fires its event at time 0 again, which is how rapid fire gets one
        // bullet call per trigger.
        shoot.TransitionTo(shoot).WhenTrigger(CSFirearm.TriggerShoot);
        shoot.TransitionTo(idle).WhenTrigger(CSFirearm.TriggerIdle).CrossFade(0.06f);
        // The shot's pose ends at rest: no fade, so the next bullet's trigger is taken at once.
        shoot.TransitionTo(idle).AtExitTime(1f);
    }

    private static AnimationClip Hold(GunMotion m, string name, GunPose pose)
    {
        var clip = new AnimationClip(m.Name + " " + name, 1f, loop: true);
        Key(clip, GunMotion.ModelPath, 0f, pose);
        return clip;
    }

    private static AnimationClip Move(GunMotion m, string name, GunPose from, GunPose to, float length)
    {
        var clip = new AnimationClip(m.Name + " " + name, length);
        var model = clip.Track(GunMotion.ModelPath);
        Key(model, 0f, from);
        // Nine tenths of the way in the first 70% of the time, then a slow finish: the 0.5 s show
        // clip is nearly there at 0.35 s.
        Key(model, length * 0.7f, Blend(from, to, 0.9f));
        Key(model, length, to);
        return clip;
    }

    private static AnimationClip ShootClip(GunMotion m)
    {
        var len = m.ShootLength;
        // The bullet call sits at time 0, so the shot comes as the state is entered and not after
        // the kick.
        var clip = new AnimationClip(m.Name + " Shoot", len).AddEvent(0f, nameof(CSBaseGun.OnBulletOut));
        var kicked = m.Model.Moved(new Vector3(0f, 0.006f, -m.KickBack)).Turned(new Vector3(-m.KickClimb, 0f, 0f));
        var model = clip.Track(GunMotion.ModelPath);
        Key(model, 0f, m.Model);
        // The cap keeps the kick short on slow guns, the fraction keeps it ahead of the next key
        // on fast ones: a 0.5 s clip gives 0.03 s, a 0.08 s clip gives 0.024 s.
        Key(model, Math.Min(0.03f, len * 0.3f), kicked);
        if (m.PumpPath is null)
            Key(model, len * 0.55f, Blend(kicked, m.Model, 0.8f));
        Key(model, len, m.Model);
        if (m.BoltCyclesOnShot && m.BoltPath is { } bolt)
        {
            var track = clip.Track(bolt);
            Key(track, 0f, m.Bolt);
            Key(track, Math.Min(0.025f, len * 0.25f), m.Bolt.Moved(new Vector3(0f, 0f, -m.BoltTravel)));
            Key(track, len * 0.6f, m.Bolt);
        }
        if (m.PumpPath is { } pump)
        {
            // The pump is racked after the shot settles; the clip calls the pump sound as the hand pulls.
            clip.AddEvent(len * 0.35f, nameof(CSGunKSG.OnAnimKSGReload));
            var track = clip.Track(pump);
            // Held forward until 35%, pulled back by 50% and home by 68%, while the gun tilts most
            // at 50%, when the pump is fully back.
            Key(track, 0f, m.Pump);
            Key(track, len * 0.35f, m.Pump);
            Key(track, len * 0.5f, m.Pump.Moved(new Vector3(0f, 0f, -m.PumpTravel)));
            Key(track, len * 0.68f, m.Pump);
            var tilt = m.Model.Turned(new Vector3(-2f, 0f, -6f));
            Key(model, len * 0.2f, Blend(kicked, m.Model, 0.7f));
            Key(model, len * 0.35f, Blend(kicked, m.Model, 0.95f));
            Key(model, len * 0.5f, tilt);
            Key(model, len * 0.7f, m.Model);
        }
        return clip;
    }

    private static AnimationClip ReloadClip(GunMotion m)
    {
        var len = m.ReloadLength;
        // These times belong to the keys below: the magazine is gripped at 22% and moving by 26%,
        // seated at 68%, and the bolt is fully back at 86%. In a 2 s reload the events come at
        // 0.52, 1.36 and 1.72 s. Move an event together with its keys.
        var clip = new AnimationClip(m.Name + " Reload", len)
            .AddEvent(len * 0.26f, nameof(CSFirearm.OnAnimReloadClipOut))
            .AddEvent(len * 0.68f, nameof(CSFirearm.OnAnimReloadClipIn))
            .AddEvent(len * 0.86f, nameof(CSFirearm.OnAnimReloadDeploy));
        // Turned to show the magazine well, but kept low on the right, clear of the middle of the view.
        var tilted = m.Model.Moved(new Vector3(0.015f, -0.02f, 0.02f)).Turned(new Vector3(-4f, -5f, -20f));
        var model = clip.Track(GunMotion.ModelPath);
        Key(model, 0f, m.Model);
        Key(model, len * 0.14f, tilted);
        Key(model, len * 0.66f, tilted);
        Key(model, len * 0.7f, tilted.Moved(new Vector3(0f, 0.012f, 0f)));
        Key(model, len * 0.76f, tilted);
        Key(model, len * 0.8f, Blend(tilted, m.Model, 0.5f));
        Key(model, len * 0.86f, m.Model.Moved(new Vector3(0f, 0f, -0.012f)));
        Key(model, len * 0.95f, m.Model);
        Key(model, len, m.Model);

        var hand = clip.Track(m.LeftHandPath);
        // The forearm turns down with the hand, so that it hangs below the gun instead of reaching back into the eye.
        var atMag = new GunPose(m.MagazineGrip, m.LeftHand.Euler + HandDown);
        Key(hand, 0f, m.LeftHand);
        Key(hand, len * 0.14f, m.LeftHand);
        Key(hand, len * 0.22f, atMag);
        // The hand uses the same multiples of the drop as the magazine track: 0.4 on the way out,
        // 1.2 at the lowest, 0.6 on the way back. Change both, or the magazine leaves the hand.
        Key(hand, len * 0.3f, atMag.Moved(m.MagazineDrop * 0.4f));
        Key(hand, len * 0.42f, atMag.Moved(m.MagazineDrop * 1.2f + new Vector3(-0.05f, 0f, 0f)));
        Key(hand, len * 0.56f, atMag.Moved(m.MagazineDrop * 0.6f));
        Key(hand, len * 0.68f, atMag);
        // Without a bolt the hand goes from the magazine straight to its rest over the last 32% of
        // the clip.
        if (m.BoltPath is not null)
        {
            var atBolt = new GunPose(m.BoltGrip, m.LeftHand.Euler + HandDown);
            Key(hand, len * 0.8f, atBolt);
            Key(hand, len * 0.86f, atBolt.Moved(new Vector3(0f, 0f, -m.BoltTravel)));
            Key(hand, len * 0.9f, atBolt);
        }
        Key(hand, len, m.LeftHand);

        if (m.MagazinePath is { } mag)
        {
            var track = clip.Track(mag);
            Key(track, 0f, m.Magazine);
            Key(track, len * 0.22f, m.Magazine);
            Key(track, len * 0.3f, m.Magazine.Moved(m.MagazineDrop * 0.4f));
            // The spent one is let go: it falls away below the view, whichever way it came out.
            Key(track, len * 0.36f, m.Magazine.Moved(m.MagazineDrop * 0.4f + MagazineToss).Turned(new Vector3(30f, 0f, 20f)));
            // A fresh magazine comes up in the hand.
            Key(track, len * 0.4f, m.Magazine.Moved(m.MagazineDrop * 1.2f + new Vector3(-0.05f, 0f, 0f)));
            Key(track, len * 0.56f, m.Magazine.Moved(m.MagazineDrop * 0.6f));
            Key(track, len * 0.68f, m.Magazine);
            Key(track, len, m.Magazine);
        }
        if (m.BoltPath is { } bolt)
        {
            var track = clip.Track(bolt);
            Key(track, 0f, m.Bolt);
            Key(track, len * 0.8f, m.Bolt);
            Key(track, len * 0.86f, m.Bolt.Moved(new Vector3(0f, 0f, -m.BoltTravel)));
            // The bolt snaps home by 88%, before the hand at 90%, as if let go.
            Key(track, len * 0.88f, m.Bolt);
            Key(track, len, m.Bolt);
        }
        return clip;
    }

    /// <summary>
    /// Recoil for the launcher, with a fixed length of 0.6 s. The clip carries no event, so it
    /// moves the gun and launches nothing itself.
    /// </summary>
    private static AnimationClip AbilityClip(GunMotion m)
    {
        var len = 0.6f;
        var clip = new AnimationClip(m.Name + " Ability", len);
        var kicked = m.Model.Moved(new Vector3(0f, 0.015f, -0.07f)).Turned(new Vector3(-10f, 0f, -3f));
        var model = clip.Track(GunMotion.ModelPath);
        Key(model, 0f, m.Model);
        Key(model, 0.05f, kicked);
        Key(model, 0.3f, Blend(kicked, m.Model, 0.7f));
        Key(model, len, m.Model);
        return clip;
    }

    /// <summary>Turned over to show the loading port.</summary>
    private static GunPose Loading(GunMotion m) => m.Model.Moved(new Vector3(0.015f, -0.02f, 0.02f)).Turned(new Vector3(-6f, -5f, -26f));

    /// <summary>
    /// Ends in the Loading pose that the shell clip holds and the end clip starts from. The states
    /// follow without a cross-fade, so a different pose in one of them would make the gun jump.
    /// </summary>
    private static AnimationClip LoadStartClip(GunMotion m)
    {
        var len = 0.4f;
        var clip = new AnimationClip(m.Name + " Reload1", len);
        var model = clip.Track(GunMotion.ModelPath);
        Key(model, 0f, m.Model);
        Key(model, len, Loading(m));
        return clip;
    }

    private static AnimationClip LoadShellClip(GunMotion m)
    {
        var len = 0.55f;
        // The event sits at the very end, so a shell cut short by a shot or by closing does not
        // report itself finished.
        var clip = new AnimationClip(m.Name + " Reload2", len).AddEvent(len, nameof(CSGunKSG.OnAnimPutBulletInFinish));
        Key(clip, GunMotion.ModelPath, 0f, Loading(m));
        var hand = clip.Track(m.LeftHandPath);
        var low = m.LeftHand.Moved(new Vector3(-0.02f, -0.16f, -0.06f)).Turned(HandDown);
        var port = m.LeftHand.Moved(new Vector3(0f, -0.05f, -0.16f)).Turned(HandDown);
        Key(hand, 0f, m.LeftHand);
        Key(hand, len * 0.3f, low);
        Key(hand, len * 0.65f, port.Moved(new Vector3(0f, -0.03f, 0f)));
        Key(hand, len * 0.8f, port);
        Key(hand, len, m.LeftHand);
        if (m.ShellPath is { } shell)
        {
            var track = clip.Track(shell);
            // Scale 0 hides the shell. It grows to full size as the hand reaches its low point at
            // 30%, and vanishes right after the hand gets to the port at 80%: 0.165 s and 0.44 s
            // into the clip.
            track.Scale(0f, Vector3.Zero).Scale(len * 0.25f, Vector3.Zero).Scale(len * 0.3f, Vector3.One)
                .Scale(len * 0.8f, Vector3.One).Scale(len * 0.82f, Vector3.Zero);
        }
        return clip;
    }

    private static AnimationClip LoadEndClip(GunMotion m)
    {
        var len = 0.5f;
        var clip = new AnimationClip(m.Name + " Reload3", len).AddEvent(len, nameof(CSGunKSG.OnAnimReload3Finish));
        var model = clip.Track(GunMotion.ModelPath);
        Key(model, 0f, Loading(m));
        Key(model, len * 0.5f, m.Model);
        Key(model, len, m.Model);
        if (m.PumpPath is { } pump)
        {
            var track = clip.Track(pump);
            Key(track, 0f, m.Pump);
            Key(track, len * 0.5f, m.Pump);
            Key(track, len * 0.7f, m.Pump.Moved(new Vector3(0f, 0f, -m.PumpTravel)));
            Key(track, len * 0.9f, m.Pump);
        }
        return clip;
    }

    /// <summary>
    /// Goes from a at t = 0 to b at t = 1: at 0.8 from kicked to rest, a 5 cm kick has 1 cm left.
    /// Angles are mixed number by number, so 350 to 10 degrees would turn back through 180 rather
    /// than across 0.
    /// </summary>
    private static GunPose Blend(GunPose a, GunPose b, float t) => new(Vector3.Lerp(a.Position, b.Position, t), Vector3.Lerp(a.Euler, b.Euler, t));

    private static void Key(AnimationClip clip, string path, float time, GunPose pose) => Key(clip.Track(path), time, pose);

    private static void Key(BoneTrack track, float time, GunPose pose) =>
        track.Position(time, pose.Position).Rotation(time, pose.Euler.X, pose.Euler.Y, pose.Euler.Z);
}
