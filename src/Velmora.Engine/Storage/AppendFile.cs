namespace Velmora.Engine.Storage;

/// <summary>
/// A file the game only ever adds lines to (the analytics events, a run's log reopened). Opened without following a
/// symlink in its place, so nobody can point the game's writes at a file of theirs or yours; made readable by its
/// owner alone if new. A last line torn by a power cut or a full disk is ended first, so the next line starts clean.
/// </summary>
public static class AppendFile
{
    private const byte NewLine = (byte)'\n';

    public static FileStream Open(string path)
    {
        var stream = UnixFiles.OpenAppend(path);
        try
        {
            stream.Seek(0, SeekOrigin.End);
            EndTornLine(stream);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static void EndTornLine(FileStream stream)
    {
        var length = stream.Length;
        if (length == 0)
        {
            return;
        }

        Span<byte> last = stackalloc byte[1];
        if (RandomAccess.Read(stream.SafeFileHandle, last, length - 1) == 1 && last[0] != NewLine)
        {
            stream.WriteByte(NewLine);
            stream.Flush();
        }
    }
}
