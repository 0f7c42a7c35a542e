using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Content.Guns;

/// <summary>The player's gloved hands and sleeved forearms, reaching into view from below.</summary>
internal static class GunArms
{
    /// <summary>
    /// A hand closed round a near-vertical grip at the node's origin: palm on its outer side, fingers across the front,
    /// thumb over the inner side. The forearm runs back to <paramref name="elbowOffset"/> from the hand, in the parent's space.
    /// </summary>
    public static Transform GripHand(Transform parent, string name, Vector3 position, Vector3 elbowOffset, bool left, Vector3 euler = default)
    {
        var hand = GunParts.Node(parent, name, position, euler);
        var outer = left ? -1f : 1f;
        GunParts.Box(hand, new Vector3(outer * 0.024f, -0.005f, -0.008f), new Vector3(0.016f, 0.075f, 0.062f), GunPalette.Glove);
        GunParts.Box(hand, new Vector3(0f, -0.01f, 0.03f), new Vector3(0.05f, 0.07f, 0.022f), GunPalette.Glove);
        GunParts.Box(hand, new Vector3(-outer * 0.022f, 0.025f, 0.005f), new Vector3(0.014f, 0.016f, 0.05f), GunPalette.Glove, new Vector3(-10f, 0f, 0f));
        Forearm(hand, new Vector3(outer * 0.02f, -0.02f, -0.04f), elbowOffset);
        return hand;
    }

    /// <summary>A hand cupped under a handguard at the node's origin, fingers curling up its far side.</summary>
    public static Transform SupportHand(Transform parent, string name, Vector3 position, Vector3 elbowOffset, bool left, Vector3 euler = default)
    {
        var hand = GunParts.Node(parent, name, position, euler);
        var near = left ? -1f : 1f;
        GunParts.Box(hand, new Vector3(0f, -0.012f, 0f), new Vector3(0.055f, 0.022f, 0.085f), GunPalette.Glove);
        GunParts.Box(hand, new Vector3(-near * 0.032f, 0.008f, 0.005f), new Vector3(0.014f, 0.045f, 0.075f), GunPalette.Glove);
        GunParts.Box(hand, new Vector3(near * 0.031f, 0.004f, 0.02f), new Vector3(0.012f, 0.02f, 0.05f), GunPalette.Glove);
        Forearm(hand, new Vector3(near * 0.02f, -0.02f, -0.045f), elbowOffset);
        return hand;
    }

    private static void Forearm(Transform hand, Vector3 wrist, Vector3 elbowOffset)
    {
        var elbow = Vector3.Transform(elbowOffset, Quaternion.Inverse(hand.LocalRotation));
        GunParts.Limb(hand, wrist, Vector3.Lerp(wrist, elbow, 0.25f), 0.048f, GunPalette.Glove);
        GunParts.Limb(hand, Vector3.Lerp(wrist, elbow, 0.18f), elbow, 0.075f, GunPalette.Sleeve);
        GunParts.Limb(hand, Vector3.Lerp(wrist, elbow, 0.2f), Vector3.Lerp(wrist, elbow, 0.3f), 0.08f, GunPalette.Olive);
    }
}
