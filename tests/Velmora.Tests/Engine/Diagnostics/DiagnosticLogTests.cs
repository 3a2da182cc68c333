/*
 * Checks that the diagnostic log writes each message as one line to both stderr and a run file,
 * and what it does when that file is taken, cannot be created or stops accepting writes. The tests
 * use a temporary folder, a clock that moves when told to, and a stream wrapper that fails while a
 * shared Disk is full. ReadShared reads the file while the log still holds it open.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Engine.Diagnostics;

public sealed class DiagnosticLogTests
{
    private static readonly DateTimeOffset s_start = new(2026, 12, 23, 5, 15, 0, TimeSpan.Zero);

    [Fact]
    public void Each_message_is_one_line_as_written_on_stderr_and_in_the_run_file()
    {
        using var dir = new TempFolder();
        var stderr = new StringWriter();
        string file;
        using (var log = new DiagnosticLog(dir.Path, stderr, new FixedClock(s_start)))
        {
            file = log.FilePath!;
            log.Line("winners: blue");
            // Each kind of line break becomes a single space, with "\r\n" counting as one break,
            // so the message stays on one line.
            log.Line("two\nlines\r\nand\rmore");
            log.Line("");

            // Flushed per line: readable while the run is still going.
            Assert.Equal(["winners: blue", "two lines and more", ""], ReadShared(file));
        }

        Assert.Equal(Path.Combine(dir.Path, "logs", "velmora-20261223T051500Z.log"), file);
        Assert.Equal("winners: blue\ntwo lines and more\n\n", stderr.ToString());
    }

    [Fact]
    public void A_second_run_in_the_same_second_gets_its_own_file()
    {
        using var dir = new TempFolder();
        using var first = new DiagnosticLog(dir.Path, TextWriter.Null, new FixedClock(s_start));
        // The same clock value leads to the same file name while the first log is still open, so
        // the second gets the suffix "-2".
        using var second = new DiagnosticLog(dir.Path, TextWriter.Null, new FixedClock(s_start));

        first.Line("first");
        second.Line("second");

        Assert.EndsWith("velmora-20261223T051500Z-2.log", second.FilePath, StringComparison.Ordinal);
        Assert.Equal(["first"], ReadShared(first.FilePath!));
        Assert.Equal(["second"], ReadShared(second.FilePath!));
    }

    [Fact]
    public void Without_a_logs_folder_it_logs_to_stderr_only()
    {
        using var dir = new TempFolder();
        // A plain file named "logs" keeps the folder from being created, which leaves FilePath
        // null.
        File.WriteAllText(dir.File("logs"), "a file where the folder should be");
        var stderr = new StringWriter();

        using var log = new DiagnosticLog(dir.Path, stderr, new FixedClock(s_start));
        log.Line("still here");

        Assert.Null(log.FilePath);
        Assert.EndsWith("still here\n", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        using var dir = new TempFolder();
        using var log = new DiagnosticLog(dir.Path, TextWriter.Null, new FixedClock(s_start));

        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++)
            {
                // The long tail makes a torn line visible: the anchored pattern below fails on a
                // fragment or a mixture, and 8 × 200 = 1600 catches lost lines.
                log.Line($"thread {t} line {i} " + new string('x', 100));
            }
        });

        var lines = ReadShared(log.FilePath!);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^thread \d line \d+ x{100}$", l));
    }

    [Fact]
    public void After_a_full_disk_the_log_file_is_opened_again_once_there_is_space()
    {
        using var dir = new TempFolder();
        var disk = new Disk();
        var clock = new FixedClock(s_start);
        var stderr = new StringWriter();
        // The wrapper is applied through a factory and shares one Disk, so a file opened again
        // later obeys the same Full switch.
        using var log = new DiagnosticLog(dir.Path, stderr, clock, stream => new FillableStream(stream, disk));
        log.Line("before");

        disk.Full = true;
        log.Line("on stderr only");
        disk.Full = false;
        // There is space again, but the clock has not moved since the failure, so the log does not
        // try the file yet and this line reaches stderr alone.
        log.Line("too soon to look again");
        clock.Now += TimeSpan.FromSeconds(5);
        log.Line("after");

        // The file keeps "before", so reopening continues it. The two lines logged in between are
        // not added later; the notice stands in their place.
        Assert.Equal(["before", $"Diagnostics: writing {log.FilePath} works again", "after"], ReadShared(log.FilePath!));
        Assert.Contains("too soon to look again\n", stderr.ToString(), StringComparison.Ordinal);
    }

    private static string[] ReadShared(string path)
    {
        // The log has the file open for writing, so this reader must allow shared writing or the
        // open can fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Each line ends in "\n", so the last piece of the split is empty and gets cut off:
        // "a\n\n" gives "a" and an empty line.
        return reader.ReadToEnd().Split('\n')[..^1];
    }

    /// <summary>
    /// Overrides GetUtcNow but not GetTimestamp, so moving Now affects code that measures time by
    /// the former.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private sealed class Disk
    {
        public bool Full { get; set; }
    }

    /// <summary>A file on a disk that can fill up: writes fail as they do with no space left.</summary>
    private sealed class FillableStream(Stream inner, Disk disk) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => inner.Position = value; }

        public override void Flush()
        {
            // Flush fails like Write, so a writer that buffers and first touches the stream on
            // flushing still meets the full disk.
            Check();
            inner.Flush();
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Check();
            inner.Write(buffer, offset, count);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Closing skips Check, so the inner file can be released even while the disk is full.
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }

        /// <summary>
        /// Called before the inner stream is touched, so a refused write leaves no partial data
        /// behind.
        /// </summary>
        private void Check()
        {
            if (disk.Full)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
