/*
 * Checks that a save survives trouble around it: writers racing, the order of flushes to disk, a
 * named pipe in the file's place, and files that are too large. The tests place odd files at the
 * save path with System.IO or mkfifo and then go through DataStorage. Two of them depend on
 * timing: one reads for up to two seconds while tasks write, the other gives a read five seconds
 * before calling it hung.
 */
using System.Diagnostics;
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

public sealed class SaveDurabilityTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DataStorage _storage;

    public SaveDurabilityTests()
    {
        _storage = new DataStorage(_temp.Path);
    }

    public void Dispose() => _temp.Dispose();

    private string Folder => _storage.Root + "/BaoCun";

    private string File1 => Folder + "/JinBi.txt";

    [Fact]
    public async Task Two_writers_replacing_one_file_at_once_never_leave_it_empty_or_half_written()
    {
        Assert.True(_storage.CreateFolder(Folder));
        // Puts a first valid text in place, so the reader has a file to find before either writer
        // has run.
        Assert.True(_storage.TryReplaceText(File1, "{\"JinBiShu\": 0}\n", out _));
        var stop = new CancellationTokenSource();
        var bad = new List<string>();
        void Write(int start)
        {
            // Starting at 0 and 1 with steps of 2, one writer saves even numbers and the other odd
            // ones, so they never save the same text.
            for (int i = start; !stop.IsCancellationRequested; i += 2)
            {
                // The result is ignored, as the test is about what a reader sees and not about
                // which writer wins.
                _storage.TryReplaceText(File1, "{\"JinBiShu\": " + i + "}\n", out _);
            }
        }
        Task[] writers = [Task.Run(() => Write(0)), Task.Run(() => Write(1))];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2) && bad.Count == 0)
        {
            // A failed read does not count as bad, but one that succeeds must have both ends of
            // the record. An empty text fails the first check and is caught too.
            if (_storage.TryReadAllText(File1, out string text, out _) && !(text.StartsWith("{\"JinBiShu\": ", StringComparison.Ordinal) && text.EndsWith("}\n", StringComparison.Ordinal)))
            {
                bad.Add(text);
            }
        }
        stop.Cancel();
        // Both writers must have ended before the folder is listed, or a temporary file still in
        // use could be counted.
        await Task.WhenAll(writers);

        Assert.Empty(bad);
        Assert.Single(Directory.GetFileSystemEntries(Path.Combine(_temp.Path, "BaoCun")));
    }

    [Fact]
    public void A_save_flushes_the_file_then_the_folder_and_the_parent_of_each_folder_it_made()
    {
        var flushed = new List<string>();
        _storage.Flushed += flushed.Add;

        Assert.True(_storage.CreateFolder(_storage.Root + "/BaoCun/Deep"));
        Assert.True(_storage.TryReplaceText(_storage.Root + "/BaoCun/Deep/JinBi.txt", "1", out _));

        string baoCun = Path.Combine(_storage.Root, "BaoCun");
        string deep = Path.Combine(baoCun, "Deep");
        Assert.Equal(4, flushed.Count);
        // Root is flushed because BaoCun was made in it, then BaoCun because Deep was made in it;
        // a new entry is lasting only once its parent is on disk.
        Assert.Equal([_storage.Root, baoCun], flushed.Take(2));
        // The name goes on after "JinBi.txt.", so the content is flushed under a temporary name.
        // The folder follows, which makes the replaced entry itself lasting.
        Assert.StartsWith(Path.Combine(deep, "JinBi.txt."), flushed[2]);
        Assert.Equal(deep, flushed[3]);
    }

    [Fact]
    public async Task A_named_pipe_at_a_save_path_is_refused_at_once()
    {
        Assert.True(_storage.CreateFolder(Folder));
        string pipe = Path.Combine(_temp.Path, "BaoCun", "JinBi.txt");
        await Process.Start("mkfifo", pipe).WaitForExitAsync();

        // Opening a pipe for reading blocks until someone opens it for writing, so the read runs
        // in a task that can be timed. It yields the error, or null if the read succeeded.
        var read = Task.Run(() => _storage.TryReadAllText(File1, out _, out string? error) ? null : error);
        bool finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(5))) == read;
        if (!finished)
        {
            // Let the stuck read go, so the test run itself ends.
            using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
        }

        Assert.True(finished, "Reading a named pipe hung.");
        Assert.Contains("not a regular file", await read);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_without_reading_it()
    {
        Assert.True(_storage.CreateFolder(Folder));
        string huge = Path.Combine(_temp.Path, "BaoCun", "JinBi.txt");
        using (var stream = new FileStream(huge, FileMode.CreateNew))
        {
            // Sets the length without writing content. At 3221225472 bytes it is past the int
            // range, so a size check that narrows to int would go wrong.
            stream.SetLength(3L * 1024 * 1024 * 1024);
        }

        bool ok = _storage.TryReadAllText(File1, out string text, out string? error);

        Assert.False(ok);
        Assert.Equal("", text);
        Assert.Contains("too large", error);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_file_of_the_size_limit_reads_and_one_byte_more_is_refused(int over, bool reads)
    {
        Assert.True(_storage.CreateFolder(Folder));
        // The record is 15 ASCII characters, so with over at 0 the file is exactly MaxFileBytes
        // long and with 1 it is one byte longer. WriteAllText adds no byte order mark that would
        // shift the count.
        string text = "{\"JinBiShu\": 1}" + new string(' ', DataStorage.MaxFileBytes - 15 + over);
        File.WriteAllText(Path.Combine(_temp.Path, "BaoCun", "JinBi.txt"), text);

        Assert.Equal(reads, _storage.TryReadAllText(File1, out string read, out _));
        Assert.Equal(reads ? text : "", read);
    }
}
