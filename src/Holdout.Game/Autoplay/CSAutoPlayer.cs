using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Player;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A scripted player that plays one level the way a person does, only through pointer presses and drags on the
/// menu's road to the level (<see cref="CSMenuRoad"/>), the start prompt, the aim area and the HUD's buttons: it turns towards the nearest living
/// zombie, fires when on target, reloads, buys ammunition, throws grenades into crowds and uses medkits when hurt.
/// The newcomer instead plays in mouse look with the mouse and the keys, knowing only what the screen shows
/// (<see cref="CSNewcomer"/>). It persists across scenes and reports the mission's result when the game is back in the
/// menu.
/// </summary>
public sealed class CSAutoPlayer : Behaviour
{
    private const int FireFinger = 8;
    private const int TapFinger = 9;
    private const float CrowdRadius = 9f;
    private const int CrowdSize = 4;
    private const float HurtRatio = 0.4f;
    private const float CreeperUrgency = 0.6f;
    private const float SwitchMargin = 0.75f;
    private const float AimCorrectionSeconds = 0.6f;
    private const float SettleSeconds = 0.3f;

    private CSAutoPlayStyle style = CSAutoPlayStyle.Of(CSAutoPlaySkill.Medium);
    private bool missionStarted;
    private bool missionResolved;
    private bool armed;
    private float startedAt;
    private bool threatInReach;
    private bool switching;
    private float fireReleasedAt = float.NegativeInfinity;
    private float lastSwitch = float.NegativeInfinity;
    private readonly CSAimDrag aimDrag = new();
    private bool fireHeld;
    private Vector2 firePoint;
    private GameObject? pendingTap;
    private Vector2 pendingTapPoint;
    private Key pendingKey;
    private float tapCooldown;
    private CSBaseZombie? target;
    private float targetSeen;
    private Vector2 aimError;
    private float aimErrorAge;
    private readonly List<CSBaseZombie> zombies = [];
    private readonly CSAimParts aimParts = new();
    private readonly List<(float Threat, CSBaseZombie Zombie)> candidates = [];
    private CSFPSAimInput? aimInput;
    private GameObject? post;
    private CSPlayer? gunner;
    private CSNewcomer? newcomer;

    public int Level { get; set; } = 1;

    public CSAutoPlaySkill Skill
    {
        get;
        set
        {
            field = value;
            style = CSAutoPlayStyle.Of(value);
            newcomer = null;
        }
    } = CSAutoPlaySkill.Medium;

    /// <summary>The result of the played mission once the game has returned to the menu.</summary>
    public CSMissionResultData? Result { get; private set; }

    /// <summary>Seconds from the tap on the start prompt to the end of the mission.</summary>
    public float MissionSeconds { get; private set; }

    /// <summary>The share of health the HUD showed when the mission ended, from 0 to 1.</summary>
    public float HealthLeft { get; private set; }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (Result is not null)
            return;
        tapCooldown -= World.Time.UnscaledDeltaTime;
        if (pendingKey != Key.None)
        {
            World.Input.Enqueue(InputEvent.KeyRelease(pendingKey));
            pendingKey = Key.None;
        }
        if (pendingTap is not null)
        {
            // A tap is a press this frame and a release the next, as a finger does.
            World.Input.Enqueue(InputEvent.Up(TapFinger, pendingTapPoint));
            pendingTap = null;
            return;
        }
        // An ad over the mission (the fight's interstitial) is closed before the start prompt can be tapped.
        if (SecureAd.Ins is { CoversScreen: true })
        {
            if (CSMenuRoad.NextTap(World, Level) is { } close)
                Tap(close);
            return;
        }
        var scene = World.ActiveScene?.Name;
        if (scene == CSController.MenuScene)
            InMenu();
        else if (CSIngameHUD.Ins is { } hud)
            InMission(hud);
    }

    private void InMenu()
    {
        if (missionStarted)
        {
            // The menu consumes the record's mission type as it shows it; the record itself stays filled. The result is
            // read, as a player reads it, once the result screen has counted up its numbers.
            if (missionResolved && World.FindObjectOfType<CSMissionResultScene>() is not { Settled: false })
                Result = CSMissionResultData.Ins;
            return;
        }
        if (CSMenuRoad.NextTap(World, Level) is { } button)
            Tap(button);
    }

    private void InMission(CSIngameHUD hud)
    {
        if (!missionStarted)
        {
            if (hud.Tuts is { ActiveInHierarchy: true } tuts && tuts.Transform.FindDeepChild(CSIngameHUD.StartButtonName) is { } start)
            {
                Tap(start.GameObject);
                return;
            }
            missionStarted = hud.Tuts is null || !hud.Tuts.ActiveInHierarchy;
            lastSwitch = (float)World.Time.RealtimeSinceStartup;
            startedAt = lastSwitch;
            return;
        }
        if (CSController.Ins?.missionFinished == true && !missionResolved)
        {
            missionResolved = true;
            MissionSeconds = (float)World.Time.RealtimeSinceStartup - startedAt;
            HealthLeft = hud.hpSlider?.Value ?? 0f;
        }
        if (missionResolved || !hud.GameObject.ActiveInHierarchy || hud.IsInputLocked)
        {
            Fire(false);
            return;
        }
        if (Skill == CSAutoPlaySkill.Idle)
            return;
        // The object tree is searched once a frame, for the zombies both the items and the aim look at.
        World.FindOutermostObjectsOfType(zombies);
        if (Skill == CSAutoPlaySkill.Newcomer)
        {
            PlayAsNewcomer(hud);
            return;
        }
        aimParts.Forget(zombies.Count);
        UseItems(hud);
        AimAndFire(hud);
    }

    /// <summary>
    /// The newcomer turns on mouse look as the controls line says, then plays by what its eyes see: only the zombies
    /// on the screen reach its aim and its judgement of a crowd or a threat in reach.
    /// </summary>
    private void PlayAsNewcomer(CSIngameHUD hud)
    {
        var camera = Camera.Main;
        var aim = AimInput();
        if (camera is null || aim is null)
            return;
        newcomer ??= new CSNewcomer(World, style);
        if (!World.Input.RelativeMouseMode)
        {
            newcomer.Release(World);
            PressKey(Key.M);
            return;
        }
        var now = (float)World.Time.RealtimeSinceStartup;
        newcomer.Eyes.Look(camera, zombies, now);
        threatInReach = newcomer.Eyes.Target is { } aimed && aimed.Distance <= style.FireRange;
        UseItems(hud);
        newcomer.Play(World, camera, aim, now, mayFire: !switching && Count(hud.txtAmmo1N) > 0);
    }

    private void UseItems(CSIngameHUD hud)
    {
        var now = (float)World.Time.RealtimeSinceStartup;
        switching = false;
        if (!armed && style.UsesItems && Gunner() is { secondGun: not null } player)
        {
            // The second slot holds the automatic weapon: better players take it up once the first gun is out. A gun
            // only goes away while it rests, so they hold their fire a moment first and look until it is in hand.
            armed = player.usingGun == player.secondGun;
            if (!armed && now - startedAt > 2.5f)
            {
                switching = true;
                Fire(false);
                if (now - fireReleasedAt > SettleSeconds && hud.btnChangeWeapon is { } change && Use(hud, change))
                    lastSwitch = now;
                return;
            }
        }
        if (Ammunition(hud, now))
            return;
        if (!style.UsesItems)
            return;
        if (hud.hpSlider is { } hp && hp.Value < HurtRatio && hud.btnMedkit is { } medkit && HasAny(hud.txtMedkit))
            Use(hud, medkit);
        else if (CountNear(CrowdRadius) >= CrowdSize && hud.btnGrenade is { } grenade && grenade.IsInteractable() && HasAny(hud.txtGrenade))
            Use(hud, grenade);
    }

    /// <summary>
    /// Keeps the gun fed as a careful player does: reloads an empty clip, and a part-used one while nothing is to be shot;
    /// buys a pack whenever the reserve would not fill the clip again and the purse allows it; takes the other gun when
    /// both are dry and nothing can be bought. True when it tapped or must wait for the gun.
    /// </summary>
    private bool Ammunition(CSIngameHUD hud, float now)
    {
        var player = Gunner();
        var clipSize = player?.usingGun?.clipSize ?? 0;
        var clip = Count(hud.txtAmmo1N);
        var reserve = Count(hud.txtAmmo2N);
        var config = player is null ? null : CSConfigurator.Ins.GetGunConfig(player.GetUsingGunName());
        var canBuy = style.BuysAmmo && hud.btnBuyAmmo is not null && config is not null && CSPlayerSave.Ins.AffordableDollar(config.bulletPrice);
        if (reserve < clipSize && canBuy)
        {
            if (clip == 0)
                Fire(false);
            Use(hud, hud.btnBuyAmmo!);
            return true;
        }
        if (clip == 0)
        {
            Fire(false);
            if (reserve > 0 && hud.btnReload is { } reload)
                Use(hud, reload);
            else if (style.UsesItems && now - lastSwitch > 3f && hud.btnChangeWeapon is { } other && Use(hud, other))
                lastSwitch = now;
            return true;
        }
        if (!threatInReach && clip < clipSize && reserve > 0 && hud.btnReload is { } early)
        {
            Use(hud, early);
            return true;
        }
        return false;
    }

    /// <summary>A number at the start of a HUD text ("16/" in the clip, "30" in reserve); none reads 0.</summary>
    private static int Count(Text? text)
    {
        var value = text?.Value ?? "";
        var digits = 0;
        while (digits < value.Length && char.IsAsciiDigit(value[digits]))
            digits++;
        return digits == 0 ? 0 : int.Parse(value.AsSpan(0, digits), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>An item count as the HUD shows it ("x 3"); none left reads "x 0".</summary>
    private static bool HasAny(CSCText? count) => count is not null && !count.GetText().EndsWith(" 0", StringComparison.Ordinal);

    private void AimAndFire(CSIngameHUD hud)
    {
        var camera = Camera.Main;
        var aim = AimInput();
        if (camera is null || aim is null)
            return;
        var eye = camera.Transform.Position;
        var chosen = ChooseTarget(eye);
        if (chosen != target)
        {
            target = chosen;
            targetSeen = 0f;
            aimErrorAge = float.PositiveInfinity;
        }
        aimErrorAge += World.Time.UnscaledDeltaTime;
        if (aimErrorAge >= AimCorrectionSeconds)
        {
            // A hand is never quite still: the error is drawn again now and then, as a player corrects after a miss.
            aimErrorAge = 0f;
            aimError = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * style.AimErrorDegrees;
        }
        threatInReach = false;
        if (target is null)
        {
            Fire(false);
            return;
        }
        targetSeen += World.Time.UnscaledDeltaTime;
        var toTarget = AimPoint(eye, target, out var inSight) - eye;
        threatInReach = inSight && toTarget.Length() <= style.FireRange;
        var wanted = new Vector2(
            MathF.Atan2(toTarget.X, toTarget.Z) * Geometry.Rad2Deg,
            MathF.Atan2(toTarget.Y, new Vector2(toTarget.X, toTarget.Z).Length()) * Geometry.Rad2Deg) + aimError;
        var off = wanted - aim.absoluteAngle;
        var step = style.TurnDegreesPerSecond * World.Time.UnscaledDeltaTime;
        var turn = off.Length() > step ? Vector2.Normalize(off) * step : off;
        Drag(aim, turn);
        // Better players hold their fire until the spread of the gun no longer wastes the clip.
        Fire(!switching && targetSeen >= style.ReactionSeconds && toTarget.Length() <= style.FireRange
            && off.Length() <= style.FireWithinDegrees + style.AimErrorDegrees && hud.btnFire is not null
            && inSight);
    }

    private void Drag(CSFPSAimInput aim, Vector2 degrees) => aimDrag.Drag(World, aim, degrees);

    private CSFPSAimInput? AimInput()
    {
        if (aimInput is not { IsAlive: true, IsActiveAndEnabled: true })
            aimInput = World.FindObjectOfType<CSFPSAimInput>();
        return aimInput;
    }

    private void Fire(bool hold)
    {
        if (newcomer is not null)
        {
            // The newcomer's hand holds the left button itself; here it only lets go.
            if (!hold)
                newcomer.Release(World);
            return;
        }
        if (hold == fireHeld)
            return;
        if (hold)
        {
            if (CSIngameHUD.Ins?.btnFire is not { } fire)
                return;
            firePoint = ScreenPointOf(fire.GameObject);
            World.Input.Enqueue(InputEvent.Down(FireFinger, firePoint));
        }
        else
        {
            World.Input.Enqueue(InputEvent.Up(FireFinger, firePoint));
            fireReleasedAt = (float)World.Time.RealtimeSinceStartup;
        }
        fireHeld = hold;
    }

    /// <summary>Presses the button unless a finger is still busy with the last tap; true when it pressed.</summary>
    private bool Tap(GameObject button)
    {
        if (tapCooldown > 0f || pendingTap is not null || !button.ActiveInHierarchy)
            return false;
        pendingTapPoint = ScreenPointOf(button);
        World.Input.Enqueue(InputEvent.Down(TapFinger, pendingTapPoint));
        pendingTap = button;
        tapCooldown = 0.4f;
        return true;
    }

    /// <summary>
    /// Presses a HUD button: a tap, or the button's key for the newcomer, whose cursor mouse look has captured. A key
    /// does nothing while its button is hidden, so neither does this; true when it pressed.
    /// </summary>
    private bool Use(CSIngameHUD hud, Component button)
    {
        if (newcomer is null)
            return Tap(button.GameObject);
        return button.GameObject.ActiveInHierarchy && PressKey(KeyOf(hud, button));
    }

    private static Key KeyOf(CSIngameHUD hud, Component button) =>
        button == hud.btnReload ? Key.R
        : button == hud.btnChangeWeapon ? Key.Q
        : button == hud.btnGrenade ? Key.G
        : button == hud.btnMedkit ? Key.H
        : button == hud.btnBuyAmmo ? Key.B
        : throw new ArgumentException($"No key presses {button.GameObject.Name}.", nameof(button));

    /// <summary>A key pressed this frame and let go the next, within the same pace as taps; true when it pressed.</summary>
    private bool PressKey(Key key)
    {
        if (tapCooldown > 0f || pendingKey != Key.None)
            return false;
        World.Input.Enqueue(InputEvent.KeyPress(key));
        pendingKey = key;
        tapCooldown = 0.4f;
        return true;
    }

    private Vector2 ScreenPointOf(GameObject go)
    {
        World.UI.RefreshLayout();
        return go.Transform is RectTransform rect ? World.UI.CanvasToScreen(rect.CanvasCenter) : Vector2.Zero;
    }

    /// <summary>
    /// Where a player of this skill aims on the zombie: on a zombie hurt only through its sores, the sore in view; else
    /// the head when skilled and the chest otherwise, wherever the body is (standing, crawling on legs shot away, or
    /// scuttling low as a creeper).
    /// </summary>
    /// <param name="seen">Whether the line to that point first meets that zombie (on a sore, that sore), not a pillar or
    /// a car in between.</param>
    private Vector3 AimPoint(Vector3 from, CSBaseZombie zombie, out bool seen)
    {
        var parts = aimParts.Of(zombie);
        var firstSore = CSAimParts.FirstUsable(parts.Sores);
        Collider? soreInView = null;
        foreach (var c in parts.Sores)
        {
            if (CSAimParts.Usable(c) && Meets(from, c.Bounds.Center, c))
            {
                soreInView = c;
                break;
            }
        }
        var head = CSAimParts.FirstUsable(parts.Heads);
        var chest = CSAimParts.FirstUsable(parts.Chests);
        if (firstSore is not null)
        {
            seen = soreInView is not null;
            return (soreInView ?? firstSore).Bounds.Center;
        }
        var part = style.AimsAtHead ? head ?? chest : chest ?? head;
        var point = part?.Bounds.Center ?? zombie.Transform.Position + Vector3.UnitY;
        seen = Meets(from, point, null, zombie);
        return point;
    }

    /// <summary>Whether a shot from <paramref name="from"/> at <paramref name="point"/> first meets the given collider,
    /// or any collider of the given zombie.</summary>
    private bool Meets(Vector3 from, Vector3 point, Collider? part, CSBaseZombie? zombie = null)
    {
        var to = point - from;
        if (!World.Physics.Raycast(from, Vector3.Normalize(to), out var hit, to.Length() + 1f))
            return false;
        return part is not null ? hit.Collider == part : hit.Collider.GameObject.GetComponentInParent<CSBaseZombie>() == zombie;
    }

    /// <summary>
    /// The most pressing zombie in sight: the nearest, a creeper counting as nearer for its speed. The current target is
    /// kept until another is clearly more pressing, so two zombies at a like distance do not make the aim dither.
    /// When none is in sight, the nearest hidden one, to be ready when it steps out.
    /// </summary>
    private CSBaseZombie? ChooseTarget(Vector3 from)
    {
        candidates.Clear();
        foreach (var zombie in zombies)
        {
            if (!zombie.IsDead())
                candidates.Add((Threat(from, zombie), zombie));
        }
        if (candidates.Count == 0)
            return null;
        // Sight rays go from the most pressing down and stop at the first zombie in sight.
        candidates.Sort(ByThreat);
        foreach (var (threat, zombie) in candidates)
        {
            AimPoint(from, zombie, out var inSight);
            if (!inSight)
                continue;
            if (target is not null && target != zombie && !target.IsDead() && threat > Threat(from, target) * SwitchMargin)
            {
                AimPoint(from, target, out var stillInSight);
                if (stillInSight)
                    return target;
            }
            return zombie;
        }
        return candidates[0].Zombie;
    }

    private static readonly Comparison<(float Threat, CSBaseZombie Zombie)> ByThreat = static (a, b) => a.Threat.CompareTo(b.Threat);

    private static float Threat(Vector3 from, CSBaseZombie zombie) =>
        Vector3.Distance(zombie.Transform.Position, from) * (zombie is CSCreeper ? CreeperUrgency : 1f);

    /// <summary>The player of the mission, looked up again only when the scene has changed.</summary>
    private CSPlayer? Gunner()
    {
        if (gunner is not { InScene: true })
            gunner = World.FindObjectOfType<CSPlayer>();
        return gunner;
    }

    private int CountNear(float radius)
    {
        if (newcomer is not null)
        {
            var seen = 0;
            foreach (var s in newcomer.Eyes.Seen)
            {
                if (s.Distance <= radius)
                    seen++;
            }
            return seen;
        }
        if (post is not { IsAlive: true, ActiveInHierarchy: true })
            post = World.Find("PlayerContainer");
        var from = post?.Transform.Position ?? Vector3.Zero;
        var n = 0;
        foreach (var zombie in zombies)
        {
            if (!zombie.IsDead() && Vector3.Distance(zombie.Transform.Position, from) <= radius)
                n++;
        }
        return n;
    }
}
