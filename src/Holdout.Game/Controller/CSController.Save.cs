using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Progression;

namespace Holdout.Game.Controller;

public sealed partial class CSController : Behaviour
{
    public static CSController? ins;

    /// <summary>The profile has changes that are not stored yet; the next save tick stores them.</summary>
    public bool saveData;

    static CSController() => StaticResets.Register(() => ins = null);

    public static CSController? Ins => ins is not null && ins.IsAlive ? ins : null;

    /// <summary>Marks the profile for the next save tick, so that many changes in a second cost one write.</summary>
    public void SchedulePlayerSave() => saveData = true;

    /// <summary>
    /// The save tick: stores the profile when a change was scheduled, or when the last write to lasting storage failed
    /// (a full disk): it is tried again every tick until it succeeds. Otherwise it leaves the store alone.
    /// </summary>
    public void SaveData()
    {
        if (!saveData && World.Store.SaveProblem is null)
            return;
        saveData = false;
        CSPlayerSave.Ins.Save();
    }
}
