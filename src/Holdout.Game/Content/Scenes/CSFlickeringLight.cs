using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Scenes;

/// <summary>A failing tube light: mostly on with a faint buzz, now and then dark for a moment or stuttering.</summary>
public sealed class CSFlickeringLight : Behaviour
{
    private float timer;
    private bool dark;
    private float baseIntensity;
    private Color baseEmission;

    public Light? Lamp { get; set; }

    /// <summary>The glowing tube; its own material, so that other tubes keep burning.</summary>
    public MeshRenderer? Tube { get; set; }

    /// <summary>Longest steady spell in seconds; shorter spells make a more nervous light.</summary>
    public float MaxSteady { get; set; } = 2.5f;

    protected override void Start()
    {
        baseIntensity = Lamp?.Intensity ?? 1f;
        baseEmission = Tube?.Material.Emission ?? Color.Black;
        timer = Random.Range(0.2f, MaxSteady);
    }

    protected override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (timer <= 0f)
        {
            dark = !dark;
            timer = dark ? Random.Range(0.03f, 0.2f) : Random.Range(0.08f, MaxSteady);
        }
        var level = dark ? 0.08f : Random.Range(0.88f, 1f);
        if (Lamp is not null)
            Lamp.Intensity = baseIntensity * level;
        if (Tube is not null)
            Tube.Material.Emission = baseEmission * level;
    }
}
