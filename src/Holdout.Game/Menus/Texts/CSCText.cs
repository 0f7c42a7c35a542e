using System.Globalization;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Texts;

/// <summary>The text component every screen writes through: it translates keys and fills {0}-style parameters.</summary>
public sealed class CSCText : UiBehaviour
{
    public bool autoTranslate;
    public Text? text;
    public string originalKey = "";
    public string[] pars = [];

    public Text GetTextComp() => text ??= GetComponent<Text>() ?? GameObject.AddComponent<Text>();

    public string GetText() => GetTextComp().Value;

    public void SetText(string key, bool needToTranslate)
    {
        if (!needToTranslate)
        {
            GetTextComp().Value = key;
            return;
        }
        originalKey = key;
        GetTextComp().Value = CSLanguage.Ins.Translate(key.Trim());
    }

    public void SetText(string key, params string[] pars)
    {
        originalKey = key;
        this.pars = pars;
        if (pars.Length == 0)
        {
            SetText(key, true);
            return;
        }
        GetTextComp().Value = string.Format(CultureInfo.InvariantCulture, CSLanguage.Ins.Translate(key.Trim()), pars);
    }

    public void SetText(CSLanString lanStr, bool needToTrans)
    {
        if (lanStr.isComplex)
            SetText(lanStr.txt, lanStr.txtParams);
        else
            SetText(lanStr.txt, needToTrans);
    }

    public void InvalidText()
    {
        if (pars.Length > 0)
            SetText(originalKey, pars);
        else
            SetText(originalKey, true);
    }

    protected override void Start()
    {
        var shown = GetTextComp();
        CSInvoker.invokeLaterFrame(() =>
        {
            if (CSResourceLoader.Ins?.dicMisc.GetValueOrDefault(QVResName.Font_GoThic.ToName()) is FontAsset font && shown.IsAlive)
                shown.Font = font.Face;
        });
        if (autoTranslate)
            SetText(shown.Value, true);
    }
}
