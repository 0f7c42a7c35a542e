using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.Store;

/// <summary>
/// The store of boosts and items. For now the screen tells what will be here; its two tabs already light up as the
/// screens that lead here ask.
/// </summary>
public sealed class CSStoreScene : Behaviour
{
    public const string BoostTab = "boost";
    public const string ItemTab = "item";

    public Image? tabBoost;
    public Image? tabItem;

    /// <summary>The tab chosen last, or null while none has been.</summary>
    public string? selectedTab;

    /// <summary>Selects the tab "boost" or "item"; any other name leaves the tabs as they are.</summary>
    public void ToStore(string storeName)
    {
        if (storeName is not (BoostTab or ItemTab))
            return;
        selectedTab = storeName;
        Light(tabBoost, storeName == BoostTab);
        Light(tabItem, storeName == ItemTab);
    }

    private static void Light(Image? tab, bool on)
    {
        if (tab is not null)
            tab.Color = on ? MenuTheme.Blood : MenuTheme.PanelLight;
    }
}
