using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

// Stand-ins of the world map, mission information and inventory screens, so the navigation has every screen it leads
// to; the screens themselves replace this file.

namespace Holdout.Game.Menus.WorldMap
{
    /// <summary>The home screen: for now its buttons to the other screens, over the plain list of missions.</summary>
    public sealed class CSWorldMapScene : Behaviour
    {
        public Button? btnWeaponShop;
        public Button? btnStore;
        public Button? btnQuest;
        public Button? btnArchievement;

        protected override void Awake()
        {
            btnWeaponShop?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UI_Click_WeaponShop.ToName()));
            btnStore?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UI_ToStoreScene.ToName()));
            btnQuest?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UI_ToQuestScene.ToName()));
            btnArchievement?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.ToArchievement.ToName()));
        }
    }

    /// <summary>The screen "WorldMapScene": a row of buttons to the other screens at the top right, under the top bar. It starts hidden.</summary>
    public sealed record WorldMapSceneView(RectTransform Root, CSWorldMapScene Scene)
    {
        public const string RootName = "WorldMapScene";

        public static readonly Vector2 ButtonSize = new(132f, 48f);

        public static WorldMapSceneView Build(RectTransform canvas)
        {
            var root = Ui.Rect(canvas, RootName).StretchFill();
            var scene = root.GameObject.AddComponent<CSWorldMapScene>();
            scene.btnWeaponShop = RouteButton(root, "btnWeaponShop", "SHOP", 3);
            scene.btnStore = RouteButton(root, "btnStore", "STORE", 2);
            scene.btnQuest = RouteButton(root, "btnQuest", "QUESTS", 1);
            scene.btnArchievement = RouteButton(root, "btnArchievement", "AWARDS", 0);
            root.GameObject.SetActive(false);
            return new WorldMapSceneView(root, scene);
        }

        /// <summary>The <paramref name="fromRight"/>th button of the row, counted from the right edge.</summary>
        private static Button RouteButton(RectTransform root, string name, string label, int fromRight)
        {
            var button = Ui.Button(root, name, label, MenuTheme.PanelLight, 24f);
            button.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-36f - fromRight * (ButtonSize.X + 12f), -150f), ButtonSize);
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            {
                text.Font = FontFace.Display;
                text.Color = MenuTheme.Bone;
            }
            return button;
        }
    }
}

namespace Holdout.Game.Menus.MissionInfo
{
    /// <summary>The mission information screen: for now it keeps the map it was shown.</summary>
    public sealed class CSMissionInfoScene : Behaviour
    {
        public CSMapDataParser.Map? map;

        public void Init(CSMapDataParser.Map map) => this.map = map;
    }

    /// <summary>The screen "MissionInfoScene". It starts hidden.</summary>
    public sealed record MissionInfoSceneView(RectTransform Root, CSMissionInfoScene Scene)
    {
        public const string RootName = "MissionInfoScene";

        public static MissionInfoSceneView Build(RectTransform canvas)
        {
            var view = ComingSoonView.Build(canvas, RootName, "MISSION INFO", "The mission's place, waves, recommended weapon and rewards.");
            return new MissionInfoSceneView(view.Root, view.Root.GameObject.AddComponent<CSMissionInfoScene>());
        }
    }
}

namespace Holdout.Game.Menus.Inventory
{
    /// <summary>The inventory before a mission.</summary>
    public sealed class CSInventoryScene : Behaviour
    {
    }

    /// <summary>The screen "InventoryScene". It starts hidden.</summary>
    public sealed record InventorySceneView(RectTransform Root, CSInventoryScene Scene)
    {
        public const string RootName = "InventoryScene";

        public static InventorySceneView Build(RectTransform canvas)
        {
            var view = ComingSoonView.Build(canvas, RootName, "INVENTORY", "The two weapons, the armor, the boosts and the items for the mission.");
            return new InventorySceneView(view.Root, view.Root.GameObject.AddComponent<CSInventoryScene>());
        }
    }
}
