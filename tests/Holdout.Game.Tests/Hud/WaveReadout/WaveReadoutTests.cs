/*
 * Checks the line of text that tells the player which wave is running and how many zombies are
 * left in it. Two tests build a bare readout over a SpawnerWorld and drive the spawner by stepping
 * time and killing zombies. The last one uses the readout of a whole mission view and takes its
 * spawner away.
 */
using Holdout.Engine.UI;
using Holdout.Game.Hud.WaveReadout;
using Holdout.Game.Tests.Enemies.Spawner;

namespace Holdout.Game.Tests.Hud.WaveReadout;

[Collection(GameStatics.Collection)]
public sealed class WaveReadoutTests
{
    /// <summary>A readout as the HUD builds one, over a spawner without scenery: a panel holding the text.</summary>
    private static CSWaveReadout Readout()
    {
        var canvas = Ui.Canvas("Canvas");
        var holder = Ui.Rect(canvas, "WaveReadout");
        var readout = holder.GameObject.AddComponent<CSWaveReadout>();
        // The readout sits on the holder and only the panel below it is hidden, so the component's
        // own object stays active.
        var panel = Ui.Rect(holder, "Panel");
        readout.panel = panel.GameObject;
        readout.text = Ui.Text(panel, "Text", "");
        return readout;
    }

    [Fact]
    public void The_readout_counts_the_wave_down_kill_by_kill_and_moves_on_to_the_next_wave()
    {
        // Three zombies, then two: the total is known before anything spawns, so the first wave
        // reads 3 LEFT even before Begin.
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 3), SpawnerWorld.Wave(walker: 2)]);
        var readout = Readout();
        w.Step(0.1f);
        Assert.Equal("WAVE 1/2  ·  3 LEFT", readout.text!.Value);
        Assert.True(readout.panel!.ActiveSelf);

        w.Spawner.Begin();
        w.Step(4f);
        Assert.Equal(3, w.Zombies.Count);
        // Spawning changes nothing: the zombies still to come count as left already.
        Assert.Equal("WAVE 1/2  ·  3 LEFT", readout.text.Value);
        var seen = new List<string>();
        foreach (var zombie in w.Zombies)
        {
            zombie.Kill();
            w.Step(0.1f);
            seen.Add(readout.text.Value);
        }
        // The third kill never shows 0 LEFT, because by the next step the readout has moved on to
        // wave 2 with its full count.
        Assert.Equal(["WAVE 1/2  ·  2 LEFT", "WAVE 1/2  ·  1 LEFT", "WAVE 2/2  ·  2 LEFT"], seen);
        Assert.Equal(1, w.EndWaves);

        w.Step(12f);
        w.KillAll();
        w.Step(0.1f);
        // After the last wave there is nothing to move on to, so here the count does stay at 0.
        Assert.Equal("WAVE 2/2  ·  0 LEFT", readout.text.Value);
        Assert.Equal(1, w.Successes);
    }

    [Fact]
    public void The_text_is_built_again_only_when_a_number_changes()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 2)]);
        var readout = Readout();
        w.Step(0.1f);
        var text = readout.text!.Value;
        w.Step(1f);
        // Compares references, not contents: an equal string built anew would fail.
        Assert.Same(text, readout.text.Value);

        // Changes the count directly, without a kill, so the number alone must cause the new text.
        w.Spawner.zombieAliveInWave = 1;
        w.Step(0.1f);
        Assert.NotSame(text, readout.text.Value);
    }

    [Fact]
    public void A_scene_without_waves_hides_the_readout()
    {
        var view = new MissionView();
        var readout = view.Hud.GetComponentInChildren<CSWaveReadout>()!;
        // Level 1 of the map data, played in the city before the start: five walkers, then six.
        Assert.Equal("WAVE 1/2  ·  5 LEFT", readout.text!.Value);
        Assert.True(readout.panel!.ActiveSelf);

        view.World.Destroy(Holdout.Game.Enemies.Spawner.CSWalkerSpawner.Ins!.GameObject);
        // The steps give the destruction and the readout's reaction to it time to happen.
        view.Host.StepFrames(2);
        Assert.False(readout.panel.ActiveSelf);
    }
}
