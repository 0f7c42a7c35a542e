/*
 * Pins the names and numbers of the game's enumerations. Numbers of guns, quests and achievements
 * are stored, and events are fired by name, so renaming or renumbering a member would break saved
 * profiles or listeners without a compile error. Tests of single values go with tests of member
 * counts, so an added member is noticed too.
 */
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Core;

[Collection(GameStatics.Collection)]
public sealed class CSConstantsTests
{
    /// <summary>
    /// The spelling is part of the contract: AmmoSufficent has to stay as it is, since the name is
    /// the event's key.
    /// </summary>
    [Theory]
    [InlineData(19, "OnGunReloaded")]
    [InlineData(44, "AmmoSufficent")]
    [InlineData(0, "GunHit")]
    [InlineData(37, "AK47VIP_Reload")]
    [InlineData(45, "FirstTimePlay")]
    public void EventNameIsTheIdentifierOfTheNumber(int number, string name) =>
        Assert.Equal(name, ((QVEvent)number).ToName());

    [Fact]
    public void TheCorrectlySpelledAmmoEventIsNotAnEvent()
    {
        Assert.NotEqual("AmmoSufficient", QVEvent.AmmoSufficent.ToName());
        Assert.False(Enum.TryParse<QVEvent>("AmmoSufficient", out _));
    }

    [Fact]
    public void NumberFortyTwoIsReservedAndTheOthersRunWithoutGaps()
    {
        Assert.False(Enum.IsDefined((QVEvent)42));
        // An undefined number has no identifier, so its name is the number in digits, as with
        // Enum.ToString.
        Assert.Equal("42", ((QVEvent)42).ToName());
        // Each number from 0 to 45 must be defined, with 42 as the one exception.
        for (var n = 0; n <= 45; n++)
            Assert.Equal(n != 42, Enum.IsDefined((QVEvent)n));
    }

    [Fact]
    public void CachedNamesMatchTheIdentifiersOfEveryTextEnumeration()
    {
        // The name lookup is compared with the runtime's own answer for each member, so a cache
        // that is shifted by the gap at 42 or misses a member fails here.
        foreach (var v in Enum.GetValues<QVEvent>())
            Assert.Equal(Enum.GetName(v), v.ToName());
        foreach (var v in Enum.GetValues<QVSound>())
            Assert.Equal(Enum.GetName(v), v.ToName());
        foreach (var v in Enum.GetValues<QVResName>())
            Assert.Equal(Enum.GetName(v), v.ToName());
        foreach (var v in Enum.GetValues<QVGun>())
            Assert.Equal(Enum.GetName(v), v.ToName());
        foreach (var v in Enum.GetValues<QVZombie>())
            Assert.Equal(Enum.GetName(v), v.ToName());
    }

    [Theory]
    [InlineData(QVGun.None, 0)]
    [InlineData(QVGun.M4A1, 1)]
    [InlineData(QVGun.AK47, 2)]
    [InlineData(QVGun.Glock, 3)]
    [InlineData(QVGun.KSG, 4)]
    [InlineData(QVGun.P90, 5)]
    [InlineData(QVGun.P90VIP, 6)]
    [InlineData(QVGun.AK47VIP, 7)]
    [InlineData(QVGun.M4A1VIP, 8)]
    public void StoredGunNumbersAreThoseOfTheProfile(QVGun gun, int number) => Assert.Equal(number, (int)gun);

    /// <summary>
    /// Together with the nine rows above, the count rules out a gun whose number is not pinned.
    /// </summary>
    [Fact]
    public void GunsHaveNoOtherMembers() => Assert.Equal(9, Enum.GetValues<QVGun>().Length);

    public static TheoryData<string, int> QuestNumbers => new()
    {
        { "InviteFriends", 0 }, { "WinMission", 1 }, { "HeadShot", 2 }, { "DismemberArm", 3 }, { "DismemberLeg", 4 },
        { "PlayTraining", 5 }, { "UseGrenade", 6 }, { "UseMedkit", 7 }, { "Charge", 8 }, { "UpgradeWeapon", 9 },
        { "WatchVideo", 10 },
    };

    /// <summary>
    /// Both enumerations are parsed from the same name, so they can't drift apart: HeadShot must be
    /// 2 in each.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuestNumbers))]
    public void QuestsAndAchievementsShareTheirStoredNumbers(string name, int number)
    {
        Assert.Equal(number, (int)Enum.Parse<QuestType>(name));
        Assert.Equal(number, (int)Enum.Parse<ArchievementType>(name));
    }

    [Fact]
    public void QuestAndAchievementTypesHaveNoOtherMembers()
    {
        Assert.Equal(11, Enum.GetValues<QuestType>().Length);
        Assert.Equal(11, Enum.GetValues<ArchievementType>().Length);
    }

    [Fact]
    public void SoundsAndResourcesAreNumberedWithoutGaps()
    {
        var sounds = Enum.GetValues<QVSound>();
        Assert.Equal(48, sounds.Length);
        // Enum.GetValues returns the members sorted by value, so each index equals its number only
        // if they start at 0 with no gap and no repeat; 48 sounds means 0 to 47.
        for (var i = 0; i < sounds.Length; i++)
            Assert.Equal(i, (int)sounds[i]);
        var resources = Enum.GetValues<QVResName>();
        Assert.Equal(27, resources.Length);
        for (var i = 0; i < resources.Length; i++)
            Assert.Equal(i, (int)resources[i]);
    }

    [Fact]
    public void CrosshairArmsStartEighteenPixelsOut() => Assert.Equal(18f, minDistanceBeetweenCrossHaire);
}
