namespace Velmora.Engine.Storage;

/// <summary>
/// Where prefs, logs, analytics and screenshots live: <c>--data-dir</c> if given, else on Windows
/// <c>%LOCALAPPDATA%\Velmora</c>, elsewhere <c>$XDG_DATA_HOME/velmora</c>, else <c>~/.local/share/velmora</c>.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "velmora";
    public const string WindowsFolderName = "Velmora";

    /// <summary>
    /// Resolves the data folder and creates it. A folder that cannot be created is still returned:
    /// the store and the log each report their own failure and the game plays on without saving.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        OperatingSystem.IsWindows()
            ? Created(ChooseOnWindows(overrideDir, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)))
            : Resolve(
                overrideDir,
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home) =>
        Created(Choose(overrideDir, xdgDataHome, home));

    internal static string Choose(string? overrideDir, string? xdgDataHome, string? home)
    {
        if (Overridden(overrideDir) is { } chosen)
        {
            return chosen;
        }

        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        return Path.Combine(HomeOrTemp(home), ".local", "share", FolderName);
    }

    internal static string ChooseOnWindows(string? overrideDir, string? localAppData) =>
        Overridden(overrideDir) ?? Path.Combine(HomeOrTemp(localAppData), WindowsFolderName);

    private static string? Overridden(string? overrideDir) =>
        string.IsNullOrWhiteSpace(overrideDir) ? null : Path.GetFullPath(overrideDir);

    // A service account without a home still gets somewhere to write.
    private static string HomeOrTemp(string? folder) => string.IsNullOrEmpty(folder) ? Path.GetTempPath() : folder;

    private static string Created(string dir)
    {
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
}
