using Holdout.Engine;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Texts;

/// <summary>
/// The language texts are shown in; without a dictionary for it every text shows as written. It lives for the whole
/// run with one listener on <c>ChangeLanguage</c>, which leaves the bus with it.
/// </summary>
public sealed class CSLanguage
{
    public static CSLanguage? ins;

    public LanguageName curLanName = LanguageName.TiengViet;

    private readonly Action<object?> onChangeLanguage;

    static CSLanguage() => StaticResets.Register(() =>
    {
        ins?.StopListening();
        ins = null;
    });

    private CSLanguage()
    {
        onChangeLanguage = OnChangeLanguage;
        CSEventManager.registerIfNotRegister(QVEvent.ChangeLanguage.ToName(), onChangeLanguage);
    }

    public static CSLanguage Ins => ins ??= new CSLanguage();

    public Dictionary<string, string>? GetLanguageDictionary() => CSResourceLoader.Ins?.GetLanguageDictionary(curLanName);

    public string Translate(string key) =>
        GetLanguageDictionary() is { } dictionary && dictionary.TryGetValue(key, out var text) ? text : key;

    private void OnChangeLanguage(object? data)
    {
        if (data is LanguageName name)
            curLanName = name;
    }

    private void StopListening()
    {
        // The bus may have been cleared before us; then there is nothing left to remove.
        if (CSEventManager.ListenerCount(QVEvent.ChangeLanguage.ToName()) > 0)
            CSEventManager.removeListener(QVEvent.ChangeLanguage.ToName(), onChangeLanguage);
    }
}
