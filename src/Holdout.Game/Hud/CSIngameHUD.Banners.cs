/*
 * Shows the wave, success and failure words on one shared banner object. ShowBanner does the work
 * for all three callers: it activates the object, sets words and colour, and returns a running
 * number. The wave banner hides itself after the configured delay, while the two mission banners
 * stay up and switch on the HUD lock, which makes IsPressable refuse every button.
 */
using Holdout.Engine.Mathematics;
using Holdout.Game.Core;
using Holdout.Game.Data;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const string EndWaveText = "End Wave";
    public const string MissionSuccessText = "Mission Success";
    public const string MissionFailedText = "Mission Failed";

    public static readonly Color EndWaveColor = new(1f, 1f, 1f, 1f);
    public static readonly Color MissionSuccessColor = new(0.06571198f, 1f, 0f, 1f);
    public static readonly Color MissionFailedColor = new(1f, 0.2821177f, 0.259434f, 1f);

    // Counts banners, so that the wave banner's timed hide cannot take down a later mission banner.
    private int bannerShown;

    /// <summary>The words now on the banner, or null while it is hidden.</summary>
    public string? BannerText => txtMissionInfo is { ActiveSelf: true } ? missionText?.Value : null;

    public void ShowMissionFailed(string additionText)
    {
        ShowBanner(string.IsNullOrEmpty(additionText) ? MissionFailedText : MissionFailedText + "\n " + additionText, MissionFailedColor);
        bloodyCamera?.SetActive(true);
        lockHUD?.SetActive(true);
    }

    private void ShowWaveBanner()
    {
        // If this banner gets number 3 and a mission banner then raises the count to 4, the
        // delayed hide finds 4 instead of 3 and leaves the banner up.
        var banner = ShowBanner(EndWaveText, EndWaveColor);
        CSInvoker.invoke(() =>
        {
            if (IsAlive && bannerShown == banner)
                txtMissionInfo?.SetActive(false);
        }, CSConfigurator.Ins.GetWaveDelay());
    }

    private void ShowMissionSuccess()
    {
        ShowBanner(MissionSuccessText, MissionSuccessColor);
        lockHUD?.SetActive(true);
    }

    private int ShowBanner(string words, Color colour)
    {
        txtMissionInfo?.SetActive(true);
        var cText = txtMissionInfo?.Transform.Find("CText")?.GameObject.GetComponent<Menus.Texts.CSCText>();
        cText?.SetText(words, true);
        // Colour goes to missionText directly, while the words go through the CSCText on the CText
        // child.
        if (missionText is not null)
            missionText.Color = colour;
        return ++bannerShown;
    }
}
