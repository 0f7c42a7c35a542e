/*
 * Plays the grid by moving the material's texture window: Start sizes one cell, and Update picks
 * the frame from level time, looping after the last.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Effects;

/// <summary>Plays a texture of frames laid out in a grid, left to right, then top to bottom.</summary>
public sealed class CSSpriteSheet : Behaviour
{
    public int _uvTieX = 1;
    public int _uvTieY = 1;
    public int _fps = 10;
    public Vector2 _size;
    public MeshRenderer? _myRenderer;
    public int _lastIndex = -1;

    protected override void Start()
    {
        _size = new Vector2(1f / _uvTieX, 1f / _uvTieY);
        _myRenderer = GetComponent<MeshRenderer>();
        if (_myRenderer is null)
            Enabled = false;
    }

    protected override void Update()
    {
        if (_myRenderer is null)
            return;
        // With 4 by 2 cells at 10 fps, 1.35 s gives 13 % 8 = 5, so column 1, row 1.
        var index = (int)(World.Time.TimeSinceLevelLoad * _fps) % (_uvTieX * _uvTieY);
        if (index == _lastIndex)
            return;
        var column = index % _uvTieX;
        var row = index / _uvTieX;
        var material = _myRenderer.Material;
        // Row 0 is the top, so it takes the highest offset: with two rows 0.5, then 0.
        material.TextureOffset = new Vector2(column * _size.X, 1f - _size.Y - row * _size.Y);
        material.TextureScale = _size;
        _lastIndex = index;
    }
}
