/*
 * Assembles the mission screen's object tree in code and hands its parts to the components that
 * drive it. Build creates the canvas, the aim area and the HUD root, then calls one helper per
 * screen region; each helper adds children to the root, and most store what they made in fields of
 * CSIngameHUD. Creation order is also stacking order, so moving a call changes what covers what.
 * Two calls depend on earlier ones: the readability pieces look up the crosshair by name, and
 * BuildGun looks up the desktop controls on the HUD's object. Pieces for special situations are
 * built inactive.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Hud;
using Holdout.Game.Menus.SceneHandler;
using static Holdout.Game.Content.Hud.HudWidgets;

namespace Holdout.Game.Content.Hud;

/// <summary>
/// Builds the mission overlay on the 1280 × 720 canvas as a desktop player expects it: health and armor top left,
/// items and pause along the top, the gun and its ammunition top right, the trigger, reload, weapon change, scope and
/// launcher buttons bottom right, the crosshair in the middle. Below everything lies the invisible aim area; above
/// everything, the dialog and loading layers.
/// </summary>
public static class HudLayout
{
    public const string CanvasName = "Canvas";
    public const string AimInputName = "AimInput";
    public const string HudName = "HUD";

    /// <summary>The canvas "Canvas" with the aim area "AimInput" and the HUD; returns the HUD and the aim area's input.</summary>
    public static CSIngameHUD Build(out CSFPSAimInput aimInput)
    {
        var canvas = Ui.Canvas(CanvasName);
        var aim = Ui.Rect(canvas, AimInputName).StretchFill();
        aim.GameObject.AddComponent<CSTouchable>();
        aimInput = aim.GameObject.AddComponent<CSFPSAimInput>();

        var root = Ui.Rect(canvas, HudName).StretchFill();
        // The group sits on the HUD root, so what the controls do through it reaches the whole HUD
        // but not the aim area, which is a sibling.
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var hud = root.GameObject.AddComponent<CSIngameHUD>();
        // Must be added before BuildGun, which fetches this component from the HUD's object to
        // give it the hint label.
        var controls = root.GameObject.AddComponent<CSDesktopControls>();
        controls.hud = hud;
        controls.hudGroup = group;
        controls.aimInput = aimInput;
        BuildEffects(root, hud);
        // Has to come before HudReadability.Build, which finds "CrossHair" and its four arms by
        // name and fails on a null if they are missing.
        BuildCrossHair(root);
        HudReadability.Build(root);
        BuildHealth(root, hud);
        BuildItems(root, hud);
        BuildGun(root, hud);
        BuildRightCorner(root, hud);
        BuildBanner(root, hud);
        BuildStartPanel(root, hud);
        // A transparent sheet over the full HUD, added as the root's last child. Its raycasts are
        // left on, so while active it lies in front of the buttons and catches their pointers.
        var lockHud = Ui.Image(root, "lockHUD", Color.Clear);
        lockHud.RectTransform.StretchFill();
        lockHud.GameObject.SetActive(false);
        hud.lockHUD = lockHud.GameObject;
        // Last, so the dialogs and the waiting indicator are drawn over the HUD.
        DialogLayersView.Build(canvas);
        return hud;
    }

    /// <summary>
    /// Called first, so these full-screen tints lie under the panels and buttons. Raycasts are off
    /// on all three images, because two of them cover the whole screen and would otherwise stand
    /// between the pointer and the aim area.
    /// </summary>
    private static void BuildEffects(RectTransform root, CSIngameHUD hud)
    {
        var fx = Ui.Rect(root, "Fx").StretchFill();
        var flare = Ui.Image(fx, "Flare", new Color(1f, 0.72f, 0.35f, 0.55f), HudSprites.Glow);
        flare.RaycastTarget = false;
        flare.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(190f, -170f), new Vector2(260f, 260f));
        var blood = Ui.Image(fx, "Blood", new Color(0.8f, 0.02f, 0.02f, 0.75f), HudSprites.Vignette());
        blood.RaycastTarget = false;
        blood.RectTransform.StretchFill();
        // A flat tint beside "Fx" rather than in it, so it can be switched through the hud field
        // without touching the flare or the vignette. It starts hidden.
        var bloody = Ui.Image(root, "bloodyCamera", new Color(0.45f, 0f, 0f, 0.45f));
        bloody.RaycastTarget = false;
        bloody.RectTransform.StretchFill();
        bloody.GameObject.SetActive(false);
        hud.bloodyCamera = bloody.GameObject;
    }

    /// <summary>
    /// The parent has no size and marks the exact middle of the screen. All four arms are placed on
    /// that point, two lying and two standing, so as built they overlap in a plus; any spread has
    /// to come from moving them later. HudReadability looks the arms up by these names.
    /// </summary>
    private static void BuildCrossHair(RectTransform root)
    {
        var cross = Ui.Rect(root, "CrossHair").Place(AnchorPreset.MiddleCenter, Vector2.Zero, Vector2.Zero);
        var colour = new Color(1f, 1f, 1f, 0.88f);
        foreach (var (name, size) in new[] { ("Left", new Vector2(16f, 3f)), ("Right", new Vector2(16f, 3f)), ("Top", new Vector2(3f, 16f)), ("Bottom", new Vector2(3f, 16f)) })
        {
            var arm = Ui.Image(cross, name, colour);
            arm.RaycastTarget = false;
            // Half of the 3 unit thickness, which rounds the ends of the strokes fully.
            arm.CornerRadius = 1.5f;
            arm.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, size);
        }
    }

    /// <summary>
    /// Builds two panels for the same top left corner: health with armor, and the row of lives.
    /// They overlap, so the lives start hidden and the two are meant to be shown in turn.
    /// </summary>
    private static void BuildHealth(RectTransform root, CSIngameHUD hud)
    {
        var block = PanelAt(root, "HPAndArmor", AnchorPreset.TopLeft, new Vector2(20f, -18f), new Vector2(300f, 78f));
        Label(block, "HPLabel", "HEALTH", 13f, TextAlign.MiddleLeft, FontFace.Sans, Dim).RectTransform.Place(AnchorPreset.TopLeft, new Vector2(18f, -8f), new Vector2(120f, 18f));
        // Offsets count from the panel's top left corner with y negative downwards. The bar is 264
        // wide, which leaves the 18 margin on both sides of the 300 wide panel.
        hud.hpSlider = Bar(block, "hpSlider", Blood, new Vector2(18f, -28f), 264f);
        Label(block, "ArmorLabel", "ARMOR", 13f, TextAlign.MiddleLeft, FontFace.Sans, Dim).RectTransform.Place(AnchorPreset.TopLeft, new Vector2(18f, -42f), new Vector2(120f, 18f));
        hud.armorSlider = Bar(block, "armorSlider", Armor, new Vector2(18f, -62f), 264f);
        hud.HPAndArmor = block.GameObject;

        var lives = PanelAt(root, "trainingLife", AnchorPreset.TopLeft, new Vector2(20f, -18f), new Vector2(250f, 60f));
        Label(lives, "Title", "LIVES", 14f, TextAlign.MiddleLeft, FontFace.Sans, Dim).RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(18f, 0f), new Vector2(70f, 24f));
        var list = Ui.Rect(lives, "List").Place(AnchorPreset.MiddleLeft, new Vector2(90f, 0f), new Vector2(150f, 40f));
        for (var i = 0; i < CSIngameHUD.TrainingLives; i++)
        {
            var life = Ui.Toggle(list, "Life" + i, "", isOn: true);
            // A step of 46 leaves a gap of 6 between the 40 wide marks. Three marks end at 2 * 46
            // + 40 = 132 and fit the 150 wide list; a fourth would end at 178.
            life.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(i * 46f, 0f), new Vector2(40f, 40f));
            // The toggles serve as a display: a checked mark is a life, and the player can't click
            // it away.
            life.Interactable = false;
            if (life.Checkmark is Image check)
                check.Color = Blood;
        }
        lives.GameObject.SetActive(false);
        hud.trainingLife = lives.GameObject;
    }

    /// <summary>
    /// The three item buttons stand 128 apart around the top centre. Each ItemButton call also
    /// returns its caption through an out parameter, and the two counts are kept in the hud so they
    /// can be rewritten.
    /// </summary>
    private static void BuildItems(RectTransform root, CSIngameHUD hud)
    {
        hud.btnGrenade = ItemButton(root, "btnGrenade", HudSprites.Grenade(), new Vector2(-128f, -18f), "G", out var grenades, "x 0");
        hud.txtGrenade = grenades;
        hud.btnMedkit = ItemButton(root, "btnMedkit", HudSprites.Medkit(), new Vector2(0f, -18f), "H", out var medkits, "x 0");
        hud.txtMedkit = medkits;
        hud.btnBuyAmmo = ItemButton(root, "btnBuyAmmo", HudSprites.AmmoBox(), new Vector2(128f, -18f), "B", out var buy, "BUY");
        // This caption is a word, not a count, so the font and size that ItemButton gave it are
        // replaced.
        buy.GetTextComp().Font = FontFace.Sans;
        buy.GetTextComp().FontSize = 18f;
        // Shares the buy button's offset of 128 and sits below it, pointing up at it. Hidden until
        // something calls for it.
        var hand = Icon(root, "hend", HudSprites.PointingHand(), new Vector2(46f), Gold);
        hand.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(128f, -104f), new Vector2(46f, 46f));
        hand.GameObject.SetActive(false);
        hud.hend = hand.GameObject;

        // Takes the 20 to 80 strip from the right edge; the weapon panel starts at 96, which
        // leaves a gap of 16.
        hud.btnPause = RoundButton<Button>(root, "btnPause", HudSprites.Pause(), AnchorPreset.TopRight, new Vector2(-20f, -18f), 60f, "Esc");
        var back = Ui.Button(root, "btnBack", "◀ MENU", ButtonFace, 15f);
        back.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(20f, -104f), new Vector2(100f, 32f));
        // The play scene's home button: once the leave question has its yes.
        back.GameObject.AddComponent<loadScean>();
    }

    /// <summary>
    /// The ammunition texts hang on their own "Gun" rectangle over the panel, not inside it, so
    /// hiding topGunIcon leaves the numbers on screen.
    /// </summary>
    private static void BuildGun(RectTransform root, CSIngameHUD hud)
    {
        var block = PanelAt(root, "topGunIcon", AnchorPreset.TopRight, new Vector2(-96f, -18f), new Vector2(300f, 78f));
        hud.imgGunIcon = Icon(block, "imgGunIcon", HudSprites.Disc, new Vector2(124f, 124f), Pale, new Vector2(-72f, 0f));
        // The disc is a filler sprite, so the image stays disabled until a weapon's picture is set
        // and it is switched on.
        hud.imgGunIcon.Enabled = false;
        hud.topGunIcon = block.GameObject;
        var gun = Ui.Rect(root, "Gun").Place(AnchorPreset.TopRight, new Vector2(-110f, -26f), new Vector2(150f, 60f));
        // The first number is right-aligned in 84 units and carries the slash; the second starts
        // at 86 and is left-aligned. They meet in the middle and read as one, "0/0", however many
        // digits each has.
        hud.txtAmmo1 = CText(gun, "txtAmmo1", "0/", 34f, TextAlign.MiddleRight, FontFace.Mono);
        hud.txtAmmo1.RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(84f, 44f));
        hud.txtAmmo1N = hud.txtAmmo1.GetTextComp();
        hud.txtAmmo2 = CText(gun, "txtAmmo2", "0", 22f, TextAlign.MiddleLeft, FontFace.Mono, Dim);
        hud.txtAmmo2.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(86f, -3f), new Vector2(64f, 30f));
        hud.txtAmmo2N = hud.txtAmmo2.GetTextComp();
        // Takes the place of the second number, at the same offset of 86, so one of the two should
        // be visible at a time. The image itself is clear and the sign is its child, which lets
        // the hud switch both through one Image field.
        var inf = Ui.Image(gun, "imgInf", Color.Clear);
        inf.RaycastTarget = false;
        inf.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(86f, -2f), new Vector2(50f, 40f));
        Label(inf, "Sign", "∞", 36f, TextAlign.MiddleLeft, FontFace.Sans, Gold).RectTransform.StretchFill();
        inf.GameObject.SetActive(false);
        hud.imgInf = inf;

        var warning = CText(root, "outOfAmmo", "OUT OF AMMO", 30f, TextAlign.MiddleCenter, FontFace.Display, new Color(1f, 0.3f, 0.22f));
        warning.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -78f), new Vector2(360f, 40f));
        warning.GameObject.SetActive(false);
        hud.outOfAmmo = warning;
        var hint = Label(root, "Controls", CSDesktopControls.DragHint, 13f, TextAlign.LowerLeft, FontFace.Sans, Dim.WithAlpha(0.6f));
        hint.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(20f, 14f), new Vector2(520f, 20f));
        // Relies on Build having added the controls to the same object as the hud; without them
        // this throws.
        hud.GetComponent<CSDesktopControls>()!.hint = hint;
    }

    /// <summary>
    /// Fire, reload and weapon change are hold buttons, while scope and launcher are plain ones.
    /// The last two start hidden, as not each weapon has a use for them.
    /// </summary>
    private static void BuildRightCorner(RectTransform root, CSIngameHUD hud)
    {
        hud.btnFire = HoldButton(root, "btnFire", HudSprites.Bullet(), AnchorPreset.BottomRight, new Vector2(-44f, 52f), 148f, "Space / RMB", new Color(1f, 0.55f, 0.45f));
        hud.btnReload = HoldButton(root, "btnReload", HudSprites.Reload(), AnchorPreset.BottomRight, new Vector2(-222f, 46f), 88f, "R");
        hud.btnChangeWeapon = HoldButton(root, "btnChangeWeapon", HudSprites.Swap(), AnchorPreset.BottomRight, new Vector2(-74f, 236f), 88f, "Q / Wheel");
        hud.btnAim = RoundButton<Button>(root, "btnAim", HudSprites.Scope(), AnchorPreset.BottomRight, new Vector2(-222f, 168f), 88f, "Z");
        hud.btnAim.GameObject.SetActive(false);
        hud.btnGrenadeLaunch = RoundButton<Button>(root, "btnGrenadeLaunch", HudSprites.Launcher(), AnchorPreset.BottomRight, new Vector2(-338f, 46f), 88f, "E");
        // A child stretched over the launcher button, drawn on top of its icon and swept round by
        // CSRadialFill. With raycasts off, presses still reach the button below.
        var fill = Ui.Image(hud.btnGrenadeLaunch, "CoolDown", Gold.WithAlpha(0.35f), HudSprites.Disc);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Radial360;
        fill.RectTransform.StretchFill();
        var radial = hud.btnGrenadeLaunch.GameObject.AddComponent<CSRadialFill>();
        radial.imageToFill = fill;
        hud.btnGrenadeLaunch.GameObject.SetActive(false);

        // Created after the five buttons, so it lies over them when active and takes their clicks.
        // Its 440 by 340 covers them all: the launcher reaches 338 + 88 = 426 from the right edge,
        // the weapon change 236 + 88 = 324 from the bottom.
        var block = Ui.Rect(root, "rightCornerBlock").Place(AnchorPreset.BottomRight, Vector2.Zero, new Vector2(440f, 340f));
        var shade = block.GameObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.18f);
        shade.CornerRadius = 24f;
        hud.rightCornerBlock = block.GameObject.AddComponent<Button>();
        block.GameObject.SetActive(false);
    }

    /// <summary>
    /// The hud gets two handles: missionText to set the words, and txtMissionInfo, which despite
    /// its name is the whole panel, to show or hide them with their background.
    /// </summary>
    private static void BuildBanner(RectTransform root, CSIngameHUD hud)
    {
        var banner = PanelAt(root, "txtMissionInfo", AnchorPreset.MiddleCenter, new Vector2(0f, 100f), new Vector2(640f, 100f), 22f);
        var words = CText(banner, "CText", "", 64f, TextAlign.MiddleCenter, FontFace.Display);
        // Long messages break into lines inside the margins, which leave 608 by 88 of the 640 by
        // 100 panel.
        words.GetTextComp().Wrap = true;
        words.RectTransform.StretchFill(16f, 6f, 16f, 6f);
        hud.missionText = words.GetTextComp();
        banner.GameObject.SetActive(false);
        hud.txtMissionInfo = banner.GameObject;
    }

    private static void BuildStartPanel(RectTransform root, CSIngameHUD hud)
    {
        // The buttons work before the start: only the start button itself takes pointers here.
        var tuts = Ui.Image(root, "Tuts", new Color(0f, 0f, 0f, 0.42f));
        tuts.RaycastTarget = false;
        tuts.RectTransform.StretchFill();
        var card = PanelAt(tuts, "Card", AnchorPreset.MiddleCenter, new Vector2(0f, 20f), new Vector2(560f, 300f), 24f);
        Label(card, "Title", "HOLD THE LINE", 60f, TextAlign.MiddleCenter, FontFace.Display, Blood).RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -22f), new Vector2(520f, 70f));
        Label(card, "Help", "Drag or M for mouse look to aim · Space or right button fires\nR reload · Q switch · G grenade · H medkit · B ammo · Esc pause", 15f, TextAlign.MiddleCenter, FontFace.Sans, Dim)
            .RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -100f), new Vector2(520f, 50f));
        // A child of the dimmed sheet, not of the card, and created after the card so that it is
        // drawn on top. The name comes from CSIngameHUD, as does that of the loading label, so
        // both sides agree on it.
        var start = Ui.Button(tuts, CSIngameHUD.StartButtonName, "START", new Color(0.62f, 0.1f, 0.08f, 0.95f), 30f);
        start.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -61f), new Vector2(300f, 70f));
        Label(start, "Key", "click or Enter", 13f, TextAlign.MiddleCenter, FontFace.Mono, Dim)
            .RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, -18f), new Vector2(200f, 16f));
        // The caption is a child that Ui.Button names "Text". If it isn't found, the button keeps
        // its default font and nothing fails.
        if (start.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
            label.Font = FontFace.Display;
        var loading = Label(tuts, CSIngameHUD.FirstPlayLoadingName, "Loading…", 28f, TextAlign.MiddleCenter, FontFace.Display);
        loading.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 60f), new Vector2(300f, 40f));
        hud.Tuts = tuts.GameObject;
    }
}
