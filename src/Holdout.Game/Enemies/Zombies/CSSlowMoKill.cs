using System.Reflection;
using Holdout.Game.Combat;
using Holdout.Game.Core;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>
/// The controller's slow-motion kill of the mission's last zombie, bound once by name: the zombies and the
/// controller's mission rules are built apart, and a build without those rules simply has no slow motion.
/// </summary>
internal static class CSSlowMoKill
{
    private static readonly Func<CSController, CSBaseZombie, bool>? canPerform =
        Bind<Func<CSController, CSBaseZombie, bool>>("CanPerformSlowMo", typeof(CSBaseZombie));

    private static readonly Func<CSController, CSBaseZombie, CSHitInfo, Action, bool>? perform =
        Bind<Func<CSController, CSBaseZombie, CSHitInfo, Action, bool>>("PerformSlowMo", typeof(CSBaseZombie), typeof(CSHitInfo), typeof(Action));

    /// <summary>True when this hit has just killed the last zombie of the mission.</summary>
    public static bool CanPerformSlowMo(CSBaseZombie zombie) =>
        canPerform is not null && CSController.Ins is { } controller && canPerform(controller, zombie);

    /// <summary>Starts the slow-motion kill; <paramref name="finish"/> runs when the slow bullet arrives. False when none started.</summary>
    public static bool PerformSlowMo(CSBaseZombie zombie, CSHitInfo hitInfo, Action finish) =>
        perform is not null && CSController.Ins is { } controller && perform(controller, zombie, hitInfo, finish);

    private static T? Bind<T>(string name, params Type[] parameters) where T : Delegate =>
        typeof(CSController).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters) is { } method
        && method.ReturnType == typeof(bool)
            ? method.CreateDelegate<T>()
            : null;
}
