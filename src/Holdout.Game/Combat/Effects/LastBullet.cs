using Holdout.Engine.Objects;
using Holdout.Game.Combat.Player;

namespace Holdout.Game.Combat.Effects;

/// <summary>A scene marker of the last round: it finds the player and shows the first of its objects.</summary>
public sealed class LastBullet : Behaviour
{
    public CSPlayer? player;
    public List<GameObject> count = [];

    protected override void Start()
    {
        player = World.Find(CSPlayer.ContainerName)?.GetComponent<CSPlayer>();
        if (count.Count > 0)
            count[0].SetActive(true);
    }
}
