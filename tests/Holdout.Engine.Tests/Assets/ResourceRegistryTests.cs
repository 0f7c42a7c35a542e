/*
 * Loads four registered resources back by path, under kinds that fit and kinds that do not. xUnit
 * makes a new instance for each test case, so the constructor gives each case its own headless
 * world holding the same four entries.
 */
using Holdout.Engine.Assets;
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Assets;

/// <summary>Loading by path and kind: a kind that fits gives the resource, any other gives nothing.</summary>
public class ResourceRegistryTests
{
    private readonly HeadlessHost host = new();

    private ResourceRegistry Resources => host.World.Resources;

    public ResourceRegistryTests()
    {
        // The box and the beep are registered as functions that build them, the dot and the note
        // as ready objects; loading must treat both ways alike.
        Resources.RegisterPrefab("Test/Box", () => new GameObject("Box"));
        Resources.RegisterAsset("Test/Dot", SpritePainter.Square(2, (_, _) => SpritePainter.Grey(255)));
        Resources.RegisterAsset("Test/Note", new TextAsset("hello"));
        Resources.RegisterAsset("Test/Beep", () => new AudioClip(new short[8], 8000));
    }

    public static TheoryData<string, Type> AnyKind => new()
    {
        { "Test/Box", typeof(GameObject) },
        { "Test/Dot", typeof(Sprite) },
        { "Test/Note", typeof(TextAsset) },
        { "Test/Beep", typeof(AudioClip) },
    };

    [Theory]
    [MemberData(nameof(AnyKind))]
    public void Asked_for_any_kind_a_path_gives_its_template_or_its_asset(string path, Type kind)
    {
        var found = Resources.Load<object>(path);
        Assert.IsType(kind, found);
        // A second load must give the very same object, so a builder's result has to be kept
        // rather than built again.
        Assert.Same(found, Resources.Load<object>(path));
    }

    [Fact]
    public void A_kind_that_does_not_fit_gives_nothing()
    {
        Assert.Null(Resources.Load<GameObject>("Test/Dot"));
        Assert.Null(Resources.Load<Sprite>("Test/Box"));
        Assert.Null(Resources.Load<AudioClip>("Test/Note"));
        Assert.Null(Resources.Load<object>("Test/Missing"));
        // A base kind fits too: the sprite is found when asked for as an Asset.
        Assert.IsType<Sprite>(Resources.Load<Asset>("Test/Dot"));
    }
}
