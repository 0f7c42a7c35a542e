using System.Globalization;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// A shop button of six faces, one shown at a time: buy now for gold, buy for dollars, locked until a rank, the main
/// text (equip or equipped), the top star reached, and upgrade for dollars. A click runs the action of the face shown,
/// if it has one.
/// </summary>
public sealed class CSBtnEquip : Behaviour
{
    public const string BuyNowName = "BuyNow";
    public const string PriceName = "Price";
    public const string BuyName = "Buy";
    public const string PriceDollarName = "PriceDollar";
    public const string LockName = "Lock";
    public const string TextRankName = "TextRank";
    public const string CTextName = "CText";
    public const string MaxName = "Max";
    public const string UpgradeName = "Upgrade";
    public const string UpgradePriceName = "UpgradePrice";
    public const string EquipText = "Equip";
    public const string EquippedText = "Equiped";

    public static readonly Color BuyFace = new(0.16f, 0.46f, 0.2f);
    public static readonly Color GoldFace = new(0.62f, 0.44f, 0.08f);
    public static readonly Color LockFace = new(0.2f, 0.21f, 0.25f);
    public static readonly Color EquipFace = new(0.68f, 0.1f, 0.08f);
    public static readonly Color EquippedFace = new(0.13f, 0.14f, 0.18f);

    public Action? clickAction;

    /// <summary>The button's face, coloured by the face shown.</summary>
    public Image? face;

    /// <summary>The faces in the order of <see cref="FaceNames"/>, found once by name anywhere under the button.</summary>
    private Transform?[]? faces;

    private static readonly string[] FaceNames = [BuyNowName, BuyName, LockName, CTextName, MaxName, UpgradeName];

    private enum Face
    {
        BuyNow,
        Buy,
        Lock,
        CText,
        Max,
        Upgrade,
    }

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetAction(Action? action) => clickAction = action;

    public void SetEquip() => Show(Face.CText, null, EquipFace, EquipText, translate: true);

    public void SetEquipped() => Show(Face.CText, null, EquippedFace, EquippedText, translate: true);

    public void SetLock(int rank) => Show(Face.Lock, TextRankName, LockFace, rank.ToString(CultureInfo.InvariantCulture));

    public void SetBuyNow(long gold) => Show(Face.BuyNow, PriceName, GoldFace, CSUtils.ToCommaSeperate(gold));

    public void SetBuy(long dollar) => Show(Face.Buy, PriceDollarName, BuyFace, CSUtils.ToCommaSeperate(dollar));

    public void SetMax() => Show(Face.Max, null, EquippedFace, null);

    public void SetUpgrade(long dollar) => Show(Face.Upgrade, UpgradePriceName, GoldFace, CSUtils.ToCommaSeperate(dollar));

    /// <summary>The shown face's text, for whoever reads the button: the main text, the price or the rank; "" on a face without one.</summary>
    public string ShownText()
    {
        foreach (var group in Faces())
        {
            if (group is { GameObject.ActiveSelf: true })
                return group.GameObject.GetComponentInChildren<CSCText>()?.GetText() ?? "";
        }
        return "";
    }

    /// <summary>The name of the face shown, or "" before any is.</summary>
    public string ShownFace()
    {
        var all = Faces();
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] is { GameObject.ActiveSelf: true })
                return FaceNames[i];
        }
        return "";
    }

    private void OnClick() => clickAction?.Invoke();

    /// <summary>Hides every face, then shows <paramref name="shown"/> with <paramref name="value"/> in its text <paramref name="textName"/> (or in its own text).</summary>
    private void Show(Face shown, string? textName, Color colour, string? value, bool translate = false)
    {
        var all = Faces();
        foreach (var g in all)
            g?.GameObject.SetActive(false);
        if (all[(int)shown] is not { } group)
            return;
        group.GameObject.SetActive(true);
        if (face is not null)
            face.Color = colour;
        if (value is null)
            return;
        var text = textName is null ? group.GameObject.GetComponent<CSCText>() : group.FindDeepChild(textName)?.GameObject.GetComponent<CSCText>();
        text?.SetText(value, translate);
    }

    private Transform?[] Faces()
    {
        if (faces is not null)
            return faces;
        faces = new Transform?[FaceNames.Length];
        for (var i = 0; i < FaceNames.Length; i++)
            faces[i] = Transform.FindDeepChild(FaceNames[i]);
        return faces;
    }
}
