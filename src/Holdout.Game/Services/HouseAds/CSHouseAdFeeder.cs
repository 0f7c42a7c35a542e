using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.Objects;

namespace Holdout.Game.Services.HouseAds;

/// <summary>
/// Fills the cross-promotion panel with house ads from the remote database: it reads how many entries there are, picks
/// <see cref="numOfAds"/> of them at random and, once that many are complete, hands them to the panel. The database of
/// this machine is empty, so nothing is ever handed over. It lives on the persistent game object; the first instance
/// serves for the whole run.
/// </summary>
public sealed class CSHouseAdFeeder : Behaviour
{
    public const string CountPath = "addtype/native";

    /// <summary>Where entry i keeps its values: "native/i/name" and so on.</summary>
    public const string EntryFolder = "native/";

    public static CSHouseAdFeeder? ins;

    /// <summary>Entries the database lists; the ad layer may write it from the same value.</summary>
    public int natives;

    /// <summary>Set once the entry count has been read.</summary>
    public bool nowLoad;

    public int numOfAds = 6;

    public List<string> names = [];
    public List<string> vlinks = [];
    public List<string> playlinks = [];
    public List<string> pakages = [];

    /// <summary>The entries already read, so none is picked twice.</summary>
    public List<int> usedN = [];

    static CSHouseAdFeeder() => StaticResets.Register(() =>
    {
        ins = null;
        Database = EmptyRemoteDatabase.Instance;
    });

    public static CSHouseAdFeeder? Ins => ins is not null && ins.IsAlive ? ins : null;

    public static IRemoteDatabase Database { get; set; } = EmptyRemoteDatabase.Instance;

    protected override void Awake()
    {
        if (Ins is not null)
            return;
        ins = this;
    }

    protected override void Start()
    {
        if (ins != this)
            return;
        natives = ReadCount(Database.Read(CountPath));
        nowLoad = true;
        LoadEntries();
    }

    /// <summary>A whole number of 0 or more; anything else the database holds counts as no entries.</summary>
    public static int ReadCount(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private void LoadEntries()
    {
        // A listed entry may be incomplete; a few tries each, so a huge count from the database cannot stall the game.
        var triesLeft = numOfAds * 4;
        while (names.Count < numOfAds && usedN.Count < natives && triesLeft-- > 0)
        {
            var i = Unused();
            usedN.Add(i);
            var folder = EntryFolder + i.ToString(CultureInfo.InvariantCulture) + "/";
            if (Database.Read(folder + "name") is not { Length: > 0 } name
                || Database.Read(folder + "vlink") is not { Length: > 0 } vlink
                || Database.Read(folder + "playlink") is not { Length: > 0 } playlink
                || Database.Read(folder + "pakage") is not { Length: > 0 } pakage)
                continue;
            names.Add(name);
            vlinks.Add(vlink);
            playlinks.Add(playlink);
            pakages.Add(pakage);
        }
        if (names.Count < numOfAds || numOfAds <= 0)
            return;
        var games = new List<CSHouseAd>(names.Count);
        for (var k = 0; k < names.Count; k++)
            games.Add(new CSHouseAd(names[k], vlinks[k], playlinks[k], pakages[k]));
        CSCrossPromotion.Panel.SetPromotedGames(games);
        CSCrossPromotion.Panel.Refresh();
    }

    private int Unused()
    {
        var i = World.Random.Range(0, natives);
        while (usedN.Contains(i))
            i = (i + 1) % natives;
        return i;
    }
}
