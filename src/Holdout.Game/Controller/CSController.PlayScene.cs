using Holdout.Engine.Scenes;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Player;
using Holdout.Game.Hud;
using Holdout.Game.Progression;

namespace Holdout.Game.Controller;

/// <summary>Play-scene preparation: the aim sensitivity, the player and its two guns, the HUD's layout, the quests and the
/// floating price.</summary>
public sealed partial class CSController
{
    public CSPlayer? player;

    public CSPlayer? GetPlayer() => player;

    partial void PreparePlayScene(Scene scene)
    {
        var save = CSPlayerSave.Ins;
        World.FindObjectOfType<CSFPSAimInput>(includeInactive: true)?.SetSensitive(save.sensitive);
        player = World.Find(CSPlayer.ContainerName)?.GetComponent<CSPlayer>();
        player?.CreateGun(save.GetGunAtSlot(1), save.GetGunAtSlot(2));
        CSIngameHUD.Ins?.OnTrainingMap(scene.Name == TrainingScene);
        // In step, and the daily ones restarted, before the fight rather than at its first head shot.
        _ = CSMissionHandler.Ins.GetPlayerQuest();
        PreparePriceCost();
    }
}
