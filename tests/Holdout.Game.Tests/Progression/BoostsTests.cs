/*
 * Checks the temporary boosts of a run: four multipliers and two ammunition flags, held by the
 * CSBoosts singleton. Tests switch them on, load scenes through the headless host and read them
 * back. Loading City or Training keeps them, while loading Menu or creating a new world resets
 * them. SwitchAllOn and Multipliers let the tests set and compare the whole state at once.
 */
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class BoostsTests
{
    private readonly ProfileWorld world = new();

    public BoostsTests()
    {
        // LoadScene finds scenes by name, so the ones used below are registered first; their
        // builders are empty because the boosts depend on the load itself and not on scene
        // content.
        world.Host.World.Scenes.Register("Boot", 0, _ => { });
        world.Host.World.Scenes.Register("Menu", 1, _ => { });
        world.Host.World.Scenes.Register("City", 2, _ => { });
        world.Host.World.Scenes.Register("Training", 3, _ => { });
    }

    [Fact]
    public void Each_boost_takes_its_configured_multiplier_when_on_and_1_when_off()
    {
        var boosts = CSBoosts.Ins;
        Assert.Equal((1f, 1f, 1f, 1f), Multipliers(boosts));

        boosts.SetBoostDmg(true);
        boosts.SetBoostFireRate(true);
        boosts.SetBoostDollar(true);
        boosts.SetBoostExp(true);
        Assert.Equal((1.5f, 0.8f, 2f, 2f), Multipliers(boosts));

        // Switching two boosts off must leave the other two alone: fire rate stays at 0.8 and
        // dollars at 2.
        boosts.SetBoostDmg(false);
        boosts.SetBoostExp(false);
        Assert.Equal((1f, 0.8f, 2f, 1f), Multipliers(boosts));
    }

    [Theory]
    [InlineData("City", false)]
    [InlineData("Training", false)]
    [InlineData("Menu", true)]
    public void The_boosts_of_a_run_last_until_the_menu_loads(string scene, bool neutral)
    {
        // The menu is loaded before the boosts go on, because a menu load afterwards would clear
        // them. The "Menu" case therefore tests a second load of the same scene.
        world.Host.LoadScene("Menu");
        var boosts = CSBoosts.Ins;
        SwitchAllOn(boosts);

        world.Host.LoadScene(scene);

        Assert.Equal(neutral ? (1f, 1f, 1f, 1f) : (1.5f, 0.8f, 2f, 2f), Multipliers(boosts));
        Assert.Equal(!neutral, boosts.isInfinitedBullet);
        Assert.Equal(!neutral, boosts.isNoReload);
    }

    [Fact]
    public void The_return_to_the_menu_after_every_run_clears_the_boosts_again()
    {
        var boosts = CSBoosts.Ins;
        // Two rounds on the same object show that the reset still happens on a later menu load,
        // not just on the first one.
        for (var run = 0; run < 2; run++)
        {
            SwitchAllOn(boosts);
            world.Host.LoadScene("City");
            world.Host.LoadScene("Menu");
            Assert.Equal((1f, 1f, 1f, 1f), Multipliers(boosts));
            Assert.False(boosts.isInfinitedBullet || boosts.isNoReload);
        }
    }

    [Fact]
    public void A_new_world_starts_with_neutral_boosts()
    {
        SwitchAllOn(CSBoosts.Ins);
        _ = new ProfileWorld();
        // Ins is read again after the new world is created, so the check does not depend on a
        // reference taken before it.
        Assert.Equal((1f, 1f, 1f, 1f), Multipliers(CSBoosts.Ins));
        Assert.False(CSBoosts.Ins.isNoReload);
    }

    private static void SwitchAllOn(CSBoosts boosts)
    {
        boosts.SetBoostDmg(true);
        boosts.SetBoostFireRate(true);
        boosts.SetBoostDollar(true);
        boosts.SetBoostExp(true);
        boosts.isInfinitedBullet = true;
        boosts.isNoReload = true;
    }

    /// <summary>
    /// The tuple order is damage, fire rate, dollars, experience; the expected tuples in the tests
    /// rely on it.
    /// </summary>
    private static (float, float, float, float) Multipliers(CSBoosts b) =>
        (b.GetBoostDmg(), b.GetBoostFireRate(), b.GetBoostDollar(), b.GetBoostExp());
}
