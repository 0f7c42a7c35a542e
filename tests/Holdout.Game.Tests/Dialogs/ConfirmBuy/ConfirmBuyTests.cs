/*
 * Opens the purchase dialog in a menu world, fills it through SetInfo with a boost or an item, and
 * presses its buttons. SetInfo decides both what is shown and which event Yes will fire, so it has
 * to run before a press. The tests read the outcome from the events the world recorded and from
 * whether the dialog is still alive; no purchase is carried out here.
 */
using Holdout.Engine.Assets;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.ConfirmBuy;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs.ConfirmBuy;

/// <summary>The purchase question for every boost and for item packs: what it says, and what Yes and No do.</summary>
[Collection(GameStatics.Collection)]
public sealed class ConfirmBuyTests : IDisposable
{
    /// <summary>
    /// A new world is built for each test case, since xUnit creates the class anew each time, so
    /// recorded events do not carry over.
    /// </summary>
    private readonly MenuDialogWorld world = new();

    /// <summary>
    /// Columns are boost, description, price, amount and picture name. A null amount means the
    /// amount label must be hidden, as for the permanent boosts; the other two sell 2 at a time.
    /// </summary>
    public static TheoryData<BoostItem, string, string, string?, string> Boosts => new()
    {
        { BoostItem.InfiniteBullet, "This is permanent boost. \nInifite bullets. You don't have to buy ammo any more", "600", null, "thung_dan" },
        { BoostItem.NoReload, "This is permanent boost. \nYou don't have to reload any more", "800", null, "bang-dan" },
        { BoostItem.X2Dollar, "This is permanent boost. \nYou get double dollar reward for killing zombies!!", "900", null, "tien-7" },
        { BoostItem.X2Exp, "This is permanent boost. \nYou get double dollar exp for killing zombies!!", "900", null, "iconSkull" },
        { BoostItem.Damage, "Boost your gun damage by 50%", "9", "2", "iconGlock" },
        { BoostItem.FireRate, "Boost your gun fire rate by 30%", "9", "2", "toc-do-ban" },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void A_boost_offer_shows_its_description_price_amount_and_picture_and_yes_buys_it_once(BoostItem boost, string info, string price, string? amount, string sprite)
    {
        // The picture has to be registered before SetInfo, which looks it up by path; otherwise
        // there would be no sprite to compare.
        var picture = RegisterPicture(sprite);
        var dialog = world.Open(m => m.CreateDialogConfirmBuy());
        dialog.SetInfo(boost);

        Assert.True(dialog.txtInfo!.GameObject.ActiveSelf);
        Assert.Equal(info, dialog.txtInfo.GetText());
        Assert.Equal(price, dialog.txtPrice!.GetText());
        Assert.Equal(amount is not null, dialog.txtAmount!.GameObject.ActiveSelf);
        // The text of a hidden label is not checked, because only its being hidden matters.
        if (amount is not null)
            Assert.Equal(amount, dialog.txtAmount.GetText());
        Assert.Equal(boost.ToString(), dialog.txtItemName!.GetText());
        Assert.Same(picture, dialog.img!.Sprite);

        world.Press(dialog.btnYes!);
        // The event carries the catalogue's own boost object, not the enum value. Single fails on
        // no event as well as on two, which covers "once".
        Assert.Same(CSConfigurator.Ins.GetBoosItem(boost), Assert.Single(world.FiredData(QVEvent.UI_Click_Yes_BuyBoost)));
        Assert.Empty(world.FiredData(QVEvent.UI_Click_Yes_BuyItem));
        Assert.False(dialog.IsAlive);
    }

    /// <summary>
    /// The first column is a position in the configurator's item list, so reordering that list
    /// breaks these rows.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Items => new()
    {
        { 1, "Grenade", "5", "40", "luu-dan" },
        { 7, "Medkit", "50", "300", "hoi-mau" },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_offer_hides_the_description_and_yes_tells_the_store_once(int row, string name, string amount, string price, string sprite)
    {
        var picture = RegisterPicture(sprite);
        var item = CSConfigurator.Ins.GetItemList()[row];
        var dialog = world.Open(m => m.CreateDialogConfirmBuy());
        dialog.SetInfo(item);

        // Items have no description, so the label that boosts use is switched off and the amount
        // is shown instead.
        Assert.False(dialog.txtInfo!.GameObject.ActiveSelf);
        Assert.Equal(name, dialog.txtItemName!.GetText());
        Assert.Equal(amount, dialog.txtAmount!.GetText());
        Assert.True(dialog.txtAmount.GameObject.ActiveSelf);
        Assert.Equal(price, dialog.txtPrice!.GetText());
        Assert.Same(picture, dialog.img!.Sprite);

        world.Press(dialog.btnYes!);
        Assert.Same(item, Assert.Single(world.FiredData(QVEvent.UI_Click_Yes_BuyItem)));
        // The other event must stay silent, or one press would be taken as two kinds of purchase.
        Assert.Empty(world.FiredData(QVEvent.UI_Click_Yes_BuyBoost));
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Asked_again_the_dialog_answers_only_the_last_offer_and_shows_its_amount_again()
    {
        // One dialog gets two offers. The first hides the amount, so the second must switch it on
        // again, and the boost's Yes handling must be replaced rather than added to; with both in
        // place a single press would fire both events.
        var dialog = world.Open(m => m.CreateDialogConfirmBuy());
        dialog.SetInfo(BoostItem.NoReload);
        Assert.False(dialog.txtAmount!.GameObject.ActiveSelf);
        var medkits = CSConfigurator.Ins.GetItemList()[5];
        dialog.SetInfo(medkits);
        Assert.True(dialog.txtAmount.GameObject.ActiveSelf);

        world.Press(dialog.btnYes!);

        Assert.Empty(world.FiredData(QVEvent.UI_Click_Yes_BuyBoost));
        Assert.Same(medkits, Assert.Single(world.FiredData(QVEvent.UI_Click_Yes_BuyItem)));
    }

    [Fact]
    public void No_closes_and_buys_nothing()
    {
        var dialog = world.Open(m => m.CreateDialogConfirmBuy());
        dialog.SetInfo(BoostItem.Damage);

        world.Press(dialog.btnNo!);

        Assert.False(dialog.IsAlive);
        Assert.Empty(world.FiredData(QVEvent.UI_Click_Yes_BuyBoost));
    }

    [Fact]
    public void A_picture_the_build_does_not_have_leaves_the_frame_empty_instead_of_a_white_square()
    {
        var dialog = world.Open(m => m.CreateDialogConfirmBuy());
        dialog.SetInfo(CSConfigurator.Ins.GetItemList()[0]);

        // The image is enabled exactly when it has a sprite. Written as an equality, the check
        // holds whether or not the first item's picture is available.
        Assert.Equal(dialog.img!.Sprite is not null, dialog.img.Enabled);
    }

    /// <summary>The item picture at that name: the game's own when it has one, else a stand-in made here.</summary>
    private Sprite RegisterPicture(string sprite)
    {
        var resources = world.Host.World.Resources;
        var path = DialogKit.ItemPictureFolder + sprite;
        // An existing asset is kept and not registered over, so the sprite returned is the one the
        // dialog will load. The 16 bytes are four for each of the 2 × 2 pixels.
        if (!resources.Contains(path))
            resources.RegisterAsset(path, new Sprite(2, 2, new byte[16]));
        return resources.Load<Sprite>(path)!;
    }

    public void Dispose() => world.Dispose();
}
