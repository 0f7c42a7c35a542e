using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// The picture of each place a mission is played in, under <see cref="Folder"/> + the place's scene name, painted on
/// first load: the street, the hospital and the subway as the player will find them.
/// </summary>
public static class MissionThumbnails
{
    public const string Folder = "UI/HinhChupMap/";

    /// <summary>16:9, about the size the briefing draws it at on the 1280 × 720 canvas.</summary>
    public const int Width = 640;
    public const int Height = 360;

    internal static readonly IReadOnlyList<(string Place, Func<int, int, Sprite> Paint)> All =
    [
        (CityScene.Name, CityThumbnail.Paint),
        (HospitalScene.Name, HospitalThumbnail.Paint),
        (SubwayScene.Name, SubwayThumbnail.Paint),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (place, paint) in All)
            world.Resources.RegisterAsset(Folder + place, () => paint(Width, Height));
    }
}
