namespace Holdout.Game.Services.HouseAds;

/// <summary>One promoted game as the database lists it: its name, video, store page and package.</summary>
public sealed record CSHouseAd(string Name, string VideoLink, string PlayLink, string Package);
