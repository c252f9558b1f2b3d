namespace Ravelmark.Services.Ads;

/// <summary>
/// The ad configuration document's "data": a version, one entry per game of the operator, and how many
/// installed apps a request may name (<see cref="UNLIMITED_APPS"/> when absent).
/// </summary>
public sealed class DFPConfiguration
{
    /// <summary>No limit on the installed apps a request names.</summary>
    public const int UNLIMITED_APPS = -1;

    public int Version { get; set; }

    public List<DFPGameConfiguration> GameConfigs { get; set; } = [];

    public int MaxInstalledApps { get; set; } = UNLIMITED_APPS;

    /// <summary>The first entry whose game name is exactly <paramref name="name"/> (letter case counts), or null.</summary>
    public DFPGameConfiguration? GetGameConfigByName(string name)
    {
        foreach (var entry in Entries())
        {
            if (string.Equals(entry.GameName, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Every entry's package name, in list order (repeats kept).</summary>
    public List<string> GetPackages() => Entries().Select(e => e.PackageName).ToList();

    /// <summary>Every entry's scheme name, in list order.</summary>
    public List<string> GetGameSchemes() => Entries().Select(e => e.SchemeName).ToList();

    /// <summary>
    /// For each package of <paramref name="packageList"/> in order, the scheme name of every entry with that
    /// package, in entry order. A package named twice in the list, or by two entries, is reported each time.
    /// </summary>
    public List<string> GetSchemeNamesFromAndroidPackages(List<string> packageList)
    {
        var schemes = new List<string>();
        foreach (var package in packageList)
        {
            foreach (var entry in Entries())
            {
                if (string.Equals(entry.PackageName, package, StringComparison.Ordinal))
                {
                    schemes.Add(entry.SchemeName);
                }
            }
        }

        return schemes;
    }

    private IEnumerable<DFPGameConfiguration> Entries() => (GameConfigs ?? []).Where(e => e != null);
}
