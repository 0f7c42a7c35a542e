/*
 * Tells CSPlayer.CreateGun which model to load for each weapon and how to rotate it under the
 * holder. A weapon without an entry here gets no gun, because CreateGun returns null for it.
 */
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Player;

public sealed partial class CSPlayer
{
    /// <summary>The model of each weapon and whether it sits tilted 4.43° nose-up under the gun holder.</summary>
    public static readonly IReadOnlyDictionary<QVGun, (QVResName Resource, bool Tilted)> GunModels = new Dictionary<QVGun, (QVResName, bool)>
    {
        // False leaves the local rotation at identity.
        [QVGun.M4A1] = (QVResName.M4A1_WithHand, false),
        [QVGun.AK47] = (QVResName.AK47_WithHand, false),
        [QVGun.Glock] = (QVResName.Glock_WithHand, false),
        [QVGun.KSG] = (QVResName.KSG_WithHand, false),
        [QVGun.P90] = (QVResName.P90_WithHand, true),
        [QVGun.P90VIP] = (QVResName.P90VIP_WithHand, true),
        [QVGun.AK47VIP] = (QVResName.AK47VIP_WithHand, true),
        [QVGun.M4A1VIP] = (QVResName.M4A1VIP_WithHand, false),
    };
}
