using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Timing;
using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>Get data: a fresh copy of the mission map document replaces the missions, if it is one the game can play.</summary>
public partial class CSDialogSetting
{
    public const float MapDataTimeoutSeconds = 10f;

    /// <summary>Fifty times the built-in document: room to grow, no room to fill the memory.</summary>
    public const long MapDataMaxBytes = 1024 * 1024;

    public const string NoAddressReason = "no map data address is set";
    public const string NotHttpsReason = "the map data address is not an https address";
    public const string DownloadingText = "Getting the map data…";

    private Coroutine? download;

    /// <summary>Where the map data document is: the store's https setting, empty when none is set.</summary>
    protected virtual string MapDataAddress => World.Store.GetString(CSStoreKeys.MapDataAddress);

    private void OnPressGetData()
    {
        if (download is { IsDone: false })
            return;
        // The persistent manager runs it, so a download still lands when the dialog has closed before it did.
        Behaviour runner = CSDialogMan.Ins is { } manager ? manager : this;
        download = runner.StartCoroutine(GetMapDataFromGG());
    }

    /// <summary>
    /// Fetches the document at the configured address and, when it arrives, parses and checks it; only a document that
    /// passes replaces the missions. Every failure keeps them, is logged as "Error .. " with its reason and is shown
    /// on the status line.
    /// </summary>
    public IEnumerator GetMapDataFromGG()
    {
        var world = World;
        var address = MapDataAddress.Trim();
        if (address.Length == 0)
        {
            Fail(world, NoAddressReason, "No map data address is set.");
            yield break;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Fail(world, NotHttpsReason, "The map data address is not an https address.");
            yield break;
        }
        ShowStatus(DownloadingText);
        SetGetDataInteractable(false);
        var task = world.Platform.DownloadTextAsync(uri, TimeSpan.FromSeconds(MapDataTimeoutSeconds), MapDataMaxBytes);
        yield return new WaitUntil(() => task.IsCompleted);
        SetGetDataInteractable(true);
        var result = task.IsCompletedSuccessfully
            ? task.Result
            : DownloadResult.Failed(DownloadFailure.NetworkError, task.Exception?.GetBaseException().Message ?? "the download stopped");
        if (!result.Succeeded)
        {
            Fail(world, result.Reason, $"Could not get the map data: {result.Reason}.");
            yield break;
        }
        var configurator = CSConfigurator.Ins;
        if (!configurator.ParseMapData(CSUtils.GetJsonstringWithouBOM(result.Text!), out var error))
        {
            ShowStatus("Kept the current map data. " + error);
            yield break;
        }
        var missions = configurator.GetListMap().Count;
        world.Log.Info($"Map data replaced by the downloaded document: {missions} missions.");
        ShowStatus($"Map data updated: {missions} missions.");
    }

    private void Fail(World world, string reason, string shown)
    {
        world.Log.Error("Error .. " + reason);
        ShowStatus(shown);
    }

    private void ShowStatus(string text)
    {
        if (txtStatus is { IsAlive: true })
            txtStatus.Value = text;
    }

    private void SetGetDataInteractable(bool interactable)
    {
        if (btnGetData is { IsAlive: true })
            btnGetData.Interactable = interactable;
    }
}
