/*
 * Passes the start tap on to the walker spawner's Begin.
 */
using Holdout.Game.Enemies.Spawner;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    partial void BeginWaves() => CSWalkerSpawner.Ins?.Begin();
}
