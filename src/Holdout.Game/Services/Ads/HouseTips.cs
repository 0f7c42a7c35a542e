using Holdout.Game.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Services.Ads;

/// <summary>What the house network advertises: the game's own tips, each with a weapon's picture, taken in turn.</summary>
public static class HouseTips
{
    /// <summary>A tip: its title, its text for a card, its one short line for a banner, and the weapon pictured.</summary>
    public sealed record Tip(string Title, string Text, string Short, QVGun Picture);

    public const string GunFolder = "UI/WeaponInShop/";

    public static readonly Tip Welcome = new("WELCOME BACK, SURVIVOR", "The city still needs holding. Your guns are loaded and the streets are waiting.", "The city still needs holding.", QVGun.AK47VIP);

    public static readonly IReadOnlyList<Tip> All =
    [
        new("AIM FOR THE HEAD", "Head shots count double. A badly hurt walker can lose an arm or a leg, and crawls on.", "Head shots count double.", QVGun.AK47),
        new("UPGRADE YOUR GUNS", "Three stars for every weapon: more damage, a bigger clip, a faster reload. Visit the weapon shop.", "More damage, a bigger clip, a faster reload.", QVGun.M4A1),
        new("STOP BOOMERS EARLY", "A boomer bursts where it dies. Drop it before it reaches your post.", "Drop it before it reaches you.", QVGun.KSG),
        new("TRAIN AT THE RANGE", "Pop-up targets pay in training mode. Never shoot a civilian.", "Targets pay. Civilians never.", QVGun.Glock),
        new("DAILY QUESTS", "New quests every day. Finish them all and claim the bonus on top.", "Finish them all for a bonus.", QVGun.P90),
    ];

    private static int next;

    static HouseTips() => Holdout.Engine.StaticResets.Register(() => next = 0);

    /// <summary>The next tip in turn, so a player sees them all before one comes back.</summary>
    public static Tip Next() => All[next++ % All.Count];

    public static string PicturePath(Tip tip) => GunFolder + CSMapping.GetGunSprite(tip.Picture);
}
