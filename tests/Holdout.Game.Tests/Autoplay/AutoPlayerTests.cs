using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Autoplay;

[Collection(GameStatics.Collection)]
public sealed class AutoPlayerTests
{
    private readonly StartUpWorld game = new();

    private CSAutoPlayer Player(int level, CSAutoPlaySkill skill)
    {
        var player = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        player.Level = level;
        player.Skill = skill;
        return player;
    }

    [Fact]
    public void A_player_that_only_taps_start_is_overrun_and_the_loss_is_reported_back_in_the_menu()
    {
        var player = Player(1, CSAutoPlaySkill.Idle);
        game.Boot();
        game.Host.StepUntil(() => game.SceneName == "City", 60 * 8, "the autoplayer to choose level 1");
        game.Host.StepUntil(() => game.World.FindObjectsOfType<CSBaseZombie>().Count > 0, 60 * 6, "the waves to start");

        game.Host.StepUntil(() => player.Result is not null, 60 * 60 * 5, "the result");

        Assert.False(player.Result!.isWin);
        Assert.Equal(1, player.Result.missionNum);
        Assert.Equal(CSController.MenuScene, game.SceneName);
    }
}
