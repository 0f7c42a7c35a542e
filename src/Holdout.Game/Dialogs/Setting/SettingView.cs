/*
 * Builds the widget tree that CSDialogSetting drives; it reads no setting and answers no click
 * itself. Build makes or adopts a root, lays the rows out from top to bottom through Switch,
 * RowLabel and Answer, and returns the widgets as one record, which CSDialogSetting.Bind then
 * wires to its handlers. The switch texts, the sensitivity value and the anti-aliasing note start
 * empty and are filled by ShowSettings. StateText leads from a switch back to its On/Off text and
 * depends on the child name that Switch gives.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>
/// The settings panel's tree: a rounded dark box with a row per setting (sound and ads, music and its theme,
/// sensitivity, full screen, anti-aliasing, map data), a status line, and Cancel and Accept. Every on/off button shows its state in
/// its child <see cref="TextChildName"/>.
/// </summary>
public sealed record SettingView(
    RectTransform Root,
    Button Sound,
    Button Music,
    Button ChangeMusic,
    Slider Sensitivity,
    Text SensitivityValue,
    Button FullScreen,
    Button AntiAliasing,
    Text AntiAliasingNote,
    Button GetData,
    Text Status,
    Button Cancel,
    Button Accept,
    Button Ads)
{
    public const string RootName = "DialogSetting";
    public const string TitleText = "SETTINGS";
    /// <summary>
    /// Switch gives a button's text child this name and StateText looks it up by the same name, so
    /// the two have to change together.
    /// </summary>
    public const string TextChildName = "text";

    public const string SoundName = "btnSound";
    public const string AdsName = "btnAds";
    public const string MusicName = "btnMusic";

    /// <summary>The theme button's first name: it holds "_1", so its first press plays the second theme.</summary>
    public const string ChangeMusicName = "btnChangeMusic_1";

    public const string SensitivityName = "sliderSensitive";
    public const string FullScreenName = "btnFullScreen";
    public const string AntiAliasingName = "btnAntiAliasing";
    public const string GetDataName = "btnGetData";
    public const string StatusName = "txtStatus";
    public const string CancelName = "btnCancel";
    public const string AcceptName = "btnAccept";

    public static readonly Vector2 Size = new(820f, 640f);

    /// <summary>
    /// SetButtonOnOff colours a switch's face with On or Off; a new switch starts as Off until
    /// ShowSettings applies the saved state.
    /// </summary>
    public static readonly Color On = MenuTheme.Blood;
    public static readonly Color Off = MenuTheme.PanelLight;

    /// <summary>
    /// Left edge of the left column's labels, measured from the panel's centre: RowLabel adds 110,
    /// half the label's width of 220, so the label's centre lands at -260.
    /// </summary>
    private const float LabelX = -370f;
    /// <summary>
    /// Centre of the left column's switches: at 140 wide they span -190 to -50, and the other
    /// controls beside the labels are offset from here.
    /// </summary>
    private const float ControlX = -120f;

    /// <summary>How far right of the left column's the right column's label and switch stand.</summary>
    private const float RightLabel = 400f;

    /// <summary>
    /// Brings the right switch's centre to -120 + 420 = 300 and its right edge to 370, which leaves
    /// the same 40 units to the panel's edge as the labels have on the left.
    /// </summary>
    private const float RightControl = 420f;
    private static readonly Vector2 SwitchSize = new(140f, 50f);
    private static readonly Color Face = new(0.07f, 0.08f, 0.1f, 0.97f);
    private static readonly Color Rim = MenuTheme.Bone.WithAlpha(0.18f);

    /// <summary>The panel under <paramref name="parent"/>, or as a root of its own (a dialog resource) without one.</summary>
    public static SettingView Build(RectTransform? parent = null)
    {
        // ShowSetting passes a parent to build the panel into a scene; the registered dialog
        // prefab passes none.
        var root = parent is null ? NewRoot() : Ui.Rect(parent, RootName);
        root.Place(AnchorPreset.MiddleCenter, Vector2.Zero, Size);
        // The box takes every pointer on it, so nothing under it is pressed through a gap between two rows.
        Ui.Panel(root, "Rim", Rim, 22f).RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        // Added after the rim, whose larger radius and 2 units of overhang leave a thin outline
        // round this box.
        Ui.Panel(root, "Face", Face, 20f);
        var title = HudWidgets.Label(root, "Title", TitleText, 46f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -46f), new Vector2(Size.X - 60f, 60f));

        // Rows step down by 65 units, from 180 to -145; controls that share a row repeat its
        // height.
        var sound = Switch(root, "SOUND", SoundName, 180f);
        var ads = Switch(root, "ADS", AdsName, 180f, RightLabel, RightControl);
        var music = Switch(root, "MUSIC", MusicName, 115f);
        var change = Ui.Button(root, ChangeMusicName, "CHANGE THEME", MenuTheme.PanelLight, 28f);
        // Centre -120 + 140 + 140 = 160, so the button spans 40 to 280, clear of the music switch
        // that ends at -50.
        change.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(ControlX + SwitchSize.X + 140f, 115f), new Vector2(240f, 50f));
        Display(change);

        RowLabel(root, "SENSITIVITY", 50f);
        // The slider's 0 to 1 bounds what a drag can write into the profile; 0.5 only stands until
        // ShowSettings sets the saved value.
        var slider = Ui.Slider(root, SensitivityName, 0f, 1f, 0.5f);
        // Anchored to the panel's left edge, unlike its neighbours, so half the panel's width is
        // added: 410 - 120 - 70 = 220, the left edge of the switches above.
        slider.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(Size.X / 2f + ControlX - SwitchSize.X / 2f, 50f), new Vector2(380f, 28f));
        var value = HudWidgets.Label(root, "SensitivityValue", "", 26f, TextAlign.MiddleLeft, FontFace.Mono, MenuTheme.Bone);
        value.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(ControlX + 370f, 50f), new Vector2(90f, 40f));

        var fullScreen = Switch(root, "FULL SCREEN", FullScreenName, -15f);
        var antiAliasing = Switch(root, "ANTI-ALIASING", AntiAliasingName, -80f);
        var note = HudWidgets.Label(root, "AntiAliasingNote", "", 18f, TextAlign.MiddleLeft, color: MenuTheme.Muted);
        note.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(ControlX + 250f, -80f), new Vector2(340f, 40f));

        RowLabel(root, "MAP DATA", -145f);
        var getData = Ui.Button(root, GetDataName, "GET DATA", MenuTheme.PanelLight, 28f);
        // The shift of 30 makes up for a button 60 units wider than a switch, keeping its left
        // edge at -190.
        getData.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(ControlX + 30f, -145f), new Vector2(200f, 50f));
        Display(getData);
        var status = HudWidgets.Label(root, StatusName, "", 17f, TextAlign.MiddleLeft, color: MenuTheme.Muted);
        status.Wrap = true;
        status.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(ControlX + 305f, -145f), new Vector2(330f, 56f));

        var cancel = Answer(root, CancelName, "CANCEL", MenuTheme.PanelLight, -130f, "Esc");
        var accept = Answer(root, AcceptName, "ACCEPT", MenuTheme.Blood, 130f, "");
        // Arguments go by position and many are Buttons, so two swapped ones would still compile
        // and get each other's handlers. Ads comes last here although it sits in the first row.
        return new SettingView(root, sound, music, change, slider, value, fullScreen, antiAliasing, note, getData, status, cancel, accept, ads);
    }

    private static RectTransform NewRoot()
    {
        var go = GameObject.CreateWith<RectTransform>(RootName);
        go.Layer = Layers.UI;
        return (RectTransform)go.Transform;
    }

    private static void RowLabel(RectTransform root, string label, float y, float column = 0f)
    {
        // Spaces become underscores in the object's name only: "FULL SCREEN" gives
        // "FULL_SCREENLabel".
        var text = HudWidgets.Label(root, label.Replace(' ', '_') + "Label", label, 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        text.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(LabelX + column + 110f, y), new Vector2(220f, 44f));
    }

    /// <summary>A labelled on/off button whose state text is its child <see cref="TextChildName"/>.</summary>
    private static Button Switch(RectTransform root, string label, string name, float y, float labelShift = 0f, float controlShift = 0f)
    {
        RowLabel(root, label, y, labelShift);
        var button = Ui.Button(root, name, "", Off, 30f);
        button.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(ControlX + controlShift, y), SwitchSize);
        // Without the rename StateText would find no child, and SetButtonOnOff would change the
        // colour but leave the text blank.
        if (button.Transform.Find("Text") is { } text)
            text.GameObject.Name = TextChildName;
        Display(button);
        return button;
    }

    private static Button Answer(RectTransform root, string name, string label, Color colour, float x, string keyHint)
    {
        var button = Ui.Button(root, name, label, colour, 28f);
        button.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(x, 46f), new Vector2(200f, 60f));
        // Runs before the key hint is added, so the text it finds is the button's label and the
        // hint keeps its Mono face.
        Display(button);
        if (keyHint.Length > 0)
        {
            var hint = HudWidgets.Label(button, "Key", keyHint, 13f, TextAlign.MiddleCenter, FontFace.Mono, HudWidgets.Dim);
            hint.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, -20f), new Vector2(120f, 16f));
        }
        return button;
    }

    /// <summary>
    /// Sets the font of the first text under the button, hidden or not; a button without one is
    /// left alone.
    /// </summary>
    private static void Display(Button button)
    {
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Font = FontFace.Display;
    }

    /// <summary>The state text of an on/off button.</summary>
    public static Text? StateText(Component button) => button.Transform.Find(TextChildName)?.GameObject.GetComponent<Text>();
}
