/*
 * Plays missions end to end, from the menu through the real scenes to the result and back.
 * StartLevel reaches a mission through the host, a click on the start button sets the zombies
 * going, and StepUntil runs frames until a condition holds or its frame limit is reached. Zombies
 * fall to explosions or to traced shots, and the tests then compare the shared mission result and
 * the player's save with the map data. Frame limits are written as products of 60, for 60 frames a
 * second.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Spawner;

/// <summary>Missions played from the menu in the real scenes, with the real zombies, the player and the HUD.</summary>
[Collection(GameStatics.Collection)]
public sealed class WholeMissionTests
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so each one starts with its own game world.
    /// </summary>
    private readonly StartUpWorld game = new();

    private HeadlessHost Host => game.Host;

    private void StartLevel(int level, string scene)
    {
        Host.PlayLevel(level);
        // Fails early if the menu led elsewhere, before later checks give a puzzling result.
        Assert.Equal(scene, game.SceneName);
        Host.StepFrames(2);
    }

    /// <summary>
    /// Sets off an explosion 3 units along Z from each zombie now in the world. Zombies that spawn
    /// later are not touched, so callers repeat it to clear a whole mission.
    /// </summary>
    private void BlastEveryZombie()
    {
        foreach (var zombie in game.World.FindObjectsOfType<CSBaseZombie>())
            zombie.ApplyExplosion(zombie.Transform.Position + new Vector3(0f, 0f, 3f), 25f);
    }

    [Theory]
    [InlineData(1, "City")]
    [InlineData(2, "Hospital")]
    [InlineData(3, "Subway")]
    public void Killing_every_wave_wins_pays_the_reward_and_returns_to_the_menu(int level, string scene)
    {
        game.BootToMenu();
        var save = CSPlayerSave.Ins;
        // Taken before the mission, because the win changes these same fields on the save.
        var (dollar, exp) = (save.dollar, save.exp);
        var map = Holdout.Game.Data.CSConfigurator.Ins.GetMapData(level)!;
        // The kills expected at the end come from the map data, so the test follows changes to the
        // waves.
        var total = map.spawnData.waves.Sum(w => w.GetZombieTotal());
        StartLevel(level, scene);
        Assert.NotNull(CSWalkerSpawner.Ins);
        // Nothing may spawn before the start button is pressed.
        Assert.Empty(game.World.FindObjectsOfType<CSBaseZombie>());

        Host.ClickObject(CSIngameHUD.StartButtonName);
        var spawned = Host.StepUntil(() => game.World.FindObjectsOfType<CSBaseZombie>().Count > 0, 600, "the first zombie");
        // The first zombie must take at least one frame and at most 360, which is six seconds.
        Assert.InRange(spawned, 1, 60 * 6);
        // The condition also does the killing: it blasts in each frame, since zombies keep
        // arriving wave after wave until the mission ends.
        Host.StepUntil(() =>
        {
            BlastEveryZombie();
            return CSController.Ins!.missionFinished;
        }, 60 * 60 * 4, "the mission to be won");

        var result = CSMissionResultData.Ins;
        Assert.True(result.isWin);
        Assert.Equal((level, total), (result.missionNum, result.zombieKilled));
        Assert.Equal((map.reward.dollar, map.reward.exp), (result.totalRewardDollar, result.totalRewardExp));
        // The reward is already on the save when the mission finishes, before the menu is loaded.
        Assert.Equal((dollar + map.reward.dollar, exp + map.reward.exp), (save.dollar, save.exp));
        Host.StepUntil(() => game.SceneName == CSController.MenuScene, 60 * 7, "the return to the menu");
        // The result screen needs this time before its labels are compared with the final values.
        Host.StepSeconds(CSMissionResultScene.SettleSeconds);
        Assert.Equal(CSMissionResultScene.MissionSuccess, TextOf("txtMissionSuccess"));
        Assert.Equal($"Mission    {level}", TextOf("txtMission"));
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("txtZombieKilled"));
        // By the time the result is on screen, the mission type has been reset.
        Assert.Equal(MissionType.None, result.missionType);
        Host.ClickObject(MissionResultSceneView.OkName);
        Host.StepSeconds(1.1f);
        Assert.Equal(save.dollar.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf(Holdout.Game.Menus.TopMenu.TopMenuView.DollarName));
    }

    [Fact]
    public void After_a_won_mission_the_road_goes_past_the_debrief_and_the_free_chests_to_the_next_level()
    {
        game.BootToMenu();
        StartLevel(1, "City");
        Host.ClickObject(CSIngameHUD.StartButtonName);
        Host.StepUntil(() =>
        {
            BlastEveryZombie();
            return CSController.Ins!.missionFinished;
        }, 60 * 60 * 4, "the mission to be won");
        Host.StepUntil(() => game.SceneName == CSController.MenuScene, 60 * 7, "the return to the menu");

        // The first result a player reads also asks for a rating, which the road puts off, and the ads it closes come between.
        var taps = Host.PlayLevel(2);
        // Where the rating prompt and the ads fall among the taps is not fixed, so the prompt is
        // checked here and both are removed below, before the others are checked by index.
        Assert.Contains(Holdout.Game.Services.Rating.RatePanelView.LaterName, taps);
        taps.RemoveAll(t => t is Holdout.Game.Services.Rating.RatePanelView.LaterName or Holdout.Game.Services.Ads.HouseAdCardView.CloseName);

        Assert.Equal(MissionResultSceneView.OkName, taps[0]);
        // Instantiated chests carry "(Clone)" in their names, so it is cut off before comparing.
        // The order is the result's OK, three chests, then the No button at index 4.
        Assert.Equal(Enumerable.Repeat(Holdout.Game.Menus.OpenChest.ChestView.RootName, 3), taps.Skip(1).Take(3).Select(t => t.Replace("(Clone)", "", StringComparison.Ordinal)));
        Assert.Equal(Holdout.Game.Menus.OpenChest.OpenChestSceneView.NoName, taps[4]);
        Assert.Equal("Hospital", game.SceneName);
        // Finished missions are stored by index from 0, so level 1 is entry 0.
        Assert.Contains(0, CSPlayerSave.Ins.listFinishedMissionsIdx);
    }

    /// <summary>
    /// Shots from the post at every standing zombie, through the guns' own hit test: at the head, or a boomer's belly
    /// sore. A zombie behind another is reached once the one in front is down.
    /// </summary>
    private void ShootEveryZombieFromThePost(CSBulletTracing tracing)
    {
        var eye = Holdout.Engine.Rendering.Camera.Main!.Transform.Position;
        foreach (var zombie in game.World.FindObjectsOfType<CSBaseZombie>())
        {
            // Dead zombies can remain in the world for a while, and shots at them would be wasted.
            if (zombie.IsDead())
                continue;
            // The aim point is found by child name, and the creeper's head is named differently
            // from the others'.
            var aim = zombie is CSBoomer ? "vulnerableSpot_Belly" : zombie is CSCreeper ? "QV_Head" : "Head";
            // A zombie without that child, or without a collider on it, is passed over in this
            // round and tried again in the next.
            if (zombie.Transform.FindDeepChild(aim)?.GetComponent<Holdout.Engine.Physics.Collider>() is not { } target)
                continue;
            var ray = new Holdout.Engine.Mathematics.Ray(eye, Vector3.Normalize(target.Bounds.Center - eye));
            tracing.Trace(ray, 100f, 10_000f, null);
        }
    }

    /// <summary>
    /// Restores armour and health so that the test measures only whether the zombies can be hit.
    /// The null checks let it run when there is no controller or player.
    /// </summary>
    private static void KeepPlayerAlive()
    {
        CSPlayerSave.Ins.armorRemainHP = 1_000_000;
        CSController.Ins?.GetPlayer()?.SetCurHP(Holdout.Game.Combat.Player.CSPlayer.MaxHP);
    }

    [Fact]
    public void Every_zombie_of_the_last_level_falls_to_shots_from_the_post_and_the_mission_is_won()
    {
        game.BootToMenu();
        var map = Holdout.Game.Data.CSConfigurator.Ins.GetMapData(24)!;
        StartLevel(24, "Subway");
        var tracing = game.World.FindObjectsOfType<CSBulletTracing>()[0];
        Host.ClickObject(CSIngameHUD.StartButtonName);

        var frame = 0;
        Host.StepUntil(() =>
        {
            // Done in each frame, because the zombies may attack at any time during the minutes
            // this takes.
            KeepPlayerAlive();
            // A few shots a second, as a rifle fires; the last kill waits for its slow-motion bullet.
            if (++frame % 10 == 0)
                ShootEveryZombieFromThePost(tracing);
            return CSController.Ins!.missionFinished;
        }, 60 * 60 * 6, "the last wave to fall");

        var result = CSMissionResultData.Ins;
        Assert.True(result.isWin);
        Assert.Equal(map.spawnData.waves.Sum(w => w.GetZombieTotal()), result.zombieKilled);
    }

    /// <summary>
    /// Gives an empty string when the canvas, the label or its text component is missing, so the
    /// comparison fails with a readable message instead of a null reference.
    /// </summary>
    private string TextOf(string name) =>
        game.World.Find("Canvas")?.Transform.FindDeepChild(name)?.GameObject.GetComponent<Holdout.Engine.UI.Text>()?.Value ?? "";

    [Fact]
    public void A_player_killed_by_the_zombies_loses_and_gets_a_tenth_of_the_reward()
    {
        game.BootToMenu();
        var save = CSPlayerSave.Ins;
        // Without armour the hits below go to health.
        save.armorRemainHP = 0;
        var dollar = save.dollar;
        StartLevel(1, "City");
        Host.ClickObject(CSIngameHUD.StartButtonName);
        Host.StepSeconds(5f);

        // Six hits of 20 make 120 damage, fired straight on the event bus so that the loss does
        // not depend on zombies reaching the player.
        for (var i = 0; i < 6; i++)
            CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), new CSPlayerGetHitInfo(QVZombie.Walker, 20f));

        var result = CSMissionResultData.Ins;
        Assert.False(result.isWin);
        // A tenth of 1500 dollars and 300 experience; a lost mission gives no gold.
        Assert.Equal((150, 30, 0), (result.totalRewardDollar, result.totalRewardExp, result.totalRewardGold));
        Assert.Equal(dollar + 150, save.dollar);
        // Killing the zombies after the loss must not turn it into a win.
        BlastEveryZombie();
        Host.StepFrames(2);
        Assert.False(result.isWin);
        Host.StepUntil(() => game.SceneName == CSController.MenuScene, 60 * 7, "the return to the menu");
    }

    [Fact]
    public void Twenty_missions_leave_as_many_bus_listeners_as_the_first_one()
    {
        game.BootToMenu();
        StartLevel(1, "City");
        Host.LoadScene(CSController.MenuScene);
        // Counted after one mission and a return to the menu, so listeners that are registered
        // once and stay are part of the baseline.
        var listeners = CSEventManager.TotalListenerCount();
        string[] scenes = ["City", "Hospital", "Subway"];
        for (var i = 0; i < 20; i++)
        {
            // Goes round the three levels; i = 4, for example, gives level 2 in Hospital.
            StartLevel(i % 3 + 1, scenes[i % 3]);
            Host.ClickObject(CSIngameHUD.StartButtonName);
            Host.StepSeconds(4f);
            BlastEveryZombie();
            Host.StepSeconds(1f);
            // Leaves by loading the menu directly, without waiting for the mission to end, so
            // listeners must also go when a run is cut short.
            Host.LoadScene(CSController.MenuScene);
            Host.StepFrames(2);
            Assert.Equal(listeners, CSEventManager.TotalListenerCount());
        }
    }

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 0)]
    public void A_zombie_hit_close_to_the_player_splashes_the_camera_and_a_farther_one_does_not(float distance, int splashes)
    {
        game.BootToMenu();
        StartLevel(1, "City");
        Host.ClickObject(CSIngameHUD.StartButtonName);
        Host.StepUntil(() => game.World.FindObjectsOfType<CSBaseZombie>().Count > 0, 60 * 6, "the first zombie");
        var zombie = game.World.FindObjectsOfType<CSBaseZombie>()[0];
        var post = CSController.Ins!.GetPlayer()!.Transform.Position;
        var target = new Holdout.Engine.Objects.GameObject("Target");
        // The centre lies half a unit further out, so the near face of a box 1 unit deep is at the
        // distance under test.
        target.Transform.Position = post + new Vector3(0f, 0f, distance + 0.5f);
        target.AddComponent<Holdout.Engine.Physics.BoxCollider>();
        // A frame runs with the new collider before the ray is cast.
        Host.StepFrame();
        Assert.True(game.World.Physics.Raycast(post + new Vector3(0f, 0f, 0.1f), Vector3.UnitZ, out var hit));
        var tags = new Dictionary<string, object> { [CSHitInfo.hitZombie] = zombie };

        // The event pairs a real zombie with a hit on the box. Only the distance of that hit
        // differs between the two cases, so it decides the splash and not where the zombie stands.
        CSEventManager.fire(QVEvent.GunHit.ToName(), new CSHitInfo(10f, hit, tags));

        var fx = CSIngameHUD.Ins!.Transform.Find("Fx")!;
        Assert.Equal(splashes, fx.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.Name.Contains("CameraBlood", StringComparison.Ordinal)));
    }
}
