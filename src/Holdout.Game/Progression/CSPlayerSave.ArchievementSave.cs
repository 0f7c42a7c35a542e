using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSPlayerSave
{
    /// <summary>Progress of one achievement.</summary>
    public sealed class ArchievementSave
    {
        public ArchievementType type;
        public int process;

        /// <summary>How many of the achievement's three targets have been collected.</summary>
        public int claimedCount;

        public ArchievementSave()
        {
        }

        public ArchievementSave(ArchievementType type, int process, int claimedCount)
        {
            this.type = type;
            this.process = process;
            this.claimedCount = claimedCount;
        }
    }
}
