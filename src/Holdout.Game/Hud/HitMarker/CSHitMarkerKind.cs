namespace Holdout.Game.Hud.HitMarker;

/// <summary>What a shot did, as the hit marker shows it.</summary>
public enum CSHitMarkerKind
{
    /// <summary>No living zombie was hurt: a wall, a corpse, a boomer's hide away from its sores.</summary>
    None,
    Body,
    Head,
}
