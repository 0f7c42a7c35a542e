using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Combat.Player;

namespace Holdout.Game.Content.Player;

/// <summary>
/// "PlayerContainer" at the player's post, with the view object "Player" at eye height (turned by the aim, holding the
/// guns and the throwing arm) and the camera, which carries a faint fill light for the guns in hand.
/// </summary>
internal static class PlayerPost
{
    public const string ViewFillName = "ViewFill";

    public static CSPlayer Build(Vector3 post, float eyeHeight, float viewDistance, CSFPSAimInput aim)
    {
        var container = new GameObject(CSPlayer.ContainerName);
        container.Transform.Position = post;
        var player = container.AddComponent<CSPlayer>();
        var view = new GameObject(CSPlayer.GunHolderName);
        view.Transform.SetParent(container.Transform, keepWorld: false);
        view.Transform.LocalPosition = new Vector3(0f, eyeHeight, 0f);
        view.AddComponent<CSFPSAimInputReceiver>().aimInput = aim;
        var eye = new GameObject("Main Camera") { Tag = RenderSystem.MainCameraTag };
        eye.Transform.SetParent(view.Transform, keepWorld: false);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = CSPlayer.NormalFieldOfView;
        camera.Near = 0.05f;
        camera.Far = viewDistance;
        eye.AddComponent<CSCameraShake>();
        eye.AddComponent<CSSlowMoCam>();
        ViewFill(eye.Transform);

        var arm = new GameObject("GrenadeThrower");
        arm.Transform.SetParent(view.Transform, keepWorld: false);
        arm.Transform.LocalPosition = new Vector3(-0.28f, -0.3f, 0.5f);
        var thrower = arm.AddComponent<CSGrenadeThrower>();
        var hand = PlayerModels.HandGrenade(arm.Transform);
        hand.SetActive(false);
        thrower.grenade = hand;
        arm.SetActive(false);
        player.grenadeThrower = thrower;
        return player;
    }

    /// <summary>
    /// The night scenes leave the guns in hand almost black. A dim light just above the eye lights them; its reach
    /// ends short of where the zombies strike, so the scene itself keeps its dark.
    /// </summary>
    private static void ViewFill(Transform eye)
    {
        var fill = new GameObject(ViewFillName);
        fill.Transform.SetParent(eye, keepWorld: false);
        fill.Transform.LocalPosition = new Vector3(-0.06f, 0.16f, 0.15f);
        var light = fill.AddComponent<Light>();
        light.Color = new Color(0.9f, 0.88f, 0.84f);
        light.Intensity = 1.6f;
        light.Range = 1.3f;
    }
}
