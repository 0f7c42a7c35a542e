using System.Globalization;
using System.Text;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Holdout.Game.Progression;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// The end of a campaign as text: per level the missions it took to win it (and at which mission overall), the guns
/// owned with their stars and slots, and the balances the profile ends with.
/// </summary>
internal static class CampaignTable
{
    public static string Format(IReadOnlyList<CSCampaignMission> missions)
    {
        var text = new StringBuilder();
        text.AppendLine("level  tries  won at mission");
        foreach (var level in missions.Select(m => m.Level).Distinct().Order())
        {
            var tries = missions.Where(m => m.Level == level).ToList();
            var won = tries.FirstOrDefault(m => m.Won);
            text.Append(CultureInfo.InvariantCulture,
                $"{level,5}  {(won is null ? tries.Count : tries.IndexOf(won) + 1),5}  {(won is null ? "-" : won.Number.ToString(CultureInfo.InvariantCulture)),14}");
            text.AppendLine(won is null ? "  not won" : "");
        }
        var save = CSPlayerSave.Ins;
        text.AppendLine("gun        stars  slot  rounds");
        foreach (var gun in save.GetListGunSave())
        {
            var max = CSConfigurator.Ins.GetGunConfig(gun.name)?.GetMaxStarNum() ?? 0;
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{CSMapping.GetGunName(gun.name),-10} {gun.currentStarIdx,3}/{max}  {(gun.equipped ? gun.equipSlot.ToString(CultureInfo.InvariantCulture) : "-"),4}  {gun.currentBullet,6}"));
        }
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"dollars {save.dollar:N0}  gold {save.gold}  exp {save.exp:N0}  rank {save.GetRank()}  grenades {save.grenadeNum}  medkits {save.medKitNum}  armor level {save.armorLevelNum} ({save.armorRemainHP} hp)"));
        return text.ToString();
    }
}
