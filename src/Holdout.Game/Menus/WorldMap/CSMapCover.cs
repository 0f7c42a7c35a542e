using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// Keeps the map's picture over the screen at its own aspect: at its own size while the screen fits inside it, grown
/// just enough to cover a wider screen, and a taller one up to <see cref="MaxTallGrowth"/>. Grown further, a screen
/// near square would spread the places out under the bars; past that the night above and below the city shows.
/// </summary>
public sealed class CSMapCover : Behaviour
{
    public const float MaxTallGrowth = 1.3f;

    /// <summary>The picture's size in canvas units.</summary>
    public Vector2 size = Vector2.One;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
            return;
        var screen = parent.Size;
        var scale = MathF.Max(1f, MathF.Max(screen.X / size.X, MathF.Min(screen.Y / size.Y, MaxTallGrowth)));
        var cover = size * scale;
        if (rect.SizeDelta != cover)
            rect.SizeDelta = cover;
    }
}
