namespace Holdout.Engine.UI;

/// <summary>Clips everything below to this rectangle, for drawing and for pointers alike.</summary>
public sealed class RectMask2D : UiBehaviour
{
}
