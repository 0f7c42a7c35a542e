using System.Globalization;

namespace Holdout.Desktop.Hosting;

/// <summary>The temporary data folder a campaign plays its new profile in, so the player's own profile is never touched.</summary>
internal static class CampaignFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(),
            string.Create(CultureInfo.InvariantCulture, $"holdout-campaign-{Environment.ProcessId}-{Guid.NewGuid():N}"));
        Directory.CreateDirectory(path);
        return path;
    }

    public static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Holdout: the campaign's folder {path} could not be removed: {e.Message}");
        }
    }
}
