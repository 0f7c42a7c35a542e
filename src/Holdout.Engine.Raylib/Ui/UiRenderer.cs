/*
 * Walks the draw list in order, so later commands cover earlier ones, and converts canvas units to
 * pixels with the list's scale. Draw keeps the scissor rectangle in step with each command and
 * passes the command to DrawText or DrawRect; DrawRect hands partial radial fills to DrawSweep.
 * Sprites come from the texture cache, render textures from RenderTargets and glyphs from
 * FontLibrary. One TextLayout and one point buffer are reused between commands, so a renderer
 * handles one draw at a time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Raylib.Rendering;
using Holdout.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Ui;

/// <summary>
/// Draws a UI draw list over the 3D view: rectangles (rounded, rotated, sprite-filled, partly filled), text laid out
/// in its rectangle, render textures right side up, each clipped to its clip rectangle. Text is drawn without rotation, and rotated rectangles without rounded corners.
/// </summary>
internal sealed unsafe class UiRenderer(FontLibrary fonts, TextureCache textures, RenderTargets targets)
{
    private readonly TextLayout layout = new();
    /// <summary>
    /// A sweep needs at most six points: the start, four corners and the end.
    /// </summary>
    private readonly Vector2[] sweep = new Vector2[8];

    public void Draw(UiDrawList list)
    {
        var scale = list.Scale;
        var clipping = false;
        var clipPosition = Vector2.Zero;
        var clipSize = Vector2.Zero;
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(list.Commands))
        {
            // A clip size of zero or less in either direction means the command is not clipped.
            var wantClip = c.ClipSize.X > 0f && c.ClipSize.Y > 0f;
            // Changing the scissor makes Raylib flush its batch, so neighbouring commands with the
            // same clip share one scissor.
            if (wantClip != clipping || (wantClip && (c.ClipPosition != clipPosition || c.ClipSize != clipSize)))
            {
                if (clipping)
                    RL.EndScissorMode();
                if (wantClip)
                {
                    var p = c.ClipPosition * scale;
                    var s = c.ClipSize * scale;
                    // The scissor takes whole pixels: at scale 1.5, x 7 with width 5 is 10.5 and
                    // 7.5, which becomes 10 and 8.
                    RL.BeginScissorMode((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Ceiling(s.X), (int)MathF.Ceiling(s.Y));
                }
                clipping = wantClip;
                clipPosition = c.ClipPosition;
                clipSize = c.ClipSize;
            }
            if (c.Kind == UiDrawKind.Text)
                DrawText(c, scale);
            else
                DrawRect(c, scale);
        }
        // Ends the last clip, which would otherwise carry over to whatever is drawn next.
        if (clipping)
            RL.EndScissorMode();
    }

    private void DrawRect(in UiDrawCommand c, float scale)
    {
        var pos = c.Position * scale;
        var size = c.Size * scale;
        if (size.X <= 0f || size.Y <= 0f || c.Color.A <= 0f)
            return;
        // FillAmount counts only when a fill method is set; with None the whole rectangle is
        // drawn.
        var fill = c.Fill == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f)
            return;
        var color = RaylibSpace.Color(c.Color);
        var pivot = c.Pivot * scale;
        // A full radial fill goes on to the ordinary paths below, which draw the whole rectangle.
        if (c.Fill == FillMethod.Radial360 && fill < 1f)
        {
            DrawSweep(c, pos, size, pivot, fill, color);
            return;
        }
        // The visible part of the texture as fractions, cut along with the rectangle so that a
        // partial fill crops the picture instead of squeezing it.
        float v0 = 0f, u1 = 1f, v1 = 1f;
        if (c.Fill == FillMethod.Horizontal)
        {
            size.X *= fill;
            u1 = fill;
        }
        else if (c.Fill == FillMethod.Vertical)
        {
            // Vertical fills grow from the bottom.
            pos.Y += size.Y * (1f - fill);
            // Shrinks only after the position has used the full height. With y 50, height 100 and
            // fill 0.3, y becomes 120, the height 30 and v0 0.7, so the bottom edge stays at 150.
            size.Y *= fill;
            v0 = 1f - fill;
        }
        if (c.Texture is { } shown)
        {
            // Drawn into before the frame; one never drawn into shows nothing yet.
            if (!targets.TryGet(shown, out var target))
                return;
            // Render textures are stored bottom row first: a negative height turns them the right way up, and a
            // vertical fill, which shows the bottom part, takes the first rows.
            var texture = target.Texture;
            // For a 200 pixel high texture and a vertical fill of 0.3 the source height is -60,
            // starting at row 0.
            var source = new Rectangle(0f, 0f, u1 * texture.Width, -(v1 - v0) * texture.Height);
            // Raylib places the origin, measured from the rectangle's corner, at the given
            // position and turns around it. With pos (10, 10) and pivot (30, 20) the origin is
            // (20, 10). Since pos already includes the fill's shift, a partly filled rectangle
            // still turns around the same point.
            var origin = c.Rotation == 0f ? Vector2.Zero : pivot - pos;
            var at = c.Rotation == 0f ? pos : pivot;
            RL.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), origin, c.Rotation, color);
        }
        else if (c.Sprite is { } sprite)
        {
            var texture = textures.Get(sprite, repeat: false);
            var source = new Rectangle(0f, v0 * texture.Height, u1 * texture.Width, (v1 - v0) * texture.Height);
            if (c.Rotation == 0f)
                RL.DrawTexturePro(texture, source, new Rectangle(pos.X, pos.Y, size.X, size.Y), Vector2.Zero, 0f, color);
            else
                RL.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, size.X, size.Y), pivot - pos, c.Rotation, color);
        }
        else if (c.Rotation != 0f)
            RL.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, size.X, size.Y), pivot - pos, c.Rotation, color);
        else if (c.CornerRadius > 0f)
        {
            // Raylib takes roundness as a share of half the shorter side: radius 8 at scale 1 on
            // 100 by 40 gives 16 / 40 = 0.4. The cap at 1 stops at fully round ends, and 0
            // segments lets Raylib choose the count.
            var roundness = MathF.Min(1f, 2f * c.CornerRadius * scale / MathF.Min(size.X, size.Y));
            RL.DrawRectangleRounded(new Rectangle(pos.X, pos.Y, size.X, size.Y), roundness, 0, color);
        }
        else
            RL.DrawRectangleRec(new Rectangle(pos.X, pos.Y, size.X, size.Y), color);
    }

    /// <summary>The part of the rectangle swept clockwise from the top by <paramref name="fill"/> of a full turn, as a fan from its centre.</summary>
    private void DrawSweep(in UiDrawCommand c, Vector2 pos, Vector2 size, Vector2 pivot, float fill, Color color)
    {
        var half = size * 0.5f;
        var centre = pos + half;
        var end = fill * MathF.Tau;
        // Angle from straight up to the top right corner: 45 degrees for a square, about 63 for
        // 100 by 50. The other three corners follow by symmetry.
        var corner = MathF.Atan2(half.X, half.Y);
        var n = 0;
        sweep[n++] = Edge(0f);
        // Ascending order keeps the fan clockwise. A square filled to 0.5 gets the points at 0,
        // 45, 135 and 180 degrees, so three triangles.
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var a in corners)
        {
            // Strictly less, so a corner exactly at the end angle is not added twice.
            if (a < end)
                sweep[n++] = Edge(a);
        }
        sweep[n++] = Edge(end);

        var texture = c.Sprite is { } sprite ? textures.Get(sprite, repeat: false) : default;
        // Without a sprite, Raylib's default texture leaves just the vertex colour.
        var textureId = c.Sprite is null ? Rlgl.GetTextureIdDefault() : texture.Id;
        var rotation = c.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rotation);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i + 1 < n; i++)
        {
            // Quads with a repeated corner: Raylib's batch keeps the texture only while the draw mode stays the same,
            // and everything else in 2D is drawn as quads.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(centre);
            Corner(sweep[i]);
            Corner(sweep[i + 1]);
            Corner(sweep[i + 1]);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Flush before culling is restored, as the batch is drawn with the state at the time of
        // the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        Vector2 Edge(float angle)
        {
            // Angle 0 points up and grows clockwise, with y running down the screen.
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Distance to the border is the smaller of the distances to the side edge and to the
            // top or bottom edge. For half (50, 25) at 90 degrees it is 50. A direction component
            // near zero never reaches its edge, so it counts as infinitely far instead of dividing
            // by zero.
            var t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return centre + d * t;
        }

        void Corner(Vector2 p)
        {
            // Taken before the rotation, so the picture turns with the rectangle. DrawRect has
            // already returned for sizes of zero or less.
            var uv = (p - pos) / size;
            var r = p - pivot;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(pivot.X + r.X * cos - r.Y * sin, pivot.Y + r.X * sin + r.Y * cos);
        }
    }

    private void DrawText(in UiDrawCommand c, float scale)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A <= 0f)
            return;
        var px = c.FontSize * scale;
        if (px < 1f)
            return;
        // The font is loaded at one of a few sizes, and layout and drawing both scale it to px.
        var font = fonts.Get(c.Font, px);
        var pos = c.Position * scale;
        var size = c.Size * scale;
        // An infinite width leaves only the text's own line breaks. Code points the font lacks are
        // reported to the library during this call.
        layout.Layout(c.Text, c.Font, font, px, c.Wrap ? size.X : float.PositiveInfinity, fonts);
        // Align counts row by row, three columns each: value 5 is row 1, column 2, so middle
        // right.
        var row = (int)c.Align / 3;
        var column = (int)c.Align % 3;
        var total = layout.Height(px);
        var y = row switch
        {
            0 => pos.Y,
            1 => pos.Y + (size.Y - total) * 0.5f,
            _ => pos.Y + size.Y - total,
        };
        var color = RaylibSpace.Color(c.Color);
        // Raylib wants a pointer, so the layout's buffer is pinned while the lines, which are
        // ranges within it, are drawn.
        fixed (int* codepoints = layout.Codepoints)
        {
            foreach (var line in layout.Lines)
            {
                var x = column switch
                {
                    0 => pos.X,
                    1 => pos.X + (size.X - line.Width) * 0.5f,
                    _ => pos.X + size.X - line.Width,
                };
                // Whole pixel positions keep glyphs sharp, and zero extra spacing keeps the drawn
                // width equal to the measured one. An empty line draws nothing but still moves y
                // down.
                if (line.Length > 0)
                    RL.DrawTextCodepoints(font.Font, codepoints + line.Start, line.Length, new Vector2(MathF.Round(x), MathF.Round(y)), px, 0f, color);
                y += px * TextLayout.LineSpacing;
            }
        }
    }
}
