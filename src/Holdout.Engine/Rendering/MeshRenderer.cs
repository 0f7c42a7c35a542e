using Holdout.Engine.Objects;

namespace Holdout.Engine.Rendering;

/// <summary>Draws a primitive mesh with the object's world placement while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? material;
    private bool ownsMaterial;

    public MeshKind Mesh { get; set; } = MeshKind.Box;

    /// <summary>The material as shared with other renderers (the world's default when none was given); changing it changes them all.</summary>
    public Material SharedMaterial
    {
        get => material ?? World.Rendering.DefaultMaterial;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: on first use a copy of the shared one is made, so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                var shared = SharedMaterial;
                material = new Material(shared) { Name = (shared.Name.Length > 0 ? shared.Name : "Material") + " (Instance)" };
                ownsMaterial = true;
            }
            return material!;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Whether <see cref="Material"/> has made or been given a material of this renderer's own.</summary>
    public bool HasOwnMaterial => ownsMaterial;

    protected internal override void OnEnable() => World.Rendering.MeshRenderers.Add(this);

    protected internal override void OnDisable() => World.Rendering.MeshRenderers.Remove(this);
}
