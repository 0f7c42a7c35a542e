/*
 * Tests CSUtils.GetJsonstringWithouBOM, which decodes UTF-8 bytes and drops a leading byte order
 * mark. The last test feeds its result to the configurator, as a downloaded mission document.
 */
using System.Text;
using Holdout.Game.Data;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed class JsonBomTests
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The empty text leaves an array of only the mark, and "é" takes two bytes, which must survive
    /// the cut.
    /// </summary>
    [Theory]
    [InlineData("{ \"maps\": [] }")]
    [InlineData("{\"maps\":[]}")]
    [InlineData("")]
    [InlineData("é")]
    public void StripsTheMarkWhenPresentAndChangesNothingElse(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(text, CSUtils.GetJsonstringWithouBOM([.. Bom, .. bytes]));
        Assert.Equal(text, CSUtils.GetJsonstringWithouBOM(bytes));
    }

    /// <summary>
    /// The second mark is ordinary content and decodes to the character U+FEFF.
    /// </summary>
    [Fact]
    public void OnlyOneMarkIsStripped() =>
        Assert.Equal("\uFEFF{}", CSUtils.GetJsonstringWithouBOM([.. Bom, .. Bom, (byte)'{', (byte)'}']));

    [Fact]
    public void ADownloadedDocumentWithAMarkReplacesTheMissions()
    {
        var world = new ConfiguratorWorld();
        MapDocuments.RegisterMissionScenes(world.Host.World.Scenes);
        var download = Encoding.UTF8.GetBytes(MapDocuments.Levels(1, 5));
        Assert.True(world.Configurator.ParseMapData(CSUtils.GetJsonstringWithouBOM([.. Bom, .. download])));
        Assert.Equal(5, world.Configurator.GetListMap().Count);
    }
}
