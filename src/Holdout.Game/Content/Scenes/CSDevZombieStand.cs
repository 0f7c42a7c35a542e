using System.Globalization;
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Sight;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// A developer's aid in the mission scenes, there only with the developer flag: each press of F2 stands a zombie,
/// the next kind each time, still and facing the post at the spawn point farthest from the player, and puts the start
/// panel away without starting the waves, so its look against the scene can be judged where zombies first appear.
/// The log says where it shows on the screen. F3 puts the HUD away and back, for a clear view past the crosshair.
/// </summary>
internal sealed class CSDevZombieStand : Behaviour
{
    public const Key PlaceKey = Key.F2;
    public const Key HudKey = Key.F3;
    public const string LogPrefix = "Developer: ";

    private static readonly QVZombie[] Kinds = [QVZombie.Walker, QVZombie.Skinner, QVZombie.Swat, QVZombie.Boomer, QVZombie.Creeper];

    private int next;
    private GameObject? standing;
    private GameObject? point;
    private int reportIn;
    private bool hudHidden;

    protected override void Update()
    {
        var keys = !CSDialogMan.InputBlocked;
        if (keys && Input.GetKeyDown(PlaceKey))
            Place();
        if (keys && Input.GetKeyDown(HudKey) && CSIngameHUD.Ins is { } hud)
        {
            hudHidden = !hudHidden;
            hud.Hide(hudHidden);
            World.Log.Info(LogPrefix + (hudHidden ? "HUD hidden" : "HUD shown"));
        }
        // The pose settles in the frames after the copy is made: report where it stands then.
        if (reportIn > 0 && --reportIn == 0)
            Report();
    }

    private void Place()
    {
        var camera = Camera.Main;
        point = Farthest(camera);
        var kind = Kinds[next];
        next = (next + 1) % Kinds.Length;
        if (camera is null || point is null || CSResourceLoader.Ins?.GetMiscResource<GameObject>(CSProp.Ins.GetResourceName(kind)) is not { } model)
        {
            World.Log.Warning(LogPrefix + "no spawn point, camera or model to stand a zombie with.");
            return;
        }
        if (standing is { IsAlive: true })
            Destroy(standing);
        CSIngameHUD.Ins?.Tuts?.SetActive(false);
        var at = point.Transform.Position;
        var look = camera.Transform.Position - at;
        look.Y = 0f;
        var copy = World.Instantiate(model, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z)));
        // Only a figure to look at: it never walks, strikes or takes hits.
        if (copy.GetComponent<CSBaseZombie>() is { } zombie)
            zombie.Enabled = false;
        if (copy.GetComponent<NavMeshAgent>() is { } agent)
            agent.Enabled = false;
        standing = copy;
        reportIn = 3;
    }

    private void Report()
    {
        if (standing is not { IsAlive: true } figure || point is null || Camera.Main is not { } camera
            || figure.GetComponent<CSBaseZombie>() is not { } zombie)
            return;
        var distance = Vector3.Distance(camera.Transform.Position, figure.Transform.Position);
        var shown = ZombieVisibility.TryProject(camera.View, camera.PixelWidth, camera.PixelHeight, zombie, out var box);
        World.Log.Info(LogPrefix + string.Create(CultureInfo.InvariantCulture,
            $"{figure.Name} stands {distance:0.0} m away at {point.Name} in a {camera.PixelWidth}x{camera.PixelHeight} view, on screen {(shown ? box.ToString() : "nowhere")}"));
    }

    private GameObject? Farthest(Camera? camera)
    {
        var from = camera?.Transform.Position ?? Vector3.Zero;
        GameObject? best = null;
        var bestDistance = -1f;
        foreach (var p in World.FindAllWithTag(CSWalkerSpawner.SpawnPointTag))
        {
            var d = Vector3.Distance(from, p.Transform.Position);
            if (d > bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }
        return best;
    }
}
