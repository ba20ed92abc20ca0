using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Replay;

/// <summary>
/// The replay file: UTF-8 text, one item a line, so a review can read what a run did and what it came to. First the
/// header ("SwordArenaReplay 2", the host's settings, the launch options, the start files, the counts of frames, input
/// writes and ad answers); then, under "play", the run in order: "time T" when the frame time changes, "wait N" for N
/// frames without input, "in N WRITE; WRITE" for a frame with input writes followed by N − 1 without, "ad ..." for an
/// answer of the ad service in the frame just played, and after each second of play "second S at frame F" (then
/// "final at frame F" after the last frame) with one indented line per channel of the state of play that changed
/// since the last checkpoint (every channel at the first). The last line, "checksum H", is a 64-bit hash of every
/// byte before it, so a cut-off or altered file is told apart from a whole one. Reading never throws for a bad file:
/// it says what is wrong with it, and refuses anything over the limits before it takes the memory.
/// </summary>
public static class RecordingFile
{
    public const int Version = 2;
    internal const string Magic = "SwordArenaReplay";

    /// <summary>The largest replay file read: hours of play with the mouse moving all along.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The most frames a replay may hold (over nine hours at 60 frames a second).</summary>
    public const int MaxFrames = 2_000_000;

    /// <summary>The most input writes a replay may hold (two a frame on average).</summary>
    public const int MaxWrites = 4_000_000;

    public const int MaxAdAnswers = 100_000;

    /// <summary>The most seconds of play, and so of checkpoints, a replay may hold.</summary>
    public const int MaxSeconds = 100_000;

    /// <summary>The shortest physics step a replay may ask for; a shorter one would spin the replay for ever.</summary>
    public const float MinPhysicsStep = 0.001f;
    public const float MaxPhysicsStep = 0.1f;

    /// <summary>The longest frame a replay may allow, and the most physics steps that frame may hold.</summary>
    public const float MaxLongestFrame = 1f;
    public const int MaxStepsPerFrame = 100;

    internal const int MaxLineBytes = 512 * 1024;
    internal const int MaxStartFiles = 16;
    internal const int MaxLaunchOptions = 16;
    internal const int MaxNames = 4096;
    internal const int MaxNameLength = 256;
    internal const int MaxLaunchText = 4096;
    internal const int MaxChannels = 64;

    /// <summary>The recording as the file's text, the checksum line included.</summary>
    public static string ToText(Recording recording) => RecordingWriter.ToText(recording);

    /// <summary>The last line a replay file with these bytes before it must end with.</summary>
    public static string ChecksumLine(ReadOnlySpan<byte> body) => "checksum " + ReplayLines.HashOf(body).ToString("x16", CultureInfo.InvariantCulture) + "\n";

    public static void Write(Stream stream, Recording recording) => stream.Write(Encoding.UTF8.GetBytes(ToText(recording)));

    /// <summary>
    /// Why a run cannot be recorded into <paramref name="path"/>, or null when it can: checked before the first frame,
    /// so a run is never played only to be lost. The file must be a regular file or none (not a folder, a device or a
    /// pipe, nor a symbolic link, which could lead the write elsewhere), in a folder that exists and takes a file
    /// (proved by writing and removing one).
    /// </summary>
    public static string? TargetProblem(string path)
    {
        string? why = NamedFile.Problem(path, out string full) ?? NamedFile.FolderProblem(full);
        return why == null ? null : Refusal(path, why);
    }

    private static string Refusal(string path, string why) =>
        string.IsNullOrWhiteSpace(path) ? "Cannot record: no file name was given." : $"Cannot record into \"{path}\": {why}.";

    /// <summary>
    /// Writes the recording to a file through a temporary file of its own beside it, flushed and renamed into place,
    /// so the file holds the old recording or the new one, never a part; the target is checked again first.
    /// </summary>
    public static bool TrySave(string path, Recording recording, [NotNullWhen(false)] out string? error)
    {
        if (recording.FrameCount == 0)
        {
            error = $"Nothing was recorded into \"{path}\": the run ended before its first frame.";
            return false;
        }
        if (NamedFile.Problem(path, out _) is { } problem)
        {
            error = Refusal(path, problem);
            return false;
        }
        // A file the replay reader would refuse is no recording: nothing is written over what the path holds.
        string? over = TooLong(recording);
        byte[]? text = over == null ? Encoding.UTF8.GetBytes(ToText(recording)) : null;
        if (text != null && text.Length > MaxFileBytes)
        {
            over = Said($"{text.Length:N0} bytes, where a replay file holds {MaxFileBytes:N0}");
        }
        if (over != null)
        {
            error = $"Nothing was recorded into \"{path}\": the run is longer than a replay may be ({over}).";
            return false;
        }
        return NamedFile.TryWrite(path, text!, out error);
    }

    /// <summary>Which of the replay reader's counts a recording goes beyond, or null when it keeps them all.</summary>
    private static string? TooLong(Recording recording) =>
        recording.FrameCount > MaxFrames ? Said($"{recording.FrameCount:N0} frames, where a replay holds {MaxFrames:N0}")
        : recording.Ops.Count > MaxWrites ? Said($"{recording.Ops.Count:N0} input writes, where a replay holds {MaxWrites:N0}")
        : recording.AdAnswers.Count > MaxAdAnswers ? Said($"{recording.AdAnswers.Count:N0} ad answers, where a replay holds {MaxAdAnswers:N0}")
        : null;

    private static string Said(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a replay file: a regular file of at most <see cref="MaxFileBytes"/>. A missing file, a folder, a pipe or a
    /// device, an unreadable, cut-off or damaged file gives a one-line message instead, at once (a pipe is never
    /// waited on).
    /// </summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out Recording? recording, [NotNullWhen(false)] out string? error)
    {
        recording = null;
        if (!TryOpen(path, out Stream? file, out error))
        {
            return false;
        }
        using (file)
        {
            try
            {
                if (TryRead(file, out recording, out string? why))
                {
                    return true;
                }
                error = $"\"{path}\" is not a usable replay: {why}";
                return false;
            }
            catch (Exception e) when (IoErrors.IsExpected(e))
            {
                error = $"Could not read the replay file \"{path}\": {e.Message}";
                return false;
            }
        }
    }

    private static bool TryOpen(string path, [NotNullWhen(true)] out Stream? stream, [NotNullWhen(false)] out string? error)
    {
        stream = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "No replay file was named.";
            return false;
        }
        // Looked at before it is opened: opening a pipe waits for a writer, and reading a device may never end.
        bool known = PosixFiles.TryStat(path, out PosixFiles.Status status);
        PosixFiles.Kind kind = known ? status.Kind : Directory.Exists(path) ? PosixFiles.Kind.Folder
            : File.Exists(path) ? PosixFiles.Kind.Regular : PosixFiles.Kind.Missing;
        if (KindProblem(path, kind, known ? status.Size : 0) is { } problem)
        {
            error = problem;
            return false;
        }
        try
        {
            if (!known)
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                error = null;
                return true;
            }
            // Opened without waiting, and what was opened looked at again: the path may name something else by now.
            SafeFileHandle? handle = PosixFiles.OpenWithoutWaiting(path, out string? openError);
            if (handle == null)
            {
                error = $"Could not read the replay file \"{path}\": {openError}";
                return false;
            }
            string? changed = PosixFiles.TryStat(handle, out status) ? KindProblem(path, status.Kind, status.Size)
                : $"Could not read the replay file \"{path}\": what was opened cannot be looked at.";
            if (changed != null)
            {
                handle.Dispose();
                error = changed;
                return false;
            }
            stream = new FileStream(handle, FileAccess.Read);
            error = null;
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"Could not read the replay file \"{path}\": {e.Message}";
            return false;
        }
    }

    private static string? KindProblem(string path, PosixFiles.Kind kind, long size) => kind switch
    {
        PosixFiles.Kind.Missing => $"There is no replay file \"{path}\".",
        PosixFiles.Kind.Folder => $"\"{path}\" is a folder, not a replay file.",
        PosixFiles.Kind.Regular when size > MaxFileBytes => $"\"{path}\" is larger than any replay may be ({MaxFileBytes} bytes).",
        PosixFiles.Kind.Regular => null,
        _ => $"\"{path}\" is a device, pipe or socket, not a replay file.",
    };

    public static bool TryRead(Stream stream, [NotNullWhen(true)] out Recording? recording, [NotNullWhen(false)] out string? error) =>
        new RecordingReader(stream).TryRead(out recording, out error);
}
