namespace Holdout.Engine;

/// <summary>Resources by path on the current world.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.RequireCurrent().Resources.Load<T>(path);
}
