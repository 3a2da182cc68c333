namespace Velmora.Engine.Diagnostics;

/// <summary>Which log lines report a fault: a component that threw, a control or timer bound to nothing, a crash.</summary>
public static class ErrorLines
{
    private static readonly string[] Prefixes = ["Error:", "Operation:", "Timer:", "Crash:"];

    public static bool IsError(string line)
    {
        foreach (var prefix in Prefixes)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
