namespace Velmora.Engine.Storage;

/// <summary>
/// Where prefs, logs, analytics and screenshots live: <c>--data-dir</c> if given, else
/// <c>$XDG_DATA_HOME/velmora</c>, else <c>~/.local/share/velmora</c>.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "velmora";

    /// <summary>
    /// Resolves the data folder and creates it. A folder that cannot be created is still returned:
    /// the store and the log each report their own failure and the game plays on without saving.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(
            overrideDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        var dir = Choose(overrideDir, xdgDataHome, home);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by whoever first needs to write there.
        }

        return dir;
    }

    internal static string Choose(string? overrideDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        // A service account without a home still gets somewhere to write.
        var root = string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
        return Path.Combine(root, ".local", "share", FolderName);
    }
}
