using Holdout.Engine;
using Holdout.Engine.Scenes;
using Holdout.Game.Data;

namespace Holdout.Game.Progression;

/// <summary>
/// The boost multipliers and flags of the current run. They are set before a mission or training and return to
/// neutral whenever the menu loads, so a boost never outlives the run it was bought for.
/// </summary>
public sealed class CSBoosts
{
    private const string MenuSceneName = "Menu";

    public static CSBoosts? ins;

    private float boostDmg = 1f;
    private float boostFrate = 1f;
    private float boostDollar = 1f;
    private float boostExp = 1f;

    /// <summary>Shots and reloads take no reserve ammunition.</summary>
    public bool isInfinitedBullet;

    /// <summary>The gun never needs reloading.</summary>
    public bool isNoReload;

    static CSBoosts() => StaticResets.Register(() => ins = null);

    private CSBoosts()
    {
    }

    public static CSBoosts Ins
    {
        get
        {
            if (ins is null)
            {
                ins = new CSBoosts();
                World.RequireCurrent().SceneLoaded += ins.OnSceneLoaded;
            }
            return ins;
        }
    }

    public void SetBoostDmg(bool boost) => boostDmg = boost ? CSConfigurator.Ins.BOOST_DMG : 1f;

    public void SetBoostFireRate(bool boost) => boostFrate = boost ? CSConfigurator.Ins.BOOST_FIRE_RATE : 1f;

    public void SetBoostDollar(bool boost) => boostDollar = boost ? CSConfigurator.Ins.BOOST_DOLLAR : 1f;

    public void SetBoostExp(bool boost) => boostExp = boost ? CSConfigurator.Ins.BOOST_EXP : 1f;

    public float GetBoostDmg() => boostDmg;

    /// <summary>Multiplier of the time between shots.</summary>
    public float GetBoostFireRate() => boostFrate;

    public float GetBoostDollar() => boostDollar;

    public float GetBoostExp() => boostExp;

    /// <summary>Every multiplier back to 1 and both flags off.</summary>
    public void ResetToNeutral()
    {
        boostDmg = 1f;
        boostFrate = 1f;
        boostDollar = 1f;
        boostExp = 1f;
        isInfinitedBullet = false;
        isNoReload = false;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == MenuSceneName)
            ResetToNeutral();
    }
}
