using Holdout.Engine.Assets;
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Content;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Core;

/// <summary>The loader of the menu scene, with all the game's content: shared fonts and resources of every kind by path.</summary>
[Collection(GameStatics.Collection)]
public sealed class ResourceLoaderTests
{
    private readonly HeadlessHost host = new();

    public ResourceLoaderTests()
    {
        GameContent.Register(host.World);
        host.LoadScene(CSController.MenuScene);
        host.StepFrame();
    }

    /// <summary>
    /// Turns a missing loader into a clear failure, rather than a null reference somewhere inside a
    /// test.
    /// </summary>
    private static CSResourceLoader Loader => CSResourceLoader.Ins ?? throw new InvalidOperationException("No loader.");

    [Theory]
    [InlineData(QVResName.Font_Common)]
    [InlineData(QVResName.Font_Archen)]
    [InlineData(QVResName.Font_GoThic)]
    public void Every_font_name_gives_the_display_face(QVResName name)
    {
        var font = Loader.GetMiscResource<FontAsset>(name);
        Assert.NotNull(font);
        Assert.Equal(FontFace.Display, font.Face);
        Assert.Same(host.World.Resources.Load<FontAsset>(CSResourcePaths.CommonFont), font);
    }

    public static TheoryData<string, Type> ByPath => new()
    {
        { "UI/XaiChung/gold_1", typeof(Sprite) },
        { "UI/WeaponInShop/ak47", typeof(Sprite) },
        { "Sounds/Misc/Headshot", typeof(AudioClip) },
        { CSConfigurator.MapDataResourcePath, typeof(TextAsset) },
        { CSController.PriceCostPath, typeof(GameObject) },
    };

    [Theory]
    [MemberData(nameof(ByPath))]
    public void Any_kind_of_resource_loads_by_path_and_a_cached_one_only_as_its_own_kind(string path, Type kind)
    {
        // Asking for object leaves the kind open, so the type found comes from the resource
        // itself; caching: true stores it under its path.
        var loaded = Loader.Load<object>(path, caching: true);
        Assert.IsType(kind, loaded);
        Assert.Same(loaded, Loader.resourceCache[path]);
        Assert.Same(loaded, Loader.Load<object>(path));
        // The path is cached by now, so this asks for it as a wrong kind: a sprite as TextAsset,
        // everything else as Sprite. The answer must be null, not a failed cast.
        Assert.Null(kind == typeof(Sprite) ? Loader.Load<TextAsset>(path) : Loader.Load<Sprite>(path));
    }

    [Fact]
    public void A_text_takes_the_shared_font_at_the_end_of_its_first_frame()
    {
        var canvas = Ui.Canvas("Texts");
        // Starts with the Sans face so that the change to Display after one frame can be seen.
        var text = Ui.Text(canvas, "Label", "Rank 3", font: FontFace.Sans).GameObject.AddComponent<CSCText>();
        text.autoTranslate = true;
        host.StepFrame();
        Assert.Equal(FontFace.Display, text.GetTextComp().Font);
        Assert.Equal("Rank 3", text.originalKey);
    }
}
