using System.Globalization;
using Holdout.Engine.Assets;
using Holdout.Engine.Logging;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Texts;

/// <summary>
/// The text component every screen writes through: it translates keys and fills {0}-style parameters. A format that does
/// not fit its parameters never throws: some come from the stored profile (quest names), so the text shows unformatted.
/// </summary>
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
        GetTextComp().Value = Format(CSLanguage.Ins.Translate(key.Trim()), pars);
    }

    public void SetText(CSLanString lanStr, bool needToTrans)
    {
        ArgumentNullException.ThrowIfNull(lanStr);
        if (lanStr.isComplex)
            SetText(lanStr.txt, lanStr.txtParams);
        else
            SetText(lanStr.txt, needToTrans);
    }

    /// <summary>Shows the remembered key again, with its parameters when it has any (after a language change).</summary>
    public void InvalidText()
    {
        if (pars.Length > 0)
            SetText(originalKey, pars);
        else
            SetText(originalKey, true);
    }

    /// <summary><paramref name="format"/> with its {n} filled; unformatted, with a warning, when they do not fit.</summary>
    public static string Format(string format, string[] pars)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, pars);
        }
        catch (FormatException e)
        {
            Log.Warning($"The text \"{format}\" does not fit its {pars.Length} parameter(s), shown as written: {e.Message}");
            return format;
        }
    }

    protected override void Start()
    {
        var shown = GetTextComp();
        CSInvoker.invokeLaterFrame(() =>
        {
            if (!shown.IsAlive)
                return;
            if (CSResourceLoader.Ins?.dicMisc.GetValueOrDefault(QVResName.Font_GoThic.ToName()) is FontAsset font)
                shown.Font = font.Face;
            if (autoTranslate)
                SetText(shown.Value, true);
        });
    }
}
