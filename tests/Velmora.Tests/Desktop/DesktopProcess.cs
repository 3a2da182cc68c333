using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>Starts the built game executable (the test project builds it first) and collects what it says.</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>src/Velmora.Desktop's build output in the configuration these tests were built in.</summary>
    public static string GamePath
    {
        get
        {
            // The tests run from a folder laid out as bin, configuration, framework, so its own
            // name gives the framework and its parent's the configuration.
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testOutput.Name;
            var configuration = testOutput.Parent!.Name;
            var root = testOutput;
            // Climbs to the folder that holds the solution, so the tests have to run from
            // somewhere inside the source tree.
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velmora.sln")))
            {
                root = root.Parent;
            }

            return Path.Combine(root!.FullName, "src", "Velmora.Desktop", "bin", configuration, framework, "Velmora.dll");
        }
    }

    /// <summary>Runs a program to its end; environment entries with a null value are removed.</summary>
    public static Outcome Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not end within {Timeout.TotalSeconds} s");
        }

        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The game itself, through dotnet.</summary>
    public static Outcome RunGame(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null) =>
        Run("dotnet", [GamePath, .. arguments], environment, workingDirectory);

    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>
        /// The last matching line counts, null if there is none; a Windows line end is trimmed.
        /// </summary>
        public string? ResultLine => Stdout.Split('\n').Select(l => l.TrimEnd('\r')).LastOrDefault(l => l.StartsWith("result: ", StringComparison.Ordinal));

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }
}
