/*
 * Checks how a material stores, copies and shares its values. A copy must take over the built-in
 * colours, the texture settings and the named parameters, and then change without touching its
 * source. The named colour calls and the colour properties must reach the same values, and the fog
 * amount on the glow must stay within 0 to 1. The last test follows a renderer from a shared
 * material to its own instance and back; it needs a host first, because new game objects join the
 * current world.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_has_every_value_and_its_own_identity()
    {
        // One pixel takes four bytes, hence the array length. The copy must later hold this same
        // sprite object, not a duplicate.
        var sprite = new Sprite(1, 1, new byte[4]);
        var source = new Material(Color.Red)
        {
            Name = "Rust",
            Emission = Color.Blue,
            FogGlow = Color.Yellow,
            GlowFog = 0.25f,
            Texture = sprite,
            TextureOffset = new Vector2(0.5f, 0.25f),
            TextureScale = new Vector2(4f, 2f),
            Unlit = true,
            Transparent = true,
        };
        source.SetFloat("_Cutoff", 0.3f);
        source.SetColor("_RimColor", Color.Green);

        var copy = new Material(source);
        Assert.NotEqual(source.Id, copy.Id);
        Assert.Equal(("Rust", Color.Red, Color.Blue, true, true), (copy.Name, copy.Color, copy.Emission, copy.Unlit, copy.Transparent));
        Assert.Equal((Color.Yellow, 0.25f), (copy.FogGlow, copy.GlowFog));
        Assert.Same(sprite, copy.Texture);
        Assert.Equal((new Vector2(0.5f, 0.25f), new Vector2(4f, 2f)), (copy.TextureOffset, copy.TextureScale));
        Assert.Equal(0.3f, copy.GetFloat("_Cutoff"));
        Assert.Equal(Color.Green, copy.GetColor("_RimColor"));

        // Changing the copy after the comparison shows that the parameter stores are separate. Had
        // the copy kept a reference to its source's store, the 0.9 written here would show up in
        // the source in place of 0.3.
        copy.SetFloat("_Cutoff", 0.9f);
        copy.SetColor("_RimColor", Color.White);
        copy.Color = Color.Black;
        Assert.Equal(0.3f, source.GetFloat("_Cutoff"));
        Assert.Equal(Color.Green, source.GetColor("_RimColor"));
        Assert.Equal(Color.Red, source.Color);
    }

    [Fact]
    public void Named_parameters_default_when_unset_and_the_colour_names_address_the_built_in_colours()
    {
        var m = new Material();
        Assert.Equal(0f, m.GetFloat("_Glow"));
        Assert.Equal(2f, m.GetFloat("_Glow", 2f));
        // Reading with a fallback must not store it: after asking for 2 the parameter still counts
        // as unset.
        Assert.False(m.HasFloat("_Glow"));
        Assert.Equal(Color.Black, m.GetColor("_Tint"));
        Assert.Equal(Color.Gray, m.GetColor("_Tint", Color.Gray));
        Assert.False(m.HasColor("_Tint"));

        m.SetColor(Material.ColorName, Color.Yellow);
        m.SetColor(Material.EmissionName, Color.Red);
        m.SetColor(Material.FogGlowName, Color.Green);
        Assert.Equal(Color.Yellow, m.Color);
        Assert.Equal(Color.Red, m.Emission);
        Assert.Equal(Color.Green, m.FogGlow);
        Assert.Equal(Color.Green, m.GetColor(Material.FogGlowName));
        m.Color = Color.Blue;
        Assert.Equal(Color.Blue, m.GetColor(Material.ColorName));
        Assert.True(m.HasColor(Material.EmissionName));
        Assert.True(m.HasColor(Material.FogGlowName));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    public void How_much_fog_hides_the_glow_stays_between_none_and_all(float set, float kept)
    {
        Assert.Equal(1f, new Material().GlowFog);
        Assert.Equal(kept, new Material { GlowFog = set }.GlowFog);
    }

    [Fact]
    public void Renderers_share_a_material_until_one_asks_for_its_own()
    {
        var host = new HeadlessHost();
        var shared = new Material(Color.Red) { Name = "Paint" };
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        Assert.False(a.HasOwnMaterial);

        // The first read of Material makes the instance, and later reads return the same one. From
        // then on SharedMaterial returns that instance too, so only b still draws with the
        // original.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Paint (Instance)", own.Name);
        own.Color = Color.Green;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // Assigning a shared material drops the renderer's own instance, so the green set above no
        // longer applies to a.
        a.SharedMaterial = shared;
        Assert.False(a.HasOwnMaterial);
        Assert.Same(shared, a.SharedMaterial);
        Assert.Same(host.World.Rendering.DefaultMaterial, new GameObject("C").AddComponent<MeshRenderer>().SharedMaterial);
    }
}
