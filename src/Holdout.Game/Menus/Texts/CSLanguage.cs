using Holdout.Engine;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Texts;

/// <summary>The language texts are shown in; without a dictionary for it every text shows as written.</summary>
public sealed class CSLanguage
{
    public static CSLanguage? ins;

    public LanguageName curLanName = LanguageName.TiengViet;

    static CSLanguage() => StaticResets.Register(() => ins = null);

    private CSLanguage() =>
        CSEventManager.registerIfNotRegister(QVEvent.ChangeLanguage.ToName(), data =>
        {
            if (data is LanguageName name)
                curLanName = name;
        });

    public static CSLanguage Ins => ins ??= new CSLanguage();

    public Dictionary<string, string>? GetLanguageDictionary() => CSResourceLoader.Ins?.GetLanguageDictionary(curLanName);

    public string Translate(string key) =>
        GetLanguageDictionary() is { } dictionary && dictionary.TryGetValue(key, out var text) ? text : key;
}
