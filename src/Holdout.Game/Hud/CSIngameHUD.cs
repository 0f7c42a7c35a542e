/*
 * Wires the mission overlay to the rest of the game. Awake publishes the instance, finds child
 * objects by path and registers the event handlers; Start attaches the buttons and fills in the
 * first values; Update checks the ammunition texts. A press either fires a named event or runs an
 * action slot that the setters fill, and incoming events call the HUD's own display methods.
 * OnDestroy removes the handlers again, so they last exactly as long as the instance.
 */
using System.Diagnostics.CodeAnalysis;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud;

/// <summary>
/// The overlay of a mission and of the training map. It holds no rules: presses become events or the actions the
/// player sets per gun, and the rules answer through its operations.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The game's singletons pair the field ins with the accessor Ins.")]
public sealed partial class CSIngameHUD : UiBehaviour
{
    public const string StartButtonName = "TapToStart";
    public const string FirstPlayLoadingName = "FirstPlayLoading";

    public static CSIngameHUD? ins;

    public Text? missionText;
    public Button? rightCornerBlock;
    public GameObject? txtMissionInfo;
    public GameObject? bloodyCamera;
    public CSHoldDownableButton? btnFire;
    public CSHoldDownableButton? btnReload;
    public CSHoldDownableButton? btnChangeWeapon;
    public Button? btnAim;
    public Button? btnGrenadeLaunch;
    public Button? btnGrenade;
    public Button? btnMedkit;
    public Button? btnBuyAmmo;
    public Button? btnPause;
    public GameObject? lockHUD;
    public Slider? hpSlider;
    public Slider? armorSlider;
    public CSCText? txtGrenade;
    public CSCText? txtMedkit;
    public CSCText? txtAmmo1;
    public CSCText? txtAmmo2;
    /// <summary>
    /// CheckOutOfAmmo compares the values of these two texts to decide the warning; if either is
    /// null the check does nothing.
    /// </summary>
    public Text? txtAmmo1N;
    public Text? txtAmmo2N;
    public Image? imgGunIcon;
    public Image? imgInf;
    public GameObject? HPAndArmor;
    public GameObject? topGunIcon;
    public GameObject? trainingLife;
    public GameObject? Tuts;
    public CSCText? outOfAmmo;
    public GameObject? hend;

    /// <summary>
    /// One slot per press, null until a setter fills it. Hide also runs the release slot, so that
    /// action can come without a finger leaving the button.
    /// </summary>
    private Action? actionPressFire;
    private Action? actionReleaseFire;
    private Action? actionPressReload;
    private Action? actionChangeWeapon;
    private Action? actionWhenTouchAim;
    private Action? actionWhenGrenadeLaunched;

    /// <summary>
    /// Looked up by path in Awake. A child that is not found leaves its field null, and the code
    /// using it skips that part.
    /// </summary>
    private RectTransform? fx;
    private Image? imgFlare;
    private Image? imgBlood;
    private RectTransform? crossLeft;
    private RectTransform? crossRight;
    private RectTransform? crossTop;
    private RectTransform? crossBottom;
    private Button? btnBack;
    private CSRadialFill? launcherFill;

    private (string Name, Action<object?> Handler)[]? subscriptions;

    /// <summary>
    /// The static field outlives any scene, so a reset must clear it or it would keep pointing at
    /// an old HUD.
    /// </summary>
    static CSIngameHUD() => StaticResets.Register(() => ins = null);

    /// <summary>
    /// Gives null once the HUD is destroyed, even if the field still refers to it, so callers need
    /// only a null check.
    /// </summary>
    public static CSIngameHUD? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        ins = this;
        fx = Transform.Find("Fx") as RectTransform;
        imgFlare = Transform.Find("Fx/Flare")?.GameObject.GetComponent<Image>();
        imgBlood = Transform.Find("Fx/Blood")?.GameObject.GetComponent<Image>();
        crossLeft = Transform.Find("CrossHair/Left") as RectTransform;
        crossRight = Transform.Find("CrossHair/Right") as RectTransform;
        crossTop = Transform.Find("CrossHair/Top") as RectTransform;
        crossBottom = Transform.Find("CrossHair/Bottom") as RectTransform;
        btnBack = Transform.Find("btnBack")?.GameObject.GetComponent<Button>();
        launcherFill = btnGrenadeLaunch?.GetComponent<CSRadialFill>();
        imgFlare?.GameObject.SetActive(false);
        imgBlood?.GameObject.SetActive(false);
        // Has to follow the crosshair lookups, since arms that are still null are skipped. A
        // spread of 0 puts each arm at 0 / 2 + 18 = 18 units from the centre.
        SetCrossHairPrecision(0f);

        foreach (var (name, handler) in Subscriptions)
            CSEventManager.registerIfNotRegister(name, handler);
        btnBack?.OnClick.AddListener(AskToLeave);
        btnPause?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.OnPressPause.ToName()));
        Tuts?.Transform.Find(StartButtonName)?.GameObject.GetComponent<Button>()?.OnClick.AddListener(OnTapToStart);
    }

    protected override void OnDestroy()
    {
        foreach (var (name, handler) in Subscriptions)
            CSEventManager.removeListener(name, handler);
        // Awake of a newer HUD may already have replaced the instance; clearing only its own
        // reference keeps the newer one reachable.
        if (ins == this)
            ins = null;
    }

    /// <summary>
    /// Runs on every enable, so showing the HUD again after Hide also puts the loading panel away.
    /// </summary>
    protected override void OnEnable() => Tuts?.Transform.Find(FirstPlayLoadingName)?.GameObject.SetActive(false);

    protected override void Start()
    {
        EnableInputRightCorner(true);
        // The lambdas read the slot at the moment of the press, so an action set or replaced after
        // Start takes effect without wiring the button again.
        btnFire?.AddHoldDownAction(() => actionPressFire?.Invoke());
        btnFire?.AddReleaseAction(() => actionReleaseFire?.Invoke());
        btnReload?.AddHoldDownAction(() => actionPressReload?.Invoke());
        btnChangeWeapon?.AddHoldDownAction(OnPressChangeWeapon);
        btnAim?.OnClick.AddListener(() => actionWhenTouchAim?.Invoke());
        btnGrenadeLaunch?.OnClick.AddListener(() => actionWhenGrenadeLaunched?.Invoke());
        btnGrenade?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.ThrowGrenade.ToName()));
        btnMedkit?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UseMedKit.ToName()));
        btnBuyAmmo?.OnClick.AddListener(OnPressBuyAmmo);
        UpdatePlayerHealth();
        UpdatePlayerItem();
        // Fills in the icon and ammunition for a gun already in hand; with no player in the scene
        // it only hides the pointing hand.
        OnChangeWepon();
        PrepareHeadShots();
    }

    /// <summary>
    /// The OutOfAmmo and AmmoSufficent events reach ShowOutOfAmmo too. It returns early when the
    /// state is unchanged, so this check on each frame does not restart the blink.
    /// </summary>
    protected override void Update() => CheckOutOfAmmo();

    /// <summary>
    /// Built on first use and then kept, so OnDestroy passes removeListener the same delegates that
    /// Awake registered.
    /// </summary>
    private (string Name, Action<object?> Handler)[] Subscriptions => subscriptions ??=
    [
        (QVEvent.EndWave.ToName(), _ => ShowWaveBanner()),
        (QVEvent.OnMissionSuccess.ToName(), _ => ShowMissionSuccess()),
        (QVEvent.ResourceLoaded.ToName(), _ => PoolCameraBlood()),
        (QVEvent.OnBulletOut.ToName(), UpdateGunAmmo),
        (QVEvent.OnGunReloaded.ToName(), OnGunReloaded),
        (QVEvent.BulletHitHead.ToName(), _ => ShowHeadShot()),
        (QVEvent.OutOfAmmo.ToName(), _ => ShowOutOfAmmo(true)),
        (QVEvent.AmmoSufficent.ToName(), _ => ShowOutOfAmmo(false)),
    ];

    /// <summary>
    /// Each setter replaces the previous action instead of adding to it, and null leaves the press
    /// without effect.
    /// </summary>
    public void setActionOnHoldDownFire(Action? action) => actionPressFire = action;

    public void setActionOnReleaseFire(Action? action) => actionReleaseFire = action;

    public void setActionOnPressReload(Action? action) => actionPressReload = action;

    public void SetActionOnPressChangeWeapon(Action? action) => actionChangeWeapon = action;

    public void SetActionWhenTouchAim(Action? action) => actionWhenTouchAim = action;

    public void SetActionWhenGrenadeLaunched(Action? action) => actionWhenGrenadeLaunched = action;

    private void OnPressChangeWeapon()
    {
        if (actionChangeWeapon is null)
            return;
        // The action must run first, because OnChangeWepon reads the gun in hand afterwards; the
        // other way round the icon and counts would be those of the old gun.
        actionChangeWeapon();
        OnChangeWepon();
    }

    /// <summary>
    /// Runs as the Yes action of the leave question. The scene change comes from the component on
    /// the back button, and without it nothing happens.
    /// </summary>
    private void LeaveToMenu() => btnBack?.GetComponent<loadScean>()?.HomeMenu();

    private void OnTapToStart()
    {
        Tuts?.SetActive(false);
        BeginWaves();
    }

    /// <summary>Starts the scene's wave spawner after the start prompt; scenes without one have nothing to start.</summary>
    partial void BeginWaves();

    /// <summary>Shows the first-play loading panel; nothing is wired to it.</summary>
    public void ShowLoadingForFirstTimePlay(object? data) => Tuts?.Transform.Find(FirstPlayLoadingName)?.GameObject.SetActive(true);
}
