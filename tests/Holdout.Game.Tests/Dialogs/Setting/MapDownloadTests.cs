/*
 * Presses the settings dialog's get-data button in a headless game and checks what becomes of the
 * mission list held by CSConfigurator. The tests store an address and prepare the platform's
 * answer first, then open the dialog or build a panel, and press through GetData. A table covers
 * the outcomes of a finished download; the other tests cover reading the new missions, an answer
 * that arrives late and a panel without an address. CSConfigurator.Ins is static, so the class
 * joins the GameStatics collection, whose tests xUnit runs one after another.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Platform;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Progression;
using static Holdout.Game.Tests.Data.MapDocuments;

namespace Holdout.Game.Tests.Dialogs.Setting;

/// <summary>Get data: only a document that parses and passes the checks replaces the 24 missions; every failure says why.</summary>
[Collection(GameStatics.Collection)]
public sealed class MapDownloadTests
{
    private const string Address = "https://maps.example.org/holdout/QVMapData.json";
    /// <summary>
    /// Number of missions before a download. A table row that expects this count also demands that
    /// the list is the very same object as before.
    /// </summary>
    private const int BuiltIn = 24;

    private readonly SettingWorld game = new();

    private ManualPlatform Platform => game.Game.Platform;

    /// <summary>
    /// Searches the world again on each use, so it follows a dialog that was closed and reopened,
    /// and throws at once when there is none.
    /// </summary>
    private CSDialogSetting Dialog => game.Dialog ?? throw new InvalidOperationException("No settings dialog.");

    /// <summary>
    /// The three frames give an answer that is already prepared time to be fetched, checked and
    /// shown before the caller asserts. A pending download is still open when this returns.
    /// </summary>
    private void GetData()
    {
        game.Host.ClickObject(SettingView.GetDataName);
        game.Host.StepFrames(3);
    }

    /// <summary>
    /// Columns: case name, stored address, served text, failure, missions expected afterwards, part
    /// of the error log, start of the status text. One byte-order mark is skipped, while a second
    /// makes the text invalid JSON. The oversized row pads a good document with 1048576 spaces,
    /// which JSON allows, so only the size limit can refuse it. The HttpStatus row prepares no
    /// answer at all and expects the platform to reply 404 by itself.
    /// </summary>
    public static TheoryData<string, string, string?, DownloadFailure, int, string, string> Downloads => new()
    {
        { "a good document", Address, Levels(1, 5), DownloadFailure.None, 5, "", "Map data updated: 5 missions." },
        { "a good document after a byte-order mark", Address, "\uFEFF" + Levels(1, 5), DownloadFailure.None, 5, "", "Map data updated: 5 missions." },
        { "a document after two byte-order marks", Address, "\uFEFF\uFEFF" + Levels(1, 5), DownloadFailure.None, BuiltIn, "Error .. The map data is not valid JSON", "Kept the current map data. The map data is not valid JSON" },
        { "a web page", Address, "<html>Not Found</html>", DownloadFailure.None, BuiltIn, "Error .. The map data is not valid JSON", "Kept the current map data." },
        { "an empty text", Address, "", DownloadFailure.None, BuiltIn, "Error .. The map data is not valid JSON", "Kept the current map data." },
        { "a document cut short", Address, Levels(1, 5)[..200], DownloadFailure.None, BuiltIn, "Error .. The map data is not valid JSON", "Kept the current map data." },
        { "a level that fails the checks", Address, Document(Mission(1), Mission(2, hitPointMul: "0")), DownloadFailure.None, BuiltIn,
            "Error .. Map data of level 2: hitPointMul 0 must be a number above 0.", "Kept the current map data. Map data of level 2: hitPointMul 0" },
        { "a mission on a scene the game lacks", Address, Document(Mission(1, "Forest")), DownloadFailure.None, BuiltIn,
            "Error .. Map data of level 1: mapName \"Forest\" is not a registered scene.", "Kept the current map data." },
        { "no missions", Address, Document(), DownloadFailure.None, BuiltIn, "Error .. The map data has no maps.", "Kept the current map data. The map data has no maps." },
        { "a document over the size cap", Address, Document(Mission(1, waves: Wave())) + new string(' ', (int)CSDialogSetting.MapDataMaxBytes), DownloadFailure.None, BuiltIn,
            "Error .. the text is over the limit of 1048576 bytes", "Could not get the map data: the text is over the limit of 1048576 bytes." },
        { "a timeout", Address, null, DownloadFailure.Timeout, BuiltIn, "Error .. no answer within 10 s", "Could not get the map data: no answer within 10 s." },
        { "bytes that are not UTF-8", Address, null, DownloadFailure.BadText, BuiltIn, "Error .. the text is not valid UTF-8", "Could not get the map data: the text is not valid UTF-8." },
        { "a missing document", Address, null, DownloadFailure.HttpStatus, BuiltIn, "Error .. HTTP 404 Not Found", "Could not get the map data: HTTP 404 Not Found." },
        { "no address", "", null, DownloadFailure.None, BuiltIn, "Error .. no map data address is set", "No map data address is set." },
        { "a blank address", "   ", null, DownloadFailure.None, BuiltIn, "Error .. no map data address is set", "No map data address is set." },
        { "a plain http address", "http://maps.example.org/QVMapData.json", Levels(1, 5), DownloadFailure.None, BuiltIn,
            "Error .. the map data address is not an https address", "The map data address is not an https address." },
        { "a file address", "file:///etc/passwd", null, DownloadFailure.None, BuiltIn, "Error .. the map data address is not an https address", "The map data address is not an https address." },
        { "words", "the usual place", null, DownloadFailure.None, BuiltIn, "Error .. the map data address is not an https address", "The map data address is not an https address." },
    };

    /// <summary>
    /// Runs one row from stored address to status text. A refused row has to leave a trace in the
    /// log and on the dialog, and the button has to be usable again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Downloads))]
    public void Only_a_document_that_parses_and_passes_replaces_the_missions_and_every_failure_says_why(
        string what, string address, string? served, DownloadFailure failure, int missions, string logged, string shown)
    {
        game.Store.SetString(CSStoreKeys.MapDataAddress, address);
        // Blank addresses and plain words give no Uri, so nothing is prepared for them. The http
        // and file addresses do parse, and are left for the dialog to refuse.
        if (Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            // A served text counts as a successful download even when its content is bad. Only the
            // timeout and bad-text rows prepare a failed result.
            if (served is not null)
                Platform.SetDownload(uri, served);
            else if (failure is DownloadFailure.Timeout or DownloadFailure.BadText)
                Platform.SetDownload(uri, DownloadResult.Failed(failure, failure == DownloadFailure.Timeout ? "no answer within 10 s" : "the text is not valid UTF-8"));
        }
        game.OpenFromMenu();
        // Keeps the list object itself, not only its count, for the identity check below.
        var before = CSConfigurator.Ins.GetListMap();

        GetData();

        var after = CSConfigurator.Ins.GetListMap();
        Assert.True(missions == after.Count, $"{what}: {after.Count} missions");
        // An equal count could also come from a list that was rebuilt, so a refused download must
        // leave the same instance in place.
        if (missions == BuiltIn)
            Assert.Same(before, after);
        // An empty expectation marks a row that should succeed, and then no line with the error
        // prefix may be logged.
        if (logged.Length > 0)
            Assert.True(game.Host.LogCapture.Contains(LogLevel.Error, logged), $"{what}: no \"{logged}\" in the log");
        else
            Assert.False(game.Host.LogCapture.Contains(LogLevel.Error, "Error .."), $"{what}: an error was logged");
        // Compares only the beginning, because some rows leave out the detail that follows, such
        // as the reason after "Kept the current map data."
        Assert.StartsWith(shown, Dialog.txtStatus!.Value, StringComparison.Ordinal);
        Assert.True(Dialog.btnGetData!.Interactable);
        // Only an https address may reach the platform. A null uri, http and file all give false
        // here and expect zero requests.
        var asked = uri is { Scheme: "https" };
        Assert.Equal(asked ? 1 : 0, Platform.DownloadRequests.Count);
        if (asked)
        {
            var request = Platform.DownloadRequests[0];
            // The request itself carries the limits: 10 seconds and 1024 * 1024 = 1048576 bytes,
            // the number quoted in the oversized row.
            Assert.Equal((TimeSpan.FromSeconds(10), 1024L * 1024L), (request.Timeout, request.MaxBytes));
        }
    }

    /// <summary>
    /// Checks the content and not just the count: the levels come back in order, and looking up
    /// level 2 finds the downloaded description.
    /// </summary>
    [Fact]
    public void The_missions_of_a_download_are_played_from_the_menu()
    {
        game.Store.SetString(CSStoreKeys.MapDataAddress, Address);
        Platform.SetDownload(new Uri(Address), Levels(1, 2));
        game.OpenFromMenu();
        GetData();

        Assert.Equal([1, 2], CSConfigurator.Ins.GetListMap().Select(m => m.level));
        Assert.Equal("Level 2", CSConfigurator.Ins.GetMapData(2)!.mapDesc);
    }

    [Fact]
    public void A_download_under_way_says_so_takes_no_second_press_and_lands_after_the_dialog_closed()
    {
        game.Store.SetString(CSStoreKeys.MapDataAddress, Address);
        // Leaves the request unanswered until SetResult is called, which holds the dialog in its
        // downloading state.
        var pending = Platform.SetPendingDownload(new Uri(Address));
        game.OpenFromMenu();
        var status = Dialog.txtStatus!;

        GetData();
        Assert.Equal(CSDialogSetting.DownloadingText, status.Value);
        Assert.False(Dialog.btnGetData!.Interactable);
        // Runs the click handler directly on the disabled button, so the request count shows
        // whether the handler itself refuses a second start.
        Dialog.btnGetData.OnClick.Invoke();
        game.Host.StepFrame();
        Assert.Single(Platform.DownloadRequests);

        // The dialog is gone before the answer exists, so storing the missions must not depend on
        // a living dialog.
        game.Host.ClickObject(SettingView.CancelName);
        game.Host.StepFrames(2);
        Assert.False(game.DialogOpen);
        pending.SetResult(DownloadResult.Success(Levels(1, 3)));
        game.Host.StepFrames(2);
        Assert.Equal(3, CSConfigurator.Ins.GetListMap().Count);
    }

    /// <summary>
    /// ShowSetting.Build puts the panel straight onto the canvas instead of opening it from the
    /// gear. The stored address does not reach such a panel.
    /// </summary>
    [Fact]
    public void The_panel_built_into_a_scene_has_no_address_so_get_data_only_says_so()
    {
        game.Store.SetString(CSStoreKeys.MapDataAddress, Address);
        // A good answer is ready at the stored address, so a panel that did use the address would
        // end with 5 missions instead of 24.
        Platform.SetDownload(new Uri(Address), Levels(1, 5));
        game.OpenMenu();
        var canvas = (Holdout.Engine.UI.RectTransform)game.World.Find("Canvas")!.Transform;
        var panel = ShowSetting.Build(canvas);
        game.Host.StepFrame();

        GetData();

        Assert.True(game.Host.LogCapture.Contains(LogLevel.Error, "Error .. " + CSDialogSetting.NoAddressReason));
        Assert.Empty(Platform.DownloadRequests);
        Assert.Equal(BuiltIn, CSConfigurator.Ins.GetListMap().Count);
        Assert.Equal("No map data address is set.", panel.txtStatus!.Value);
    }
}
