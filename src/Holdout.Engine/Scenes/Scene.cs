namespace Holdout.Engine.Scenes;

/// <summary>A loaded scene: its registered name and build index.</summary>
public sealed record Scene(string Name, int BuildIndex);
