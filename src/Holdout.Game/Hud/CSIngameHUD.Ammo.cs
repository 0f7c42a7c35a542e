using Holdout.Engine.Mathematics;
using Holdout.Engine.Tweens;
using Holdout.Game.Core;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const int ShowAmmoDone = 50;

    private Tween outOfAmmoBlink;

    /// <summary>Clip count followed by "/", then the stock of the gun in hand or the infinity sign while that boost is on.</summary>
    public void UpdateGunAmmo(object? obj)
    {
        if (obj is not int clip)
            return;
        txtAmmo2?.GameObject.SetActive(false);
        imgInf?.GameObject.SetActive(false);
        txtAmmo1?.SetText(CSCountTexts.Clip(clip), false);
        if (CSBoosts.Ins.isInfinitedBullet)
            imgInf?.GameObject.SetActive(true);
        else
        {
            txtAmmo2?.GameObject.SetActive(true);
            txtAmmo2?.SetText(CSCountTexts.Count(StockInHand()), false);
        }
    }

    /// <summary>Only the stock changes, and not at all while the infinite boost hides it.</summary>
    public void UpdateGunCurrentAmmo(int currentBullet)
    {
        if (CSBoosts.Ins.isInfinitedBullet)
            return;
        txtAmmo2?.SetText(CSCountTexts.Count(currentBullet), false);
    }

    public void OnGunReloaded(object? obj)
    {
        if (obj is int[] { Length: > 0 } counts)
            UpdateGunAmmo(counts[0]);
    }

    public bool IsOutOfAmmoShown => outOfAmmo is { GameObject.ActiveSelf: true };

    /// <summary>The warning blinks without end while shown, with the hand at the buy button until it has been used once.</summary>
    public void ShowOutOfAmmo(bool show)
    {
        if (outOfAmmo is null || outOfAmmo.GameObject.ActiveSelf == show)
            return;
        outOfAmmoBlink.Cancel();
        outOfAmmo.GameObject.SetActive(show);
        if (!show)
            return;
        if (World.Store.GetInt(CSStoreKeys.ShowAmmo) != ShowAmmoDone)
            hend?.SetActive(true);
        outOfAmmoText = outOfAmmo.GetTextComp();
        outOfAmmoColour = outOfAmmoText.Color;
        outOfAmmoBlink = Tween.Value(1f, 0f, 0.5f, setOutOfAmmoAlpha ??= a => outOfAmmoText!.Color = outOfAmmoColour.WithAlpha(a))
            .SetLoops(-1, LoopType.PingPong)
            .SetTarget(outOfAmmo);
    }

    // The warning comes and goes with every empty reserve: its blink is made once.
    private Holdout.Engine.UI.Text? outOfAmmoText;
    private Color outOfAmmoColour;
    private Action<float>? setOutOfAmmoAlpha;

    /// <summary>
    /// Equal clip and stock texts decide the warning: the clip's "12/" against the stock's "12" followed by "/", shown at
    /// "0/", hidden at any other equal pair. Compared in place, as it runs every frame.
    /// </summary>
    private void CheckOutOfAmmo()
    {
        if (txtAmmo1N is null || txtAmmo2N is null)
            return;
        // The stock is hidden behind the infinity sign while that boost is on: its stale text says nothing.
        if (!txtAmmo2N.GameObject.ActiveInHierarchy)
            return;
        var ammo1 = txtAmmo1N.Value.AsSpan();
        var stock = txtAmmo2N.Value.AsSpan();
        if (ammo1.Length == stock.Length + 1 && ammo1[^1] == '/' && ammo1[..^1].SequenceEqual(stock))
            ShowOutOfAmmo(ammo1 is "0/");
    }

    private void OnPressBuyAmmo()
    {
        CSEventManager.fire(QVEvent.BuyAmmo.ToName());
        World.Store.SetInt(CSStoreKeys.ShowAmmo, ShowAmmoDone);
        hend?.SetActive(false);
    }
}
