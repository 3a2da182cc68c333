namespace Velmora.Engine.Storage;

/// <summary>
/// Where prefs, logs, analytics and screenshots live: <c>--data-dir</c> if given, else on Windows
/// <c>%LOCALAPPDATA%\Velmora</c>, elsewhere <c>$XDG_DATA_HOME/velmora</c>, else <c>~/.local/share/velmora</c>, else
/// (no home at all) a folder of the user's own in the temp folder.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "velmora";
    public const string WindowsFolderName = "Velmora";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // Chosen once: the launcher and the host both ask, and a fresh private folder must be the same one for both.
    private static readonly Lazy<string> s_homeless = new(() => PrivateFolder(Path.GetTempPath()));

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
        Created(Choose(overrideDir, xdgDataHome, home) ?? s_homeless.Value);

    /// <summary>The folder the settings name; null when there is no home to put it in.</summary>
    internal static string? Choose(string? overrideDir, string? xdgDataHome, string? home)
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

        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", FolderName);
    }

    // Windows keeps a temp folder per user, so a service account without a profile may use it as it is.
    internal static string ChooseOnWindows(string? overrideDir, string? localAppData) =>
        Overridden(overrideDir) ?? Path.Combine(string.IsNullOrEmpty(localAppData) ? Path.GetTempPath() : localAppData, WindowsFolderName);

    /// <summary>
    /// A service account without a home still gets somewhere to write, in the shared temp folder, so the folder must
    /// be its own: <c>velmora-&lt;uid&gt;</c>, made 0700. One that is there already and not a folder of this user's
    /// (another user's, a symlink) is left alone, and a fresh private folder with a random name serves the run.
    /// </summary>
    internal static string PrivateFolder(string tempRoot)
    {
        if (!OperatingSystem.IsLinux() || UnixFiles.CurrentUser is not { } user)
        {
            return Path.Combine(tempRoot, FolderName);
        }

        var dir = Path.Combine(tempRoot, $"{FolderName}-{user}");
        try
        {
            Directory.CreateDirectory(dir, OwnerOnly);
            if (UnixFiles.Inspect(dir) is { Kind: UnixFiles.Kind.Directory } found && found.Owner == user)
            {
                File.SetUnixFileMode(dir, OwnerOnly);
                return dir;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to use: a fresh one below.
        }

        return Directory.CreateTempSubdirectory(FolderName + "-").FullName;
    }

    private static string? Overridden(string? overrideDir) =>
        string.IsNullOrWhiteSpace(overrideDir) ? null : Path.GetFullPath(overrideDir);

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
