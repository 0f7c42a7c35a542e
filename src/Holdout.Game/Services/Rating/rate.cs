using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Progression;
using Holdout.Game.Services.HouseAds;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Services.Rating;

/// <summary>
/// Asks the player to rate the game after the 1st, 3rd, 5th, 12th and 18th mission result, then the same counts again,
/// until the player has gone to rate it. The page is the rating address a person set (an https address); with none,
/// the panel's rate button only closes it. The panel sits on the dialog layer, so while it shows nothing under it takes
/// a pointer or a key: Enter rates, Esc is later.
/// </summary>
// The game names this class in lower case; no keyword of the language is near it.
#pragma warning disable CS8981
public sealed class rate : Behaviour, IRatingPrompt
#pragma warning restore CS8981
{
    /// <summary>No rating page: nothing is opened unless a person sets one.</summary>
    public const string DefaultRatingAddress = "";

    /// <summary>The count at which the cycle of prompts starts over.</summary>
    public const int CycleLength = 18;

    public static readonly int[] PromptCounts = [1, 3, 5, 12, CycleLength];

    /// <summary>Mission results seen in this cycle; mirrored in the store.</summary>
    public static int RateCount;

    /// <summary>1 once the player has gone to rate the game; mirrored in the store.</summary>
    public static int RateDone;

    public static rate? ins;

    /// <summary>The rating panel, hidden until offered.</summary>
    public GameObject? Ratepenal;

    // The key that left the mission result (Enter is its OK) is no answer to the panel it opened.
    private int shownFrame = -1;

    static rate() => StaticResets.Register(() =>
    {
        ins = null;
        RateCount = 0;
        RateDone = 0;
        ratingAddress = null;
    });

    public static rate? Ins => ins is not null && ins.IsAlive ? ins : null;

    /// <summary>The remote setting that gives the rating page's address.</summary>
    public const string RatingAddressKey = "rating_url";

    private static string? ratingAddress;

    /// <summary>The game's page for ratings, an https address; empty when there is none. Unless set, the remote setting's.</summary>
    public static string RatingAddress
    {
        get => ratingAddress ?? CSRemoteConfig.Current.Text(RatingAddressKey, DefaultRatingAddress);
        set => ratingAddress = value;
    }

    public bool IsShowing => Ratepenal is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Ins is null)
            ins = this;
    }

    protected override void OnDestroy()
    {
        if (ins == this)
            ins = null;
    }

    protected override void Start()
    {
        RateCount = World.Store.GetInt(CSStoreKeys.RateCount);
        RateDone = World.Store.GetInt(CSStoreKeys.RateDone);
    }

    protected override void Update()
    {
        if (!IsShowing || shownFrame == World.Time.FrameCount || CSDialogMan.Ins?.TopDialog() != Ratepenal!.Transform)
            return;
        if (Input.GetKeyDown(Key.Enter))
            Rate();
        else if (Input.GetKeyDown(Key.Escape))
            RateClose();
    }

    /// <summary>A mission result was left: counts it and offers the panel at the prompting counts.</summary>
    public void RatePenalShow()
    {
        RateCount++;
        World.Store.SetInt(CSStoreKeys.RateCount, RateCount);
        if (RateDone == 1 || Array.IndexOf(PromptCounts, RateCount) < 0)
            return;
        if (RateCount == CycleLength)
        {
            RateCount = 0;
            World.Store.SetInt(CSStoreKeys.RateCount, 0);
        }
        Show(true);
    }

    /// <summary>
    /// Opens the rating page, when a person has set one, and the player is not asked again; with none, or one that
    /// could not be opened, the panel only closes.
    /// </summary>
    public void Rate()
    {
        if (PageAddress() is { } page)
        {
            if (World.Platform.OpenUrl(page))
            {
                RateDone = 1;
                World.Store.SetInt(CSStoreKeys.RateDone, 1);
            }
            else
            {
                World.Log.Warning("The rating page could not be opened.");
            }
        }
        Show(false);
    }

    /// <summary>Later: the panel closes and the cross-promotion comes back, except over the chest.</summary>
    public void RateClose()
    {
        CSPlatformServices.ShowInterstialLevelBack();
        Show(false);
        if (World.FindObjectOfType<CSOpenChestScene>(includeInactive: true) is not { GameObject.ActiveInHierarchy: true })
            CSCrossPromotion.Panel.LayOutAndShowNext();
    }

    /// <summary>The rating address as an https address, or null when none is set or it is not one (logged).</summary>
    private Uri? PageAddress()
    {
        if (RatingAddress.Length == 0)
            return null;
        if (Uri.TryCreate(RatingAddress, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
            return uri;
        World.Log.Warning("The rating address is not an https address; no page is opened.");
        return null;
    }

    private void Show(bool show)
    {
        if (show)
            shownFrame = World.Time.FrameCount;
        Ratepenal?.SetActive(show);
        // The blocker goes under the panel, or away with it, at once.
        CSDialogMan.Ins?.CheckChild();
    }
}
