using System.Globalization;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Core;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>
/// The settings dialog, also the pause screen. Sound, music, the theme, ads and the display switch at once and stay
/// switched whatever closes the dialog; the sensitivity goes into the profile as the slider moves. Accept saves the
/// profile and gives a mission's aim the new sensitivity; Cancel (Esc) only closes. Either runs the close action.
/// </summary>
public partial class CSDialogSetting : CSDialog
{
    public const string Path = "UI/DialogSetting";
    public const string OnText = "On";
    public const string OffText = "Off";
    public const string NextStartNote = "Takes effect at the next start";

    /// <summary>The theme button's name part that says the second theme plays next.</summary>
    public const string FirstThemeMark = "_1";

    public const string SecondThemeMark = "_2";

    public Button? btnSound;
    public Button? btnMusic;
    public Slider? sliderSensitive;
    public Button? btnAccept;
    public Button? btnCancel;
    public Button? btnChangeMusic;
    public Button? btnGetData;
    public Button? btnFullScreen;
    public Button? btnAntiAliasing;
    public Button? btnAds;
    public Text? txtSensitive;
    public Text? txtAntiAliasingNote;
    public Text? txtStatus;

    private Action? actionOnClose;
    private bool closing;
    private bool shownFullScreen;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Path, () =>
    {
        var view = SettingView.Build();
        view.Root.GameObject.AddComponent<CSDialogSetting>().Bind(view);
        return view.Root.GameObject;
    });

    /// <summary>Takes the panel's widgets and wires their buttons.</summary>
    public void Bind(SettingView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        btnSound = view.Sound;
        btnMusic = view.Music;
        sliderSensitive = view.Sensitivity;
        btnAccept = view.Accept;
        btnCancel = view.Cancel;
        btnChangeMusic = view.ChangeMusic;
        btnGetData = view.GetData;
        btnFullScreen = view.FullScreen;
        btnAntiAliasing = view.AntiAliasing;
        btnAds = view.Ads;
        txtSensitive = view.SensitivityValue;
        txtAntiAliasingNote = view.AntiAliasingNote;
        txtStatus = view.Status;
        view.Sound.OnClick.AddListener(OnPressSound);
        view.Music.OnClick.AddListener(OnPressMusic);
        view.Sensitivity.OnValueChanged.AddListener(OnSensitivityChanged);
        view.ChangeMusic.OnClick.AddListener(OnPressChangeMusic);
        view.GetData.OnClick.AddListener(OnPressGetData);
        view.FullScreen.OnClick.AddListener(OnPressFullScreen);
        view.AntiAliasing.OnClick.AddListener(OnPressAntiAliasing);
        view.Ads.OnClick.AddListener(OnPressAds);
        view.Accept.OnClick.AddListener(OnPressAccept);
        view.Cancel.OnClick.AddListener(OnPressCancel);
    }

    /// <summary>Runs once, when Accept or Cancel closes the dialog.</summary>
    public void SetOnCloseAction(Action? action) => actionOnClose = action;

    /// <summary>The button's child "text" says "On" or "Off"; the button is lit while on.</summary>
    public void SetButtonOnOff(Transform? tranBtn, bool on)
    {
        if (tranBtn is null)
            return;
        if (SettingView.StateText(tranBtn) is { } text)
            text.Value = CSLanguage.Ins.Translate(on ? OnText : OffText);
        if (tranBtn.GameObject.GetComponent<Image>() is { } face)
            face.Color = on ? SettingView.On : SettingView.Off;
    }

    protected override void Start() => ShowSettings();

    protected override void Update()
    {
        // F11 switches full screen behind the dialog too.
        if (World.Display.IsFullScreen != shownFullScreen)
            ShowFullScreen();
    }

    /// <summary>Every control as the profile and the display have it now.</summary>
    public void ShowSettings()
    {
        var save = CSPlayerSave.Ins;
        SetButtonOnOff(btnSound?.Transform, save.soundOn);
        SetButtonOnOff(btnMusic?.Transform, save.musicOn);
        sliderSensitive?.SetValueWithoutNotify(save.sensitive);
        ShowSensitivity(save.sensitive);
        ShowFullScreen();
        ShowAntiAliasing();
        SetButtonOnOff(btnAds?.Transform, SecureAd.PlayerWantsAds);
    }

    private void OnPressSound()
    {
        var save = CSPlayerSave.Ins;
        save.soundOn = !save.soundOn;
        SetButtonOnOff(btnSound?.Transform, save.soundOn);
        CSSoundPlayer.Ins?.muteSound(!save.soundOn);
    }

    private void OnPressMusic()
    {
        var save = CSPlayerSave.Ins;
        save.musicOn = !save.musicOn;
        SetButtonOnOff(btnMusic?.Transform, save.musicOn);
        CSSoundPlayer.Ins?.muteMusic(!save.musicOn);
    }

    private void OnSensitivityChanged(float value)
    {
        CSPlayerSave.Ins.sensitive = value;
        ShowSensitivity(value);
    }

    private void ShowSensitivity(float value)
    {
        if (txtSensitive is not null)
            txtSensitive.Value = value.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>Each press plays the other main theme, looping; the button's name remembers which comes next.</summary>
    private void OnPressChangeMusic()
    {
        if (btnChangeMusic is null)
            return;
        var first = btnChangeMusic.GameObject.Name.Contains(FirstThemeMark, StringComparison.Ordinal);
        CSSoundPlayer.Ins?.playMusic((first ? QVSound.MainTheme2 : QVSound.MainTheme).ToName(), true);
        btnChangeMusic.GameObject.Name = first ? SecondThemeMark : FirstThemeMark;
    }

    /// <summary>The ads switch is kept at once, whatever closes the dialog, as the display switches are.</summary>
    private void OnPressAds()
    {
        var on = !SecureAd.PlayerWantsAds;
        SecureAd.SetPlayerWantsAds(on);
        SetButtonOnOff(btnAds?.Transform, on);
    }

    private void OnPressFullScreen()
    {
        World.Display.SetFullScreen(!World.Display.IsFullScreen);
        ShowFullScreen();
    }

    private void ShowFullScreen()
    {
        shownFullScreen = World.Display.IsFullScreen;
        SetButtonOnOff(btnFullScreen?.Transform, shownFullScreen);
    }

    private void OnPressAntiAliasing()
    {
        World.Display.SetAntiAliasing(!World.Display.AntiAliasingAtNextStart);
        ShowAntiAliasing();
    }

    private void ShowAntiAliasing()
    {
        var display = World.Display;
        SetButtonOnOff(btnAntiAliasing?.Transform, display.AntiAliasingAtNextStart);
        if (txtAntiAliasingNote is not null)
            txtAntiAliasingNote.Value = display.AntiAliasingSwitchesLive ? "" : NextStartNote;
    }

    private void OnPressAccept()
    {
        if (closing)
            return;
        var save = CSPlayerSave.Ins;
        save.Save();
        if (World.ActiveScene?.Name != CSController.MenuScene)
            World.FindObjectOfType<CSFPSAimInput>(includeInactive: true)?.SetSensitive(save.sensitive);
        Accepted();
        Finish();
    }

    /// <summary>What Accept does besides saving, before the dialog closes.</summary>
    protected virtual void Accepted()
    {
    }

    private void OnPressCancel()
    {
        if (!closing)
            Finish();
    }

    /// <summary>Esc is the Cancel button.</summary>
    public override void Cancel() => OnPressCancel();

    /// <summary>
    /// Runs the close action and takes the dialog away at the end of the frame, so the key or click that closed it acts
    /// on nothing under it in the same frame (the Esc that cancels a pause does not pause again).
    /// </summary>
    private void Finish()
    {
        closing = true;
        World.AtEndOfFrame(() =>
        {
            var action = actionOnClose;
            actionOnClose = null;
            action?.Invoke();
            Dismiss();
        });
    }

    /// <summary>Takes the dialog away once Accept or Cancel has done its work.</summary>
    protected virtual void Dismiss() => Close();

    /// <summary>A dismissed panel that is shown again (one built into a scene) closes once more.</summary>
    protected void Reopen() => closing = false;
}
