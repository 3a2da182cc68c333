namespace Velmora.Engine.Diagnostics;

/// <summary>The diagnostic log: one line per message, no levels.</summary>
public interface ILog
{
    void Line(string message);
}
