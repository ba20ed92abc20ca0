/*
 * Turns a Recording into one compact binary file and back again, checking everything it reads.
 * Saving runs from TrySave through Write, which deflates the output of WriteBody in memory and
 * frames it with header, length and checksum. Loading runs from TryLoad through TryRead, which
 * checks that frame before ReadBody parses the inflated bytes. The body carries no field tags, so
 * WriteBody and ReadBody, and likewise WriteOp and ReadOp, must handle the same fields in the same
 * order. A broken rule throws inside the parser, and TryRead turns it into a message.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Replay;

/// <summary>
/// The replay file: a plain header ("SwordArenaReplay" and a version byte), the length of the deflated body, the
/// body holding the recording (closed by an end mark that repeats the counts), and a 64-bit hash of the body's bytes,
/// so a cut-off or altered file is told apart from a whole one. Reading never throws for a bad file: it says what is
/// wrong with it.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// The reader accepts this exact number only, so a change to the body layout has to raise it;
    /// otherwise files in the older layout would be parsed with the wrong fields.
    /// </summary>
    public const byte Version = 1;

    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("SwordArenaReplay");
    private static readonly byte[] EndMark = Encoding.ASCII.GetBytes("END.");
    /// <summary>
    /// Throws on malformed bytes instead of putting replacement characters in their place, so a bad
    /// text is reported as damage and does not become a different name.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// This and the limits below are applied while reading, so that a wrong count is refused before
    /// it drives a large allocation or a long loop. This one bounds the deflated body, at
    /// 268,435,456 bytes.
    /// </summary>
    private const int MaxBody = 1 << 28;
    private const int MaxText = 1 << 20;
    /// <summary>
    /// Also caps the number of launch options.
    /// </summary>
    private const int MaxStartFiles = 64;
    private const int MaxNames = 4096;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, so a name of 200 two-byte letters (400 bytes) is
    /// refused.
    /// </summary>
    private const int MaxNameLength = 256;
    /// <summary>
    /// At 60 frames per second this is about 463 hours of play.
    /// </summary>
    private const int MaxFrames = 100_000_000;
    private const int MaxOpsPerFrame = 100_000;
    private const int MaxAdAnswers = 1_000_000;

    /// <summary>
    /// Writes from the stream's current position and leaves the stream open for the caller. The
    /// body is built in memory first because its length stands before it in the file.
    /// </summary>
    public static void Write(Stream stream, Recording recording)
    {
        var body = new MemoryStream();
        // Both must be disposed before the length is taken: the deflater writes its last block
        // only when it closes. leaveOpen keeps the memory stream usable after that.
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, StrictUtf8, leaveOpen: true))
        {
            WriteBody(w, recording);
        }
        using var outer = new BinaryWriter(stream, StrictUtf8, leaveOpen: true);
        outer.Write(Magic);
        outer.Write(Version);
        outer.Write((int)body.Length);
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // the length is passed here and to the checksum.
        outer.Write(body.GetBuffer(), 0, (int)body.Length);
        outer.Write(Checksum(body.GetBuffer().AsSpan(0, (int)body.Length)));
    }

    /// <summary>
    /// ReadBody mirrors this step by step. Lists go as a count and then their items; frame numbers
    /// and input ends go as differences, which stay small and so take few bytes.
    /// </summary>
    private static void WriteBody(BinaryWriter w, Recording recording)
    {
        w.Write(recording.Seed);
        w.Write(recording.PhysicsStep);
        w.Write(recording.MaxFrameTime);
        WriteText(w, recording.AdGameId);
        WriteText(w, recording.StartScene);
        w.Write7BitEncodedInt(recording.StartFiles.Count);
        foreach (StartFile file in recording.StartFiles)
        {
            WriteText(w, file.Path);
            // The flag keeps a missing file (null) apart from an empty one, which is stored as a
            // text of length 0.
            w.Write(file.Text != null);
            if (file.Text != null)
            {
                WriteText(w, file.Text);
            }
        }
        w.Write7BitEncodedInt(recording.Launch.Count);
        foreach (KeyValuePair<string, string> pair in recording.Launch)
        {
            WriteText(w, pair.Key);
            WriteText(w, pair.Value);
        }
        w.Write7BitEncodedInt(recording.Names.Count);
        foreach (string name in recording.Names)
        {
            WriteText(w, name);
        }
        w.Write7BitEncodedInt(recording.FrameCount);
        // No ordinary time has the bits of NaN, so the first frame writes its time in full. Times
        // 0.016, 0.016, 0.02 give the flags 1, 0, 1.
        float lastTime = float.NaN;
        var axes = new AxisMemory(recording.Names.Count);
        int op = 0;
        for (int frame = 0; frame < recording.FrameCount; frame++)
        {
            float time = recording.FrameTimes[frame];
            // Most frames repeat the time before them: one flag byte instead of four.
            bool newTime = BitConverter.SingleToUInt32Bits(time) != BitConverter.SingleToUInt32Bits(lastTime);
            w.Write((byte)(newTime ? 1 : 0));
            if (newTime)
            {
                w.Write(time);
                lastTime = time;
            }
            // Ends are running totals and op carries over between frames, so the difference is
            // this frame's own count: ends 2, 2, 5 are stored as 2, 0, 3.
            int end = recording.FrameOpEnds[frame];
            w.Write7BitEncodedInt(end - op);
            for (; op < end; op++)
            {
                WriteOp(w, recording.Ops[op], axes);
            }
        }
        w.Write7BitEncodedInt(recording.Checkpoints.Count);
        // Starting from 0 works because frames are counted from 1: checkpoints at frames 60 and
        // 120 are stored as steps 60 and 60.
        long previous = 0;
        foreach (Checkpoint checkpoint in recording.Checkpoints)
        {
            w.Write7BitEncodedInt64(checkpoint.Frame - previous);
            w.Write(checkpoint.Hash);
            previous = checkpoint.Frame;
        }
        w.Write7BitEncodedInt(recording.AdAnswers.Count);
        // Several answers may share a frame, which gives a step of 0: frames 5, 5, 9 become 5, 0,
        // 4.
        long answered = 0;
        foreach (AdAnswer answer in recording.AdAnswers)
        {
            w.Write7BitEncodedInt64(answer.Frame - answered);
            w.Write7BitEncodedInt(answer.Request);
            w.Write((byte)answer.Kind);
            WriteText(w, answer.Placement);
            w.Write((byte)answer.Outcome);
            WriteText(w, answer.Reason);
            answered = answer.Frame;
        }
        // For 3 frames holding 5 input writes the body closes with the mark, then 3, then 5.
        // ReadBody compares these with what it has parsed, which shows up a reader and writer that
        // have drifted apart.
        w.Write(EndMark);
        w.Write7BitEncodedInt(recording.FrameCount);
        w.Write7BitEncodedInt(op);
    }

    /// <summary>Writes the recording to a file, replacing it only once the whole new file is on disk.</summary>
    public static bool TrySave(string path, Recording recording, [NotNullWhen(false)] out string? error)
    {
        // Sits beside the target, so the final move is a rename within one folder. If writing
        // fails, an earlier replay at the path is still untouched.
        string temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(file, recording);
                // Forces the bytes to disk before the move; otherwise a power cut could leave the
                // new name on a file whose contents were never stored.
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            // Removing the partial file is a best effort: an expected failure here is swallowed so
            // that the message tells of the first error.
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (IoErrors.IsExpected(cleanup))
            {
            }
            error = $"Could not write the replay file \"{path}\": {e.Message}";
            return false;
        }
    }

    /// <summary>Reads a replay file; a missing, unreadable, cut-off or damaged file gives a message instead.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out Recording? recording, [NotNullWhen(false)] out string? error)
    {
        recording = null;
        // File.Exists is false for a folder, so without this test a folder would be reported as a
        // missing file.
        if (Directory.Exists(path))
        {
            error = $"\"{path}\" is a folder, not a replay file.";
            return false;
        }
        if (!File.Exists(path))
        {
            error = $"There is no replay file \"{path}\".";
            return false;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (TryRead(file, out recording, out string? why))
            {
                error = null;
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

    /// <summary>
    /// Reads from the current position and leaves the stream open. The checks go from cheap to
    /// costly: header, version, length, checksum, and only then inflating and parsing. On failure
    /// the recording stays null, since it is assigned only when ReadBody returns.
    /// </summary>
    public static bool TryRead(Stream stream, [NotNullWhen(true)] out Recording? recording, [NotNullWhen(false)] out string? error)
    {
        recording = null;
        try
        {
            var header = new byte[Magic.Length + 1];
            int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            // Only the bytes that arrived are compared, so a file holding just "Sword" counts as
            // cut off while one holding "Hello" is not a replay at all. An empty file matches
            // trivially and is also reported as cut off.
            int compared = Math.Min(read, Magic.Length);
            if (!header.AsSpan(0, compared).SequenceEqual(Magic.AsSpan(0, compared)))
            {
                error = "it is not a Sword Arena replay file.";
                return false;
            }
            if (read < header.Length)
            {
                throw new EndOfStreamException();
            }
            if (header[^1] != Version)
            {
                error = $"it was written in replay format {header[^1]}, and this game reads format {Version}.";
                return false;
            }
            using var outer = new BinaryReader(stream, StrictUtf8, leaveOpen: true);
            int length = outer.ReadInt32();
            if (length < 0 || length > MaxBody)
            {
                error = "it is damaged (its length is not a sensible size).";
                return false;
            }
            // ReadBytes returns a shorter array at the end of the stream instead of throwing,
            // hence the length test after it.
            byte[] body = outer.ReadBytes(length);
            if (body.Length < length)
            {
                throw new EndOfStreamException();
            }
            // Checked on the deflated bytes, so ordinary damage is caught before the inflater or
            // the parser sees it.
            if (outer.ReadUInt64() != Checksum(body))
            {
                error = "it is damaged (its contents do not match their checksum).";
                return false;
            }
            using var deflate = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
            using var r = new BinaryReader(deflate, StrictUtf8);
            recording = ReadBody(r);
            error = null;
            return true;
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is an IOException, so it is caught ahead of the general I/O
            // case to keep its own message.
            error = "it is cut off before its end.";
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or FormatException)
        {
            // InvalidDataException comes from Check or the inflater, DecoderFallbackException from
            // StrictUtf8, and FormatException from a 7-bit encoded number that runs too long.
            error = $"it is damaged ({e.Message}).";
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"it could not be read ({e.Message}).";
        }
        return false;
    }

    /// <summary>
    /// Mirrors WriteBody. It throws on the first value that breaks a rule and leaves the catching
    /// to TryRead. One end is added per frame time, so the two lists meet the Recording
    /// constructor's demand for equal counts.
    /// </summary>
    private static Recording ReadBody(BinaryReader r)
    {
        int seed = r.ReadInt32();
        float physicsStep = r.ReadSingle();
        float maxFrameTime = r.ReadSingle();
        Check(float.IsFinite(physicsStep) && physicsStep > 0f && physicsStep <= 1f, "its physics step is not a sensible time");
        Check(float.IsFinite(maxFrameTime) && maxFrameTime > 0f && maxFrameTime <= 60f, "its longest frame is not a sensible time");
        string adGameId = ReadText(r, MaxNameLength);
        string startScene = ReadText(r, MaxNameLength);
        int fileCount = ReadCount(r, MaxStartFiles, "start files");
        var files = new StartFile[fileCount];
        for (int i = 0; i < fileCount; i++)
        {
            string path = ReadText(r, MaxNameLength);
            files[i] = new StartFile(path, r.ReadBoolean() ? ReadText(r, MaxText) : null);
        }
        int launchCount = ReadCount(r, MaxStartFiles, "launch options");
        var launch = new KeyValuePair<string, string>[launchCount];
        for (int i = 0; i < launchCount; i++)
        {
            string key = ReadText(r, MaxNameLength);
            launch[i] = new KeyValuePair<string, string>(key, ReadText(r, MaxText));
        }
        int nameCount = ReadCount(r, MaxNames, "names");
        var names = new string[nameCount];
        for (int i = 0; i < nameCount; i++)
        {
            names[i] = ReadText(r, MaxNameLength);
        }
        int frameCount = ReadCount(r, MaxFrames, "frames");
        // Reserves at most 65,536 entries up front and lets the list grow, so a false claim of
        // 100,000,000 frames does not take 400 MB for the times alone.
        var frameTimes = new List<float>(Math.Min(frameCount, 1 << 16));
        var frameOpEnds = new List<int>(Math.Min(frameCount, 1 << 16));
        var ops = new List<InputOp>();
        var axes = new AxisMemory(nameCount);
        float time = float.NaN;
        for (int frame = 0; frame < frameCount; frame++)
        {
            byte flags = r.ReadByte();
            Check(flags <= 1, "a frame is marked in an unknown way");
            if (flags == 1)
            {
                time = r.ReadSingle();
                Check(float.IsFinite(time) && time >= 0f, "a frame time is not a sensible time");
            }
            // Times that were read are finite, so NaN here can only mean that no frame has given
            // one yet.
            Check(!float.IsNaN(time), "the first frame has no time");
            frameTimes.Add(time);
            int count = ReadCount(r, MaxOpsPerFrame, "input writes in a frame");
            for (int i = 0; i < count; i++)
            {
                ops.Add(ReadOp(r, nameCount, axes));
            }
            frameOpEnds.Add(ops.Count);
        }
        // A frame has at most one checkpoint, so the frame count is the limit.
        int checkpointCount = ReadCount(r, frameCount, "checkpoints");
        var checkpoints = new Checkpoint[checkpointCount];
        long at = 0;
        for (int i = 0; i < checkpointCount; i++)
        {
            long step = r.Read7BitEncodedInt64();
            // A step of 0 is refused, as it would put two checkpoints on one frame or the first
            // one on frame 0.
            Check(step > 0 && at + step <= frameCount, "its checkpoints are out of order");
            at += step;
            checkpoints[i] = new Checkpoint(at, r.ReadUInt64());
        }
        int answerCount = ReadCount(r, MaxAdAnswers, "ad answers");
        var answers = new AdAnswer[answerCount];
        long answered = 0;
        for (int i = 0; i < answerCount; i++)
        {
            long step = r.Read7BitEncodedInt64();
            // Unlike checkpoints, later answers may have a step of 0, but the first must move past
            // frame 0 because frames are counted from 1.
            Check(step >= 0 && answered + step <= frameCount && (i > 0 || answered + step > 0), "its ad answers are out of order");
            answered += step;
            int request = r.Read7BitEncodedInt();
            Check(request >= 0, "an ad answer is for no request");
            var kind = (AdAnswerKind)r.ReadByte();
            Check(Enum.IsDefined(kind), "an ad answer is of an unknown kind");
            string placement = ReadText(r, MaxNameLength);
            var outcome = (AdOutcome)r.ReadByte();
            Check(Enum.IsDefined(outcome), "an ad answer has an unknown outcome");
            answers[i] = new AdAnswer(answered, request, kind, placement, outcome, ReadText(r, MaxText));
        }
        Check(r.ReadBytes(EndMark.Length).AsSpan().SequenceEqual(EndMark), "its end mark is missing");
        // The frame count is read first and the write count second, in the order they were
        // written.
        Check(r.Read7BitEncodedInt() == frameCount && r.Read7BitEncodedInt() == ops.Count, "its counts do not add up");
        return new Recording(seed, physicsStep, maxFrameTime, startScene, files, names, frameTimes, frameOpEnds, ops, checkpoints, answers, adGameId, launch);
    }

    /// <summary>
    /// Feeds the bytes to the hasher one by one. Saved files depend on StateHasher's result: if it
    /// gave another value for the same bytes, existing replays would fail as damaged.
    /// </summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = new StateHasher();
        for (int i = 0; i < bytes.Length; i++)
        {
            hash.Add(bytes[i]);
        }
        return hash.Value;
    }

    /// <summary>
    /// Stores only the fields its kind needs. There is no length per write to skip by, so a new
    /// kind needs a matching case here and in ReadOp.
    /// </summary>
    private static void WriteOp(BinaryWriter w, InputOp op, AxisMemory axes)
    {
        w.Write((byte)op.Kind);
        switch (op.Kind)
        {
            case InputOpKind.SetPointer:
                w.Write(op.Key);
                w.Write(op.Value.X);
                w.Write(op.Value.Y);
                w.Write(op.Down);
                break;
            case InputOpKind.RemovePointer:
                w.Write(op.Key);
                break;
            case InputOpKind.SetButton:
                w.Write7BitEncodedInt(op.Key);
                w.Write(op.Down);
                break;
            case InputOpKind.PressButton:
                w.Write7BitEncodedInt(op.Key);
                break;
            case InputOpKind.SetFocus:
                w.Write(op.Down);
                break;
            case InputOpKind.RawPresses:
                // Shifted by one so that −1, for none, becomes 0 and takes one byte; −1 itself
                // would take five in this encoding.
                w.Write7BitEncodedInt(op.Key + 1);
                w.Write7BitEncodedInt(op.Other + 1);
                break;
            case InputOpKind.SetAxis:
                w.Write7BitEncodedInt(op.Key);
                axes.Write(w, op.Key, op.Value);
                break;
        }
    }

    /// <summary>
    /// Fields that a kind does not store come back as fixed values, such as a zero vector. Names
    /// are checked against the table here, so a button or axis index in the result is in range.
    /// </summary>
    private static InputOp ReadOp(BinaryReader r, int nameCount, AxisMemory axes)
    {
        var kind = (InputOpKind)r.ReadByte();
        switch (kind)
        {
            case InputOpKind.SetPointer:
                int id = r.ReadInt32();
                Vector2 at = ReadVector(r);
                return new InputOp(kind, id, at, r.ReadBoolean());
            case InputOpKind.RemovePointer:
                return new InputOp(kind, r.ReadInt32(), Vector2.Zero, false);
            case InputOpKind.SetButton:
                int button = ReadName(r, nameCount);
                return new InputOp(kind, button, Vector2.Zero, r.ReadBoolean());
            case InputOpKind.PressButton:
                // Down is not stored for a press; it is always given back as true.
                return new InputOp(kind, ReadName(r, nameCount), Vector2.Zero, true);
            case InputOpKind.SetAxis:
                int axis = ReadName(r, nameCount);
                Vector2 value = axes.Read(r, axis);
                Check(float.IsFinite(value.X) && float.IsFinite(value.Y), "an input value is not a finite number");
                return new InputOp(kind, axis, value, false);
            case InputOpKind.SetFocus:
                return new InputOp(kind, 0, Vector2.Zero, r.ReadBoolean());
            case InputOpKind.RawPresses:
                int key = ReadOptionalName(r, nameCount);
                return new InputOp(kind, key, Vector2.Zero, false, ReadOptionalName(r, nameCount));
            default:
                throw new InvalidDataException("an input write is of an unknown kind");
        }
    }

    private static Vector2 ReadVector(BinaryReader r)
    {
        var v = new Vector2(r.ReadSingle(), r.ReadSingle());
        Check(float.IsFinite(v.X) && float.IsFinite(v.Y), "an input value is not a finite number");
        return v;
    }

    private static int ReadName(BinaryReader r, int nameCount)
    {
        int index = r.Read7BitEncodedInt();
        Check(index >= 0 && index < nameCount, "an input write names no known button or axis");
        return index;
    }

    /// <summary>
    /// Undoes the shift made by WriteOp: with 3 names the stored values 0 to 3 give −1 to 2, and
    /// anything else is refused.
    /// </summary>
    private static int ReadOptionalName(BinaryReader r, int nameCount)
    {
        int index = r.Read7BitEncodedInt() - 1;
        Check(index >= -1 && index < nameCount, "an input write names no known key or button");
        return index;
    }

    private static int ReadCount(BinaryReader r, int max, string what)
    {
        int count = r.Read7BitEncodedInt();
        Check(count >= 0 && count <= max, $"it claims {count} {what}");
        return count;
    }

    private static void WriteText(BinaryWriter w, string text)
    {
        byte[] bytes = StrictUtf8.GetBytes(text);
        w.Write7BitEncodedInt(bytes.Length);
        w.Write(bytes);
    }

    /// <summary>
    /// The length is checked before any bytes are read, so a false one cannot cause a huge
    /// allocation. A text that ends early throws as cut off, not as damaged.
    /// </summary>
    private static string ReadText(BinaryReader r, int maxBytes)
    {
        int length = r.Read7BitEncodedInt();
        Check(length >= 0 && length <= maxBytes, "a text in it is too long");
        byte[] bytes = r.ReadBytes(length);
        if (bytes.Length < length)
        {
            throw new EndOfStreamException();
        }
        return StrictUtf8.GetString(bytes);
    }

    /// <summary>
    /// The text must read well inside TryRead's message, as in "it is damaged (its end mark is
    /// missing)."
    /// </summary>
    private static void Check(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidDataException(what);
        }
    }

    /// <summary>
    /// A stick moves a little from frame to frame, so an axis value is kept as the bits that changed since that
    /// axis's last value: close floats share their high bits, and the few low ones left take a byte or two.
    /// </summary>
    private sealed class AxisMemory(int names)
    {
        /// <summary>
        /// Starts at zero for every axis, in writer and reader alike. Both must then handle the
        /// same axis values in the same order, or every later value of that axis comes out wrong.
        /// </summary>
        private readonly uint[] _x = new uint[names];
        private readonly uint[] _y = new uint[names];

        public void Write(BinaryWriter w, int name, Vector2 value)
        {
            uint x = BitConverter.SingleToUInt32Bits(value.X);
            uint y = BitConverter.SingleToUInt32Bits(value.Y);
            // XOR leaves only the differing bits. A first 0.5 (0x3F000000) against 0 takes five
            // bytes, a repeated 0.5 gives 0 and takes one, and a step to 0.50006103515625
            // (0x3F000400) gives 0x400 and takes two.
            w.Write7BitEncodedInt64(x ^ _x[name]);
            w.Write7BitEncodedInt64(y ^ _y[name]);
            _x[name] = x;
            _y[name] = y;
        }

        public Vector2 Read(BinaryReader r, int name)
        {
            // XOR with the old bits restores the new ones and stores them as the next base in the
            // same step.
            _x[name] ^= ReadBits(r);
            _y[name] ^= ReadBits(r);
            return new Vector2(BitConverter.UInt32BitsToSingle(_x[name]), BitConverter.UInt32BitsToSingle(_y[name]));
        }

        private static uint ReadBits(BinaryReader r)
        {
            // Read as 64 bits because the writer widened an unsigned 32-bit value; the range is
            // checked before the cast, which would otherwise drop the high bits silently.
            long bits = r.Read7BitEncodedInt64();
            Check(bits >= 0 && bits <= uint.MaxValue, "an input value is out of range");
            return (uint)bits;
        }
    }
}
