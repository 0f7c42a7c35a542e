/*
 * Builds the stage for the director and barrel tests on top of a ProfileWorld. The constructor
 * registers one scene per name, all made by Build, and sets up a sound player that survives scene
 * loads. A test must call Load before it reads Director, and gets a new set of objects from each
 * load.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Director;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Director;

/// <summary>Scenes holding a director with its lamp and three candidate barrels, and a sound player with silent clips.</summary>
internal sealed class DirectorWorld
{
    public static readonly string[] SceneNames = ["City", "CityNorth", "Hospital", "Subway", "Training"];

    public DirectorWorld()
    {
        var world = World.Host.World;
        var index = 2;
        // The numbers follow the array order, from City at 2 to Training at 6.
        foreach (var name in SceneNames)
            world.Scenes.Register(name, index++, _ => Build());
        var game = new GameObject("Sound");
        Sound = game.AddComponent<CSSoundPlayer>();
        // Without this, the first Load would destroy the sound player that the Sound property
        // holds.
        World.Host.World.DontDestroyOnLoad(game);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // Each clip is 4410 samples at 44100 a second, a tenth of a second of silence. Its name
        // equals its key, which is how tests recognise the clip playing.
        foreach (var sound in new[] { QVSound.HorrorTheme1, QVSound.HorrorTheme2, QVSound.HorrorSound1, QVSound.GrenadeBoom })
            clips[sound.ToName()] = new AudioClip(new short[4410], 44100) { Name = sound.ToName() };
        Sound.initSound(clips);
    }

    public ProfileWorld World { get; } = new();

    public CSSoundPlayer Sound { get; }

    /// <summary>
    /// Looks up the current director at each read, as a load replaces it; before the first load it
    /// throws.
    /// </summary>
    public CSDirector Director => CSDirector.Ins ?? throw new InvalidOperationException("no director");

    public void Load(string scene) => World.Host.LoadScene(scene);

    private static void Build()
    {
        new GameObject("Services").AddComponent<CSInvoker>();
        var root = new GameObject("Director");
        var bulb = new GameObject("Bulb");
        var light = new GameObject("Light");
        var barrels = new GameObject("Barrels");
        for (var i = 0; i < 3; i++)
        {
            var barrel = new GameObject("FlameBarrel" + i);
            barrel.Transform.SetParent(barrels.Transform, keepWorld: false);
            // The barrels stand in a row at x = 0, 4 and 8, ten units ahead of the origin.
            barrel.Transform.Position = new Vector3(i * 4f, 0f, 10f);
            // Raises the box by half a unit, the height at which the barrel tests aim.
            barrel.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
            new GameObject(CSFlameBarrel.MeshName).Transform.SetParent(barrel.Transform, keepWorld: false);
            barrel.AddComponent<CSFlameBarrel>();
        }
        // The director is created last, as it is in the mission scenes, so its barrels exist when it picks one.
        var director = root.AddComponent<CSDirector>();
        // These are filled only after AddComponent returns, so the director cannot use them while
        // it is being added.
        director.streetLightBub = bulb;
        director.lightBob = light;
        director.barrelsContainer = barrels;
    }
}
