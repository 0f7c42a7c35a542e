using Holdout.Engine.Objects;

namespace Holdout.Game.Combat.Aim;

/// <summary>Hides the aim area when the scene starts; the scene shows it again when play may begin.</summary>
public sealed class AnimeInputClose : Behaviour
{
    public GameObject? animInput;

    protected override void Start()
    {
        animInput = World.Find("Canvas/AimInput");
        animInput?.SetActive(false);
    }
}
