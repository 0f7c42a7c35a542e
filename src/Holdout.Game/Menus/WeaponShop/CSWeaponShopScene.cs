using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>The weapon shop, where the eight guns will be bought, upgraded and equipped. For now the screen tells what will be here.</summary>
public sealed class CSWeaponShopScene : Behaviour
{
}
