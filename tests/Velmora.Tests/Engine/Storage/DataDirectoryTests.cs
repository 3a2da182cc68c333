/*
 * Checks which folder the game's data goes in and how that folder is made. The choosing methods
 * take their candidates as arguments, so the two tables need no environment variables set. The
 * Linux tests give PrivateFolder a throwaway temp folder to work in, and the last test calls
 * Resolve, which creates the folder it chooses.
 */
using System.Runtime.Versioning;
using Velmora.Engine.Storage;

namespace Velmora.Tests.Engine.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A relative, empty or missing XDG path falls through to the home folder, and a blank override
    /// counts as none.
    /// </summary>
    [Theory]
    [InlineData("/games/v", "/xdg", "/home/p", "/games/v")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/velmora")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/velmora")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/velmora")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/velmora")]
    [InlineData("  ", null, "/home/p", "/home/p/.local/share/velmora")]
    public void The_override_wins_then_an_absolute_XDG_DATA_HOME_then_the_home_folder(
        string? overrideDir, string? xdgDataHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the table is in Unix paths
        }

        Assert.Equal(expected, DataDirectory.Choose(overrideDir, xdgDataHome, home));
    }

    [Theory]
    [InlineData("/games/v", "/appdata/local", "/games/v")]
    [InlineData(null, "/appdata/local", "/appdata/local/Velmora")]
    [InlineData(null, "", "/tmp/Velmora")]
    public void On_Windows_the_override_wins_then_the_local_application_data_folder(string? overrideDir, string localAppData, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the table is in Unix paths
        }

        // GetTempPath ends in a separator, so with a temp folder of /var/t the expected
        // /tmp/Velmora becomes /var/t/Velmora; rows without /tmp/ are compared as written.
        Assert.Equal(expected.Replace("/tmp/", Path.GetTempPath(), StringComparison.Ordinal), DataDirectory.ChooseOnWindows(overrideDir, localAppData));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void Without_a_home_the_folder_is_the_users_own_in_the_temp_folder_open_to_nobody_else()
    {
        using var temp = new TempFolder();
        Assert.Null(DataDirectory.Choose(null, null, null));

        var dir = DataDirectory.PrivateFolder(temp.Path);

        Assert.Equal(Path.Combine(temp.Path, $"velmora-{UnixFiles.CurrentUser}"), dir);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_symlink_someone_put_in_the_place_of_that_folder_is_not_followed()
    {
        using var temp = new TempFolder();
        var theirs = Directory.CreateDirectory(Path.Combine(temp.Path, "theirs")).FullName;
        // The link takes the very name PrivateFolder gives when nothing is in the way, so a
        // different folder has to come back.
        var planted = Path.Combine(temp.Path, $"velmora-{UnixFiles.CurrentUser}");
        File.CreateSymbolicLink(planted, theirs);

        var dir = DataDirectory.PrivateFolder(temp.Path);

        Assert.NotEqual(planted, dir);
        Assert.Equal(UnixFiles.Kind.Directory, UnixFiles.Inspect(dir)?.Kind);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
        // This Delete is not recursive: it throws if anything was left inside the folder.
        Directory.Delete(dir);
    }

    [Fact]
    public void The_folder_is_created()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "deep", "data");

        var dir = DataDirectory.Resolve(wanted, null, null);

        Assert.Equal(wanted, dir);
        Assert.True(Directory.Exists(dir));
        // An override is used exactly as given, while an XDG path gets velmora appended.
        Assert.Equal(Path.Combine(temp.Path, "xdg", "velmora"), DataDirectory.Resolve(null, Path.Combine(temp.Path, "xdg"), null));
        Assert.True(Directory.Exists(Path.Combine(temp.Path, "xdg", "velmora")));
    }
}
