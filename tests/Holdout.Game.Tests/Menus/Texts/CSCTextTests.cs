/*
 * Drives a CSCText label in a headless world and compares what GetText returns with what SetText
 * was given, then checks the language singleton behind translation. The constructor hooks a memory
 * sink to the world's log and builds a label under a canvas, so a test can count the warnings that
 * a format which does not fit leaves behind. CSLanguage and CSEventManager are reached through
 * statics, so the class belongs to the GameStatics collection, whose classes xUnit does not run
 * side by side.
 */
using System.Globalization;
using CsCheck;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Texts;

/// <summary>Texts shown through keys, translation (which gives the key back) and {n} parameters that may not fit.</summary>
[Collection(GameStatics.Collection)]
public sealed class CSCTextTests
{
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink logged = new();
    private readonly CSCText text;

    public CSCTextTests()
    {
        // Added before the label exists, so warnings from the first SetText on are counted.
        host.World.Log.AddSink(logged);
        text = Ui.Text(Ui.Canvas("Canvas"), "Label", "").GameObject.AddComponent<CSCText>();
    }

    /// <summary>
    /// Counted afresh on each read; xUnit builds a new instance per data row, so each row starts
    /// from its own sink.
    /// </summary>
    private int Warnings => logged.Entries.Count(e => e.Level == LogLevel.Warning);

    [Theory]
    [InlineData("  Buy Ammo ", true, "Buy Ammo", "  Buy Ammo ")]
    [InlineData("  Buy Ammo ", false, "  Buy Ammo ", "")]
    [InlineData("\tRank\n", true, "Rank", "\tRank\n")]
    [InlineData("", true, "", "")]
    public void A_key_shows_trimmed_when_translated_and_as_given_when_not(string key, bool translate, string shown, string remembered)
    {
        text.SetText(key, translate);
        Assert.Equal(shown, text.GetText());
        // Text set without translation is not remembered: the second row leaves originalKey at "".
        Assert.Equal(remembered, text.originalKey);
    }

    /// <summary>
    /// The key is trimmed before it is filled, and a failure leaves it whole: "{0} of {1}" with
    /// only "3" does not become "3 of {1}". Surplus parameters cost no warning.
    /// </summary>
    [Theory]
    [InlineData("Rank {0}", new[] { "5" }, "Rank 5", 0)]
    [InlineData("  Rank {0} ", new[] { "5" }, "Rank 5", 0)]
    [InlineData("{1} of {0}", new[] { "3", "10" }, "10 of 3", 0)]
    [InlineData("Rank {0}", new[] { "5", "extra" }, "Rank 5", 0)]
    [InlineData("Rank", new[] { "5" }, "Rank", 0)]
    [InlineData("{{0}} is {0}", new[] { "x" }, "{0} is x", 0)]
    [InlineData("{0} of {1}", new[] { "3" }, "{0} of {1}", 1)]
    [InlineData("Rank {0", new[] { "5" }, "Rank {0", 1)]
    [InlineData("Rank {x}", new[] { "5" }, "Rank {x}", 1)]
    [InlineData("100% }", new[] { "5" }, "100% }", 1)]
    [InlineData(" Quest {7} ", new[] { "a" }, "Quest {7}", 1)]
    public void A_format_is_filled_and_one_that_does_not_fit_shows_as_written_with_a_warning(string key, string[] pars, string shown, int warnings)
    {
        text.SetText(key, pars);
        Assert.Equal(shown, text.GetText());
        Assert.Equal(warnings, Warnings);
        // The key is remembered untrimmed, even when its format failed.
        Assert.Equal((key, pars), (text.originalKey, text.pars));
    }

    [Fact]
    public void A_format_without_parameters_is_a_translated_key()
    {
        // Filling {0} from nothing would fail and warn, so zero warnings shows that formatting is
        // skipped.
        text.SetText(" {0} left ");
        Assert.Equal("{0} left", text.GetText());
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void A_record_is_shown_as_its_kind_says()
    {
        // Parameters are filled in even with needToTrans false; without parameters the flag
        // decides whether the leading space goes.
        text.SetText(new CSLanString("Rank {0}", "12"), needToTrans: false);
        Assert.Equal("Rank 12", text.GetText());
        text.SetText(new CSLanString(" Insufficient gold. Do you want to charge now ?"), needToTrans: false);
        Assert.Equal(" Insufficient gold. Do you want to charge now ?", text.GetText());
        text.SetText(new CSLanString(" Insufficient gold. Do you want to charge now ?"), needToTrans: true);
        Assert.Equal("Insufficient gold. Do you want to charge now ?", text.GetText());
    }

    [Fact]
    public void Invalidating_shows_the_remembered_key_again_with_its_parameters()
    {
        text.SetText("Rank {0}", "3");
        // Untranslated text replaces only what is shown, so InvalidText still finds "Rank {0}" and
        // "3".
        text.SetText("shown as is", false);
        text.InvalidText();
        Assert.Equal("Rank 3", text.GetText());

        var plain = Ui.Text(Ui.Canvas("Other"), "Label", "").GameObject.AddComponent<CSCText>();
        plain.SetText(" Back ", true);
        plain.SetText("changed", false);
        plain.InvalidText();
        Assert.Equal("Back", plain.GetText());
    }

    /// <summary>
    /// Arbitrary strings seldom hold a placeholder, so half the choices join up to six fragments
    /// such as "{0" relatives, escapes and an alignment too wide for string.Format.
    /// </summary>
    private static readonly Gen<string> FormatLike =
        Gen.OneOf(Gen.String, Gen.OneOf("{", "}", "{0}", "{1}", "{2}", "{0,3}", "{0:N0}", "{{", "}}", "{99}", "{-1}", "{0,-1000000000}", " ", "x").List[0, 6]
            .Select(parts => string.Concat(parts)));

    [Fact]
    public void Setting_any_text_with_any_parameters_never_throws_and_shows_it_formatted_or_as_written()
    {
        // Runs on one thread because all samples write to and read from the same label.
        Gen.Select(FormatLike, Gen.String.Array[0, 3]).Sample((key, pars) =>
        {
            text.SetText(key, pars);
            var trimmed = key.Trim();
            string? formatted;
            try
            {
                // The expected text comes from string.Format itself; with no parameters it is the
                // trimmed key, braces included.
                formatted = pars.Length == 0 ? trimmed : string.Format(CultureInfo.InvariantCulture, trimmed, pars);
            }
            catch (FormatException)
            {
                formatted = null;
            }
            Assert.Equal(formatted ?? trimmed, text.GetText());
        }, iter: 3000, threads: 1);
    }

    [Fact]
    public void The_language_gives_the_key_back_and_follows_the_language_event_with_one_listener()
    {
        var name = QVEvent.ChangeLanguage.ToName();
        Assert.Equal("Rank {0}", CSLanguage.Ins.Translate("Rank {0}"));
        Assert.Same(CSLanguage.Ins, CSLanguage.Ins);
        // Ins has been read three times by now, so a listener added per read would show here.
        Assert.Equal(1, CSEventManager.ListenerCount(name));

        CSEventManager.fire(name, LanguageName.English);
        Assert.Equal(LanguageName.English, CSLanguage.Ins.curLanName);
        CSEventManager.fire(name, "not a language");
        Assert.Equal(LanguageName.English, CSLanguage.Ins.curLanName);

        // A new world starts the language afresh: the old one's listener is gone, and the new one has exactly one.
        _ = new HeadlessHost();
        // Must come before Ins is read again, since that read creates the new language and its
        // listener.
        Assert.Equal(0, CSEventManager.ListenerCount(name));
        Assert.Equal(LanguageName.TiengViet, CSLanguage.Ins.curLanName);
        Assert.Equal(1, CSEventManager.ListenerCount(name));
        Assert.Equal(0, logged.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
