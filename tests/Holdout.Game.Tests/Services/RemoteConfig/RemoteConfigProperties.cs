/*
 * Tests the configuration reader with random input in two ways. The first feeds it arbitrary text
 * and near-JSON and asks only that parsing and every typed read return without throwing. The
 * second builds a valid object in which each key gets a random value paired with the answers
 * expected of it, then reads every key as a bool, an int and a text.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Holdout.Engine.Logging;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Tests.Services.RemoteConfig;

/// <summary>The reader given any text at all, and any mix of good and wrong values: it never throws, and each key is its value or its default.</summary>
public sealed class RemoteConfigProperties
{
    /// <summary>
    /// The empty key and the one with an accent, a quote and a backslash make sure that lookup
    /// works on unescaped names.
    /// </summary>
    private static readonly string[] Keys = ["isadmob", "interstialAdmobId", "count", "", "é\"\\"];

    /// <summary>
    /// The ranges stop at 0xD7FF and resume at 0x10000 to keep out the surrogates, for which
    /// char.ConvertFromUtf32 throws. Half of the weight is on printable ASCII.
    /// </summary>
    private static readonly Gen<string> AnyText =
        Gen.Frequency(
                (3, Gen.Int[0x20, 0x7E]),
                (1, Gen.Int[0, 0x1F]),
                (1, Gen.Int[0x80, 0xD7FF]),
                (1, Gen.Int[0x10000, 0x10FFFF]))
            .Array[0, 40]
            .Select(points => string.Concat(points.Select(char.ConvertFromUtf32)));

    /// <summary>Fragments JSON is made of, so random joins often come close to a document.</summary>
    private static readonly Gen<string> JsonLike =
        Gen.OneOf(Gen.Const("{"), Gen.Const("}"), Gen.Const("["), Gen.Const("]"), Gen.Const(":"), Gen.Const(","), Gen.Const("\"isadmob\""),
                Gen.Const("true"), Gen.Const("null"), Gen.Const("\"\\u0000\""), Gen.Const("1e999"), Gen.Const("-0"), Gen.Const("/*"), AnyText)
            .Array[0, 30]
            .Select(string.Concat);

    /// <summary>
    /// Each value carries what Bool, Int and Text should give, with null where the default is
    /// expected. Fractions and whole numbers from 2147483648 up therefore have no int answer, and
    /// JSON null and the array have no answer of any kind.
    /// </summary>
    private static readonly Gen<JsonValue> AnyValue = Gen.OneOf(
        Gen.Bool.Select(b => new JsonValue(b ? "true" : "false", b, null, null)),
        Gen.Int.Select(i => new JsonValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, i, null)),
        Gen.Int.Select(i => new JsonValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".25", null, null, null)),
        Gen.Long[int.MaxValue + 1L, long.MaxValue].Select(l => new JsonValue(l.ToString(System.Globalization.CultureInfo.InvariantCulture), null, null, null)),
        AnyText.Select(t => new JsonValue(JsonSerializer.Serialize(t), null, null, t)),
        Gen.Const(new JsonValue("null", null, null, null)),
        Gen.Const(new JsonValue("[1, {\"a\": []}]", null, null, null)));

    [Fact]
    public void Any_text_reads_without_throwing() =>
        Gen.OneOf(AnyText, JsonLike).Sample(text =>
        {
            var config = CSRemoteConfig.Parse(text, Quiet());
            foreach (var key in Keys)
            {
                _ = config.Bool(key, true);
                _ = config.Int(key, 1);
                _ = config.Text(key, "d");
            }
        }, iter: 3000);

    [Fact]
    public void Each_key_is_its_value_when_of_the_kind_asked_and_its_default_otherwise() =>
        AnyValue.Array[Keys.Length].Sample(values =>
        {
            var text = new StringBuilder("{");
            for (var i = 0; i < Keys.Length; i++)
                text.Append(i == 0 ? "" : ",").Append(JsonSerializer.Serialize(Keys[i])).Append(':').Append(values[i].Json);
            var config = CSRemoteConfig.Parse(text.Append('}').ToString(), Quiet());
            for (var i = 0; i < Keys.Length; i++)
            {
                // A value of 5 should read as true, 5 and "default": its own kind gives the value
                // and the other two give their defaults.
                Assert.Equal(values[i].Bool ?? true, config.Bool(Keys[i], true));
                Assert.Equal(values[i].Int ?? -7, config.Int(Keys[i], -7));
                Assert.Equal(values[i].Text ?? "default", config.Text(Keys[i], "default"));
            }
        }, iter: 2000);

    /// <summary>
    /// A logger without a sink, since thousands of samples would otherwise report their wrong
    /// kinds.
    /// </summary>
    private static Logger Quiet() => new();

    internal sealed record JsonValue(string Json, bool? Bool, int? Int, string? Text)
    {
        /// <summary>
        /// Makes a failing sample print as the JSON that went into the document.
        /// </summary>
        public override string ToString() => Json;
    }
}
