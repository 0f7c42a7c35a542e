/*
 * Checks a resource path by its text alone, without touching the disk, and returns it unchanged or
 * throws ArgumentException.
 */
namespace Holdout.Engine.Assets;

/// <summary>Resource paths are relative, forward-slashed and never climb out of the content tree.</summary>
public static class ResourcePath
{
    public static string Validate(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("A resource path cannot be empty.", nameof(path));
        // Path.IsPathRooted depends on the platform, so the explicit tests also reject "C:/a" and
        // "\a" on Unix.
        if (path.StartsWith('/') || path.StartsWith('\\') || Path.IsPathRooted(path) || path.Contains(':', StringComparison.Ordinal))
            throw new ArgumentException($"Resource path '{path}' must be relative.", nameof(path));
        if (path.Contains('\\', StringComparison.Ordinal))
            throw new ArgumentException($"Resource path '{path}' must use '/' between folders.", nameof(path));
        // Split keeps empty parts, so "a//b" and "a/" fail, while "a/..b" passes.
        foreach (var part in path.Split('/'))
        {
            if (part is ".." or "." || part.Length == 0)
                throw new ArgumentException($"Resource path '{path}' has an empty, '.' or '..' segment.", nameof(path));
        }
        return path;
    }
}
