using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Combat.Player;
using Holdout.Game.Controller;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.TrainingCountDown;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Enemies.Training;
using Holdout.Game.Hud;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.WorldMap;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A scripted player of one training run, from the world map and back, only through presses: it taps the world map's
/// training button, and on the range it looks for the targets the screen shows, turns to the one nearest its
/// crosshair, fires while on it and sweeps the range when none is up. Better players know a civilian at a glance and
/// hold their fire while one is anywhere within the crosshair's spread; a weak one now and then takes her for a
/// target. It reads the result screen once it has counted up, taps OK and is done when the world map is back.
/// </summary>
public sealed class CSTrainingPlayer : Behaviour
{
    private const int FireFinger = 8;
    private const int TapFinger = 9;
    private const float TapPace = 0.4f;
    private const float SweepYaw = 26f;
    private const float SweepPitch = -3f;
    private const float WeakMistakeChance = 0.3f;
    private const float ShownAbove = 0.45f;

    /// <summary>How far, in pixels, a careful player keeps a civilian outside the crosshair's spread.</summary>
    private const float CivilianMargin = 14f;

    private CSAutoPlayStyle style = CSAutoPlayStyle.Of(CSAutoPlaySkill.Medium);
    private bool ranStarted;
    private bool ranEnded;
    private float startedAt;
    private float tapCooldown;
    private GameObject? pendingTap;
    private Vector2 pendingTapPoint;
    private Key pendingKey;
    private readonly CSAimDrag aimDrag = new();
    private bool fireHeld;
    private Vector2 firePoint;
    private CSBia? target;
    private float targetSeen;
    private Vector2 aimError;
    private float aimErrorAge = float.PositiveInfinity;
    private float sweepSide = 1f;
    private readonly List<CSBia> targets = [];
    private readonly Dictionary<CSBia, bool> noticed = [];
    private CSFPSAimInput? aimInput;

    public CSAutoPlaySkill Skill
    {
        get;
        set
        {
            field = value;
            style = CSAutoPlayStyle.Of(value);
        }
    } = CSAutoPlaySkill.Medium;

    /// <summary>The result record as the result screen showed it, once the world map is back; null until then.</summary>
    public CSMissionResultData? Result { get; private set; }

    /// <summary>Training could not be entered: every run was in use and the count-down came up instead.</summary>
    public bool NoFreeRun { get; private set; }

    public bool Finished => Result is not null || NoFreeRun;

    /// <summary>Targets hit as the result screen counted them.</summary>
    public int TargetsHit { get; private set; }

    /// <summary>Whether the run ended on a civilian hit.</summary>
    public bool CivilianShot { get; private set; }

    /// <summary>Seconds from the range's start to the run's end.</summary>
    public float RunSeconds { get; private set; }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (Finished)
            return;
        tapCooldown -= World.Time.UnscaledDeltaTime;
        if (pendingKey != Key.None)
        {
            World.Input.Enqueue(InputEvent.KeyRelease(pendingKey));
            pendingKey = Key.None;
        }
        if (pendingTap is not null)
        {
            World.Input.Enqueue(InputEvent.Up(TapFinger, pendingTapPoint));
            pendingTap = null;
            return;
        }
        var scene = World.ActiveScene?.Name;
        if (scene == CSController.MenuScene)
            InMenu();
        else if (scene == CSController.TrainingScene)
            OnRange();
    }

    private void InMenu()
    {
        if (World.FindObjectOfType<CSDialogTrainingCountDown>() is not null)
        {
            NoFreeRun = true;
            return;
        }
        if (CSDialogMan.InputBlocked)
        {
            // A message over the map (the day's login bonus): Esc answers it as its close does.
            PressKey(Key.Escape);
            return;
        }
        var result = World.FindObjectOfType<CSMissionResultScene>();
        if (result is not null)
        {
            // Read, as a player reads it, once every number has counted up.
            if (!result.Settled)
                return;
            if (ranEnded)
                TargetsHit = CSMissionResultData.Ins.dummyShoted;
            if (World.Find(MissionResultSceneView.OkName) is { } ok)
                Tap(ok);
            return;
        }
        if (World.FindObjectOfType<CSWorldMapScene>() is not { } map)
            return;
        if (ranEnded)
        {
            Result = CSMissionResultData.Ins;
            return;
        }
        // The first start's tutorial leads only into the first mission, and its veil lets nothing else be pressed.
        if (CSTutorialHandler.Ins is { } tutorial && tutorial.IsTutorialAvailable())
            tutorial.Skip();
        if (!ranStarted && map.btnTraining is { } training)
            Tap(training.GameObject);
    }

    private void OnRange()
    {
        var trainer = World.FindObjectOfType<CSTrainer>();
        if (trainer is null || CSIngameHUD.Ins is not { } hud)
            return;
        if (!ranStarted)
        {
            ranStarted = true;
            startedAt = (float)World.Time.RealtimeSinceStartup;
        }
        if (trainer.Failed)
        {
            if (!ranEnded)
            {
                ranEnded = true;
                RunSeconds = (float)World.Time.RealtimeSinceStartup - startedAt;
                CivilianShot = trainer.stopSpawn;
            }
            Fire(false);
            LetGoOfAim();
            return;
        }
        if (Skill == CSAutoPlaySkill.Idle || hud.IsInputLocked || Camera.Main is not { } camera || AimInput() is not { } aim)
            return;
        AimAndFire(camera, aim, hud);
    }

    private void AimAndFire(Camera camera, CSFPSAimInput aim, CSIngameHUD hud)
    {
        var dt = World.Time.UnscaledDeltaTime;
        var chosen = Choose(camera, aim);
        if (chosen != target)
        {
            target = chosen;
            targetSeen = 0f;
            aimErrorAge = float.PositiveInfinity;
        }
        aimErrorAge += dt;
        if (aimErrorAge >= 0.6f)
        {
            aimErrorAge = 0f;
            aimError = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * style.AimErrorDegrees;
        }
        Vector2 wanted;
        if (target is null)
        {
            // Nothing up in sight: sweep the range from side to side.
            if (MathF.Abs(aim.absoluteAngle.X - sweepSide * SweepYaw) < 2f)
                sweepSide = -sweepSide;
            wanted = new Vector2(sweepSide * SweepYaw, SweepPitch);
        }
        else
        {
            targetSeen += dt;
            wanted = AnglesTo(camera.Transform.Position, Centre(target)) + aimError;
        }
        var off = wanted - aim.absoluteAngle;
        var step = (target is null ? 0.5f : 1f) * style.TurnDegreesPerSecond * dt;
        Drag(aim, off.Length() > step ? Vector2.Normalize(off) * step : off);
        Fire(target is not null && targetSeen >= style.ReactionSeconds && off.Length() <= style.FireWithinDegrees + style.AimErrorDegrees
            && hud.btnFire is not null && SafeToFire(camera, target));
    }

    /// <summary>The target nearest the crosshair among those the screen shows up; civilians only for a weak player who takes one for a target.</summary>
    private CSBia? Choose(Camera camera, CSFPSAimInput aim)
    {
        World.FindObjectsOfType(targets);
        CSBia? best = null;
        var bestOff = float.PositiveInfinity;
        foreach (var bia in targets)
        {
            if (bia.IsHitted() || bia.showingDown || bia.Transform.Position.Y < -ShownAbove || !OnScreen(camera, Centre(bia)))
                continue;
            if (!Notices(bia))
                continue;
            var off = (AnglesTo(camera.Transform.Position, Centre(bia)) - aim.absoluteAngle).Length();
            // The one already aimed at is kept while it is up, so the aim does not dither between two.
            if (bia == target)
                off *= 0.5f;
            if (off < bestOff)
            {
                bestOff = off;
                best = bia;
            }
        }
        foreach (var gone in noticed.Keys.Where(b => !b.IsAlive).ToList())
            noticed.Remove(gone);
        return best;
    }

    /// <summary>
    /// Whether the player goes for this target, judged once when it first shows: now and then a player overlooks one
    /// in the bustle (rarely the better ones, which is what ends their runs), and only a weak player ever takes a
    /// civilian for a target.
    /// </summary>
    private bool Notices(CSBia bia)
    {
        if (noticed.TryGetValue(bia, out var goes))
            return goes;
        goes = bia.IsCivilian() ? Skill == CSAutoPlaySkill.Weak && Random.Value < WeakMistakeChance : Random.Value >= OverlookChance;
        noticed[bia] = goes;
        return goes;
    }

    private float OverlookChance => Skill switch
    {
        CSAutoPlaySkill.Weak => 0.15f,
        CSAutoPlaySkill.Strong => 0.03f,
        _ => 0.06f,
    };

    /// <summary>
    /// The weak player fires at whatever it aims at. Better ones fire only when the line of the crosshair meets their
    /// target first, and the strong one besides only while no civilian lies within the spread of its gun.
    /// </summary>
    private bool SafeToFire(Camera camera, CSBia aimed)
    {
        if (Skill == CSAutoPlaySkill.Weak)
            return true;
        var eye = camera.Transform.Position;
        var board = aimed.GetComponentInChildren<Collider>();
        if (board is null || !World.Physics.Raycast(eye, camera.Transform.Forward, out var hit, 200f) || hit.Collider != board)
            return false;
        if (Skill != CSAutoPlaySkill.Strong)
            return true;
        var spread = Spread(camera);
        var centre = new Vector2(camera.PixelWidth, camera.PixelHeight) * 0.5f;
        foreach (var bia in targets)
        {
            if (!bia.IsAlive || !bia.IsCivilian() || bia.IsHitted())
                continue;
            if (bia.GetComponentInChildren<Collider>() is not { } other)
                continue;
            if (ScreenRect(camera, other.Bounds) is { } rect && Overlaps(rect, centre, spread + new Vector2(CivilianMargin)))
                return false;
        }
        return true;
    }

    /// <summary>Half the size, in pixels, of the square the next shot scatters over.</summary>
    private Vector2 Spread(Camera camera)
    {
        var player = World.FindObjectOfType<CSPlayer>();
        var acc = player?.usingGun?.GetComponent<CSAccuracyProcessor>();
        if (acc is null)
            return Vector2.Zero;
        var s = acc.GetValue();
        return new Vector2(s / acc.canvasW * camera.PixelWidth * 0.5f, s / acc.canvasH * camera.PixelHeight * 0.5f);
    }

    private static (Vector2 Min, Vector2 Max)? ScreenRect(Camera camera, Bounds bounds)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = camera.WorldToScreenPoint(corner);
            if (p.Z <= 0f)
                return null;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) rect, Vector2 centre, Vector2 half) =>
        rect.Min.X <= centre.X + half.X && rect.Max.X >= centre.X - half.X && rect.Min.Y <= centre.Y + half.Y && rect.Max.Y >= centre.Y - half.Y;

    private static bool OnScreen(Camera camera, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        return p.Z > 0f && p.X >= 0f && p.X <= camera.PixelWidth && p.Y >= 0f && p.Y <= camera.PixelHeight;
    }

    private static Vector3 Centre(CSBia bia) => bia.GetComponentInChildren<Collider>()?.Bounds.Center ?? bia.Transform.Position + Vector3.UnitY;

    private static Vector2 AnglesTo(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        return new Vector2(MathF.Atan2(to.X, to.Z) * Geometry.Rad2Deg, MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Geometry.Rad2Deg);
    }

    private CSFPSAimInput? AimInput()
    {
        if (aimInput is not { IsAlive: true, IsActiveAndEnabled: true })
            aimInput = World.FindObjectOfType<CSFPSAimInput>();
        return aimInput;
    }

    private void Drag(CSFPSAimInput aim, Vector2 degrees) => aimDrag.Drag(World, aim, degrees);

    /// <summary>The finger comes off the aim area once the run is over, as it would before the menu.</summary>
    private void LetGoOfAim() => aimDrag.Release(World);

    private void Fire(bool hold)
    {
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
            World.Input.Enqueue(InputEvent.Up(FireFinger, firePoint));
        fireHeld = hold;
    }

    private void Tap(GameObject button)
    {
        if (tapCooldown > 0f || pendingTap is not null || !button.ActiveInHierarchy)
            return;
        pendingTapPoint = ScreenPointOf(button);
        World.Input.Enqueue(InputEvent.Down(TapFinger, pendingTapPoint));
        pendingTap = button;
        tapCooldown = TapPace;
    }

    private void PressKey(Key key)
    {
        if (tapCooldown > 0f || pendingKey != Key.None)
            return;
        World.Input.Enqueue(InputEvent.KeyPress(key));
        pendingKey = key;
        tapCooldown = TapPace;
    }

    private Vector2 ScreenPointOf(GameObject go)
    {
        World.UI.RefreshLayout();
        return go.Transform is RectTransform rect ? World.UI.CanvasToScreen(rect.CanvasCenter) : Vector2.Zero;
    }
}
