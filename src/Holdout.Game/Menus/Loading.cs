using System.Collections;
using Holdout.Engine.Objects;
using Holdout.Engine.Timing;

namespace Holdout.Game.Menus;

/// <summary>The boot scene's loader: after a short wait in game time it loads the menu, build index 1.</summary>
public sealed class Loading : Behaviour
{
    public const float WaitSeconds = 5f;
    public const int MenuBuildIndex = 1;

    protected override void Start() => StartCoroutine(LoadMenu());

    private IEnumerator LoadMenu()
    {
        yield return new WaitForSeconds(WaitSeconds);
        World.LoadScene(MenuBuildIndex);
    }
}
