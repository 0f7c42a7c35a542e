/*
 * Builds the object tree for the login bonus dialog and hands back the few references its
 * behaviour needs. CSDialogDailyBonus calls Build from its prefab factory, then binds the returned
 * record. Build lays out the box, the card row and the two answers, while BuildCard makes each
 * card with blank texts, no picture and a hidden frame. CSDialogDailyBonus.Start fills the cards
 * later, matching children to table rows by index and finding the parts of a card through the name
 * constants here.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Dialogs.DailyBonus;

/// <summary>
/// The login bonus: a row of one card per day of the streak, each with its day, picture, count and a gold frame
/// ("Selected") around today's, over OK and Cancel.
/// </summary>
public sealed record DialogDailyBonusView(RectTransform Root, RectTransform RewardContainer, Button OK, Button Cancel)
{
    public const string RootName = "DialogDailyBonus";
    public const string ContainerName = "rewardContainer";
    public const string IconName = "Icon";
    public const string DayName = "Day";
    public const string CountName = "Count";
    public const string SelectedName = "Selected";
    public const string OKName = "btnOK";
    public const string CancelName = "btnCancel";

    /// <summary>One card per row of the login bonus table.</summary>
    public const int DayCount = 5;

    public static readonly Vector2 Size = new(1020f, 470f);
    public static readonly Vector2 CardSize = new(170f, 220f);
    public const float CardGap = 18f;

    private static readonly Color Card = new(0.12f, 0.13f, 0.17f, 1f);

    public static DialogDailyBonusView Build()
    {
        var root = DialogKit.Box(RootName, Size, "DAILY BONUS");
        // Five cards and the four gaps between them: 5 * (170 + 18) - 18 = 922, which fits the
        // 1020 wide box. The first card's centre is then -461 + 85 = -376, and the rest follow at
        // -188, 0, 188 and 376.
        var width = DayCount * (CardSize.X + CardGap) - CardGap;
        var container = Ui.Rect(root, ContainerName).Place(AnchorPreset.MiddleCenter, new Vector2(0f, 10f), new Vector2(width, CardSize.Y));
        for (var i = 0; i < DayCount; i++)
            BuildCard(container, i, -width / 2f + CardSize.X / 2f + i * (CardSize.X + CardGap));
        var ok = DialogKit.Answer(root, OKName, "CLAIM", acts: true, new Vector2(-120f, 36f));
        var cancel = DialogKit.Answer(root, CancelName, "CLOSE", acts: false, new Vector2(120f, 36f));
        return new DialogDailyBonusView(root, container, ok, cancel);
    }

    private static void BuildCard(RectTransform container, int index, float x)
    {
        // Cards must be added in day order, since the dialog pairs child i with table row i. Index
        // 0 becomes "Day1".
        var card = Ui.Rect(container, "Day" + (index + 1).ToString(CultureInfo.InvariantCulture)).Place(AnchorPreset.MiddleCenter, new Vector2(x, 0f), CardSize);
        // Behind the card, a little larger: a gold rim for today's reward.
        var selected = Ui.Image(card, SelectedName, MenuTheme.Gold);
        selected.CornerRadius = 18f;
        selected.RaycastTarget = false;
        // Negative insets push the frame 5 units past the card on each side, so the rim shows
        // around the face that covers its middle.
        selected.RectTransform.StretchFill(-5f, -5f, -5f, -5f);
        // ShowDay switches the frame on for the card whose dayNum equals the login streak.
        selected.GameObject.SetActive(false);
        var face = Ui.Panel(card, "Face", Card, 14f);
        face.RaycastTarget = false;
        var day = HudWidgets.CText(card, DayName, "", 26f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        day.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -24f), new Vector2(CardSize.X - 16f, 34f));
        var icon = Ui.Image(card, IconName, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 2f), new Vector2(110f, 110f));
        var count = HudWidgets.CText(card, CountName, "", 28f, TextAlign.MiddleCenter, FontFace.Mono, MenuTheme.Gold);
        count.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(CardSize.X - 16f, 34f));
    }
}
