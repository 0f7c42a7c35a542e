/*
 * Checks that the sound table, the resource loader and SoundBank agree on one shared clip per
 * sound. RegisteredHost registers the game's content, which must happen before Resources.Load can
 * find a path.
 */
using Holdout.Engine;
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Game.Content;
using Holdout.Game.Content.Sounds;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Content;

[Collection(GameStatics.Collection)]
public sealed class SoundContentTests
{
    private static HeadlessHost RegisteredHost()
    {
        var host = new HeadlessHost();
        GameContent.Register(host.World);
        return host;
    }

    [Fact]
    public void EveryTablePathLoadsItsSoundsClipNamedAfterThePath()
    {
        var host = RegisteredHost();
        foreach (var (sound, path) in CSSoundPaths.All)
        {
            var clip = Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Same(SoundBank.Get(sound), clip);
            // The name is what follows the last slash: "Sounds/KSG/KSG_Shoot" gives "KSG_Shoot".
            Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
        }
        Assert.DoesNotContain(host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AClipIsMadeOnceAndSharedByLaterWorlds()
    {
        const string path = "Sounds/KSG/KSG_Shoot";
        RegisteredHost();
        var first = Resources.Load<AudioClip>(path);
        Assert.Same(first, Resources.Load<AudioClip>(path));
        // A second world registers the same content; getting the same instance afterwards shows
        // that the clip was not synthesized again.
        RegisteredHost();
        Assert.Same(first, Resources.Load<AudioClip>(path));
    }

    [Fact]
    public void TheWholeM4A1ReloadHasNoClip()
    {
        // Both the lookup and the synthesis give null, so the missing clip is a defined result and
        // not a failed load.
        Assert.Null(SoundBank.Get(QVSound.M4A1_Reload));
        Assert.Null(SoundBank.Synthesize(QVSound.M4A1_Reload));
    }
}
