/*
 * Checks the timed visual effects: number counters, camera shake, radial countdown and sprite
 * sheet. Each test starts an effect in a range world, steps simulated time and compares what is
 * shown with a value worked out by hand. The counter tests share Counter, which puts a text on the
 * HUD, and Shown, which reads its number back.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Tests.Combat.Effects;

[Collection(GameStatics.Collection)]
public sealed class EffectTests
{
    private readonly RangeWorld range = new();

    /// <summary>
    /// Steps one frame so that the new text component has started before a count is run on it.
    /// </summary>
    private CSCText Counter(string shown)
    {
        var text = Ui.Text(range.Hud, "Counter", shown).GameObject.AddComponent<CSCText>();
        range.Host.StepFrame();
        return text;
    }

    [Theory]
    [InlineData("1,500", 1500)]
    [InlineData("42", 42)]
    [InlineData("", CSFx.FromShown)]
    [InlineData("x 3", CSFx.FromShown)]
    public void A_counter_from_the_shown_number_reads_thousands_separators_and_keeps_the_marker_for_unreadable_text(string shown, long start)
    {
        var text = Counter(shown);
        CSFx.SetValue(text, 2000, 1f, CSFx.FromShown, commaSep: true);
        range.Host.StepFrame();
        var first = Shown(text);
        // After one frame the count may have covered at most a thirtieth of the way, plus one.
        // From 1500 to 2000 that is 500 / 30 = 16, so 1500 to 1517 passes. Unreadable text counts
        // from the marker value itself.
        Assert.InRange(first, start, start + (2000 - start) / 30 + 1);
    }

    /// <summary>
    /// The rows need whole 64-bit arithmetic. Near 2.5 billion a float steps by 256 and would lose
    /// the final 7, and near the top of the range a double steps by 1024 and can round past
    /// long.MaxValue. The last row counts down.
    /// </summary>
    [Theory]
    [InlineData(0L, 2_500_000_000L, "2,500,000,000")]
    [InlineData(2_500_000_000L, 2_500_000_007L, "2,500,000,007")]
    [InlineData(9_000_000_000_000_000_000L, long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(long.MaxValue, 0L, "0")]
    public void A_counter_of_64_bit_values_stays_between_its_ends_and_lands_on_the_last_digit(long from, long to, string end)
    {
        var text = Counter("");
        CSFx.SetValue(text, to, 1f, from, commaSep: true);
        var (low, high) = (Math.Min(from, to), Math.Max(from, to));
        var last = from;
        // 62 frames run just past the one-second count, because the exact end value is checked
        // straight after the loop.
        for (var frame = 0; frame < 62; frame++)
        {
            range.Host.StepFrame();
            var now = Shown(text);
            Assert.InRange(now, low, high);
            Assert.True(to >= from ? now >= last : now <= last, $"the count went back from {last} to {now}");
            last = now;
        }
        Assert.Equal(end, text.GetText());
    }

    /// <summary>
    /// The invariant culture makes the comma the thousands separator on any machine. Text that is
    /// not a number throws and so fails the test.
    /// </summary>
    private static long Shown(CSCText text) =>
        long.Parse(text.GetText(), System.Globalization.NumberStyles.AllowThousands | System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_counter_ends_on_its_value_with_separators_and_bounces_once()
    {
        var text = Counter("1,000");
        CSFx.SetValue(text, 1500, 1f, 1000, commaSep: true);
        // The count lasts one second, so this stops just after its end. The bounce then shows
        // within 0.1 seconds and has settled back to normal size 0.3 seconds later.
        range.Host.StepSeconds(1.05f);
        Assert.Equal("1,500", text.GetText());
        range.Host.StepSeconds(0.1f);
        Assert.True(text.Transform.LocalScale.X > 1.05f);
        range.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        CSFx.SetValue(text, 0, 0.2f, 1500, commaSep: true);
        range.Host.StepSeconds(0.3f);
        Assert.Equal("0", text.GetText());
    }

    [Fact]
    public void Shakes_add_up_and_the_camera_comes_back_level()
    {
        var shake = Camera.Main!.GetComponent<CSCameraShake>()!;
        shake.ShakeCamera(1.5f, 0.05f);
        range.Host.StepSeconds(0.5f);
        // Read with no frame stepped before the second shake, so that the sum below is exact: the
        // new 0.05 is added to the time left and does not replace it.
        var left = shake.shakeDuration;
        shake.ShakeCamera(1.5f, 0.05f);
        Assert.Equal(left + 0.05f, shake.shakeDuration, 5);
        Assert.True(shake.isRunning);
        range.Host.StepSeconds(4f);
        Assert.False(shake.isRunning);
        // A shake that stopped without restoring the rotation would leave the view tilted.
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
    }

    [Fact]
    public void A_radial_countdown_starts_partly_filled_and_is_full_when_it_ends()
    {
        var image = Ui.Image(range.Hud, "Fill", Holdout.Engine.Mathematics.Color.White);
        var fill = image.GameObject.AddComponent<CSRadialFill>();
        fill.imageToFill = image;
        fill.CountDown(10f, 35f);
        // With 10 of 35 seconds to go, 25 have passed, so the fill starts at 25 / 35, about 0.71.
        // Five seconds later it is 30 / 35, and running 0.1 seconds over must stop at exactly 1.
        Assert.Equal(25f / 35f, image.FillAmount, 3);
        range.Host.StepSeconds(5f);
        Assert.Equal(30f / 35f, image.FillAmount, 2);
        range.Host.StepSeconds(5.1f);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void A_sprite_sheet_shows_frame_five_at_column_one_row_one()
    {
        var go = new GameObject("Sheet");
        var renderer = go.AddComponent<MeshRenderer>();
        var sheet = go.AddComponent<CSSpriteSheet>();
        sheet._uvTieX = 4;
        sheet._uvTieY = 2;
        var since = range.World.Time.TimeSinceLevelLoad;
        // Frame 5 at 0.55 seconds means ten frames a second. The time is in the middle of that
        // frame's span, so the extra step below does not reach frame 6.
        range.Host.StepUntil(() => range.World.Time.TimeSinceLevelLoad >= 0.55, 200);
        range.Host.StepFrame();
        Assert.Equal(5, sheet._lastIndex);
        // With four columns, frame 5 is column 5 % 4 = 1 and row 5 / 4 = 1. The column gives 1 / 4
        // across, and the second of two rows has offset 0 because rows count from the top while
        // the offset counts from the bottom.
        Assert.Equal(new Vector2(0.25f, 0f), renderer.Material.TextureOffset);
        Assert.Equal(new Vector2(0.25f, 0.5f), renderer.Material.TextureScale);
        Assert.True(since < 0.55);
    }

    [Fact]
    public void A_sprite_sheet_without_a_renderer_switches_itself_off()
    {
        var sheet = new GameObject("Sheet").AddComponent<CSSpriteSheet>();
        range.Host.StepFrame();
        Assert.False(sheet.Enabled);
    }
}
