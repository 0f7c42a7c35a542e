using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Enemies.Spawner;

namespace Holdout.Game.Hud.WaveReadout;

/// <summary>
/// The wave running and the zombies of it still to kill, "WAVE 1/2 · 5 LEFT": the count takes in those not spawned
/// yet, so it falls with every kill to the end of the wave and then shows the next wave's. It reads the spawner each
/// frame and builds its text only when a number changed; a scene without waves hides it.
/// </summary>
public sealed class CSWaveReadout : UiBehaviour
{
    public Text? text;

    /// <summary>The panel behind the text, hidden with it.</summary>
    public GameObject? panel;

    private int wave = -1;
    private int waves = -1;
    private int left = -1;

    protected override void Update()
    {
        var spawner = CSWalkerSpawner.Ins;
        var shown = spawner is not null && spawner.WaveCount > 0;
        if (panel is not null && panel.ActiveSelf != shown)
            panel.SetActive(shown);
        if (!shown || text is null)
            return;
        var (w, n, l) = (spawner!.WaveNumber, spawner.WaveCount, spawner.ZombiesLeftInWave);
        if (w == wave && n == waves && l == left)
            return;
        (wave, waves, left) = (w, n, l);
        text.Value = Format(w, n, l);
    }

    public static string Format(int wave, int waves, int left) =>
        string.Concat("WAVE ", CSCountTexts.Count(wave), "/", CSCountTexts.Count(waves), "  ·  ", CSCountTexts.Count(Math.Max(left, 0)), " LEFT");
}
