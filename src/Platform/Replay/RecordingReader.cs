/*
 * Turns the text of a replay into a Recording, or into a one-line reason why it cannot. TryRead
 * calls Read, which checks the format, takes the header lines in their fixed order and hands the
 * promised counts to ReadPlay, which expands the body into frames, input writes, ad answers and
 * checkpoints. The parsing methods share one current line: Next moves to it, and Key, Value and
 * Cut take words from it without moving on. A broken rule throws InvalidDataException through
 * Check, and TryRead turns that into the message. The lists filled on the way go into the
 * Recording uncopied, so an instance serves one read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Replay;

/// <summary>
/// Reads one replay file (<see cref="RecordingFile"/>) line by line. The header's settings and counts are checked
/// against the limits before the body is read, and the body may not hold more than the header said, so a file takes
/// memory in proportion to what it really holds, never to what it claims. Every checkpoint the frame times call for
/// must be there, and the final state too.
/// </summary>
internal sealed class RecordingReader(Stream stream)
{
    private readonly ReplayLines _lines = new(stream, RecordingFile.MaxFileBytes, RecordingFile.MaxLineBytes);
    /// <summary>
    /// A name's position here is the number that input writes store; Name adds to this list and to
    /// the index below together, so the two stay in step.
    /// </summary>
    private readonly List<string> _names = new();
    /// <summary>
    /// Name looks words up as spans, which needs a comparer that supports it, as
    /// StringComparer.Ordinal does.
    /// </summary>
    private readonly Dictionary<string, int> _nameIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Its Count is also the number, from 1, of the frame just played; checkpoints, ad answers and
    /// messages all use it so.
    /// </summary>
    private readonly ChunkedList<float> _frameTimes = new();
    /// <summary>
    /// A frame's writes start where the previous frame's end, or at 0 for the first frame, so equal
    /// neighbours mean a frame without input.
    /// </summary>
    private readonly ChunkedList<int> _frameOpEnds = new();
    private readonly ChunkedList<InputOp> _ops = new();
    private readonly List<AdAnswer> _answers = new();
    private readonly List<Checkpoint> _checkpoints = new();

    private ReadOnlySpan<char> CurrentLine => _lines.Line;

    public bool TryRead([NotNullWhen(true)] out Recording? recording, [NotNullWhen(false)] out string? error)
    {
        recording = null;
        try
        {
            recording = Read();
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            // Number is still 0 when ReadMagic refuses the peeked bytes, since no line has been
            // taken yet; such a message names no line.
            error = _lines.Number == 0 ? e.Message + "." : $"line {_lines.Number}: {e.Message}.";
        }
        catch (Exception e) when (IoErrors.IsExpected(e))
        {
            error = $"it could not be read ({e.Message}).";
        }
        return false;
    }

    private Recording Read()
    {
        ReadMagic();
        int seed = Int(Value("seed"), "the seed");
        float physicsStep = Float(Value("physics-step"), "the physics step");
        // The lower bound also keeps the division below away from zero.
        Check(physicsStep >= RecordingFile.MinPhysicsStep && physicsStep <= RecordingFile.MaxPhysicsStep,
            $"its physics step of {physicsStep} s is outside {RecordingFile.MinPhysicsStep} to {RecordingFile.MaxPhysicsStep} s");
        float longest = Float(Value("longest-frame"), "the longest frame");
        Check(longest >= physicsStep && longest <= RecordingFile.MaxLongestFrame,
            $"its longest frame of {longest} s is outside the physics step to {RecordingFile.MaxLongestFrame} s");
        // Both values can be in range and still ask for too much work: a longest frame of 1 s with
        // a step of 0.002 s would mean 500 physics steps in a frame.
        Check(longest / physicsStep <= RecordingFile.MaxStepsPerFrame,
            $"its longest frame holds over {RecordingFile.MaxStepsPerFrame} physics steps");
        string adGameId = Word(Value("ad-game-id"), RecordingFile.MaxNameLength);
        string startScene = Word(Value("start-scene"), RecordingFile.MaxNameLength);
        var launch = new List<KeyValuePair<string, string>>();
        var files = new List<StartFile>();
        // The launch and file lines are optional and uncounted, so the loop ends at the first line
        // with another key. That line stays current for the "frames" check below, which therefore
        // must not read on.
        while (true)
        {
            Next();
            ReadOnlySpan<char> key = Key(out ReadOnlySpan<char> rest);
            if (key.SequenceEqual("launch"))
            {
                Check(files.Count == 0, "a launch option follows the start files");
                Check(launch.Count < RecordingFile.MaxLaunchOptions, "it has too many launch options");
                string option = Word(Cut(ref rest, true), RecordingFile.MaxNameLength);
                launch.Add(new(option, Text(rest, RecordingFile.MaxLaunchText)));
            }
            else if (key.SequenceEqual("file") || key.SequenceEqual("no-file"))
            {
                Check(files.Count < RecordingFile.MaxStartFiles, "it has too many start files");
                bool missing = key.SequenceEqual("no-file");
                // A "no-file" line is all path, while a "file" line has its text after the path.
                // The null text kept for the former tells a missing file from an empty one.
                string path = Word(missing ? rest : Cut(ref rest, true), RecordingFile.MaxNameLength);
                files.Add(new StartFile(path, missing ? null : Text(rest, DataStorage.MaxFileBytes)));
            }
            else
            {
                break;
            }
        }
        int frames = Count(Value("frames", read: false), "frames", RecordingFile.MaxFrames);
        Check(frames > 0, "it holds no frames");
        int writes = Count(Value("writes"), "input writes", RecordingFile.MaxWrites);
        int ads = Count(Value("ads"), "ad answers", RecordingFile.MaxAdAnswers);
        Next();
        Check(CurrentLine.SequenceEqual("play"), "\"play\" was expected");
        // The counts go along as ceilings: ReadPlay refuses an item beyond them before storing it,
        // and checks for missing ones at the end.
        ReadPlay(frames, writes, ads, longest);
        return new Recording(seed, physicsStep, longest, startScene, files, _names, _frameTimes, _frameOpEnds, _ops, _checkpoints, _answers, adGameId, launch);
    }

    private void ReadMagic()
    {
        // Peeks 17 bytes, the 16 of the name and the one after it, without consuming them: the
        // same bytes come back as the start of the first line.
        ReadOnlySpan<byte> start = _lines.PeekStart(RecordingFile.Magic.Length + 1);
        Check(start.Length > 0, "it is empty");
        Check(start.Length > RecordingFile.Magic.Length && start[..^1].SequenceEqual(System.Text.Encoding.ASCII.GetBytes(RecordingFile.Magic)),
            "it is not a Sword Arena replay file");
        // The first format was binary: the header's name was followed by the format's number as a byte.
        Check(start[^1] >= 0x20, $"it was written in replay format {start[^1]}, and this game reads format {RecordingFile.Version}");
        // The bytes just checked guarantee that the line is at least as long as the name, so the
        // slice below cannot run past its end.
        Next();
        ReadOnlySpan<char> version = CurrentLine[RecordingFile.Magic.Length..];
        if (!(version.Length > 1 && version[0] == ' ' && ReplayText.TryInt(version[1..], out int number)))
        {
            throw new InvalidDataException($"it was written in another replay format, and this game reads format {RecordingFile.Version}");
        }
        Check(number == RecordingFile.Version, $"it was written in replay format {number}, and this game reads format {RecordingFile.Version}");
    }

    /// <summary>
    /// Walks the body as a small state machine. A frame that reaches a whole second sets dueSecond,
    /// and no frame line is accepted until a checkpoint clears it. The first checkpoint gathers its
    /// channels in a list; from then on the state array carries them from one checkpoint to the
    /// next.
    /// </summary>
    private void ReadPlay(int frames, int writes, int ads, float longest)
    {
        var schedule = new CheckpointSchedule(longest);
        // NaN stands for "no time line yet", so a frame line before the first one can be refused.
        float time = float.NaN;
        int? dueSecond = null;
        // Once set, this is the very array held by the newest checkpoint, so channel lines written
        // into it complete that checkpoint in place.
        ChannelValue[]? state = null;
        List<ChannelValue>? first = null;
        bool final = false;
        while (true)
        {
            Next();
            // Channel lines must be taken before Key is called, because Cut refuses a leading
            // space as an empty word.
            if (CurrentLine.StartsWith("  "))
            {
                Check(_checkpoints.Count > 0 && (first != null || state != null), "a channel of the state of play stands outside a checkpoint");
                ReadChannel(CurrentLine[2..], first, state);
                continue;
            }
            // The first line without an indent ends the first checkpoint: its list becomes the
            // state array and replaces the empty placeholder at index 0. This stands before the
            // checksum test so that a run whose only checkpoint is the final one is completed too.
            if (first != null)
            {
                Check(first.Count > 0, "the first checkpoint has no channels");
                state = first.ToArray();
                _checkpoints[0] = new Checkpoint(_checkpoints[0].Frame, state);
                first = null;
            }
            ReadOnlySpan<char> key = Key(out ReadOnlySpan<char> rest);
            if (key.SequenceEqual("checksum"))
            {
                break;
            }
            Check(!final, "nothing but the checksum may follow the final state");
            switch (key)
            {
                case "time":
                    time = Float(rest, "a frame time");
                    // NaN fails this comparison as well, so an accepted time line always lifts the
                    // NaN mark. A time above the longest frame is kept as written; only the
                    // schedule cuts it.
                    Check(time >= 0f, "a frame time is below 0");
                    break;
                case "wait":
                case "in":
                    Check(dueSecond == null, $"the state of play after frame {_frameTimes.Count} is missing");
                    Check(!float.IsNaN(time), "a frame comes before the first frame time");
                    bool input = key.SequenceEqual("in");
                    // The ceiling is the number of frames still to come, so a huge count is
                    // refused before the loop below adds anything. With 100 frames promised and 90
                    // read, "wait 11" fails.
                    int count = Count(input ? Cut(ref rest, true) : rest, "frames in a line", frames - _frameTimes.Count);
                    Check(count > 0, "a line of no frames");
                    if (input)
                    {
                        // The writes must be added before the frames, so that they fall to the
                        // first frame of the line. With 5 writes so far, "in 3" with one write
                        // gives the ends 6, 6, 6: the first frame owns write 5 and the other two
                        // own none.
                        ReadOps(rest, writes);
                    }
                    for (int i = 0; i < count; i++)
                    {
                        _frameTimes.Add(time);
                        _frameOpEnds.Add(_ops.Count);
                        if (schedule.Frame(time, out int second))
                        {
                            // A checkpoint must directly follow the frame that reaches the second,
                            // so a line may not run past it. At 0.25 s a frame, "wait 4" from the
                            // start ends exactly on second 1, while "wait 5" fails at its fourth
                            // frame.
                            Check(i == count - 1, $"the state of play after frame {_frameTimes.Count} is missing");
                            Check(second <= RecordingFile.MaxSeconds, $"its play lasts over {RecordingFile.MaxSeconds} s");
                            dueSecond = second;
                        }
                    }
                    break;
                case "ad":
                    Check(_frameTimes.Count > 0, "an ad answer comes before the first frame");
                    Check(_answers.Count < ads, $"it holds more ad answers than the {ads} it said");
                    _answers.Add(ReadAnswer(rest));
                    break;
                case "second":
                case "final":
                    bool last = key.SequenceEqual("final");
                    if (last)
                    {
                        Check(_frameTimes.Count == frames, $"the final state stands after frame {_frameTimes.Count}, not after the last frame {frames}");
                        final = true;
                    }
                    else
                    {
                        int said = Count(Cut(ref rest, true), "seconds", RecordingFile.MaxSeconds);
                        // A null dueSecond equals no number, so this refuses a checkpoint where
                        // none is due as well as one for the wrong second.
                        Check(dueSecond == said, $"a state of play for second {said} stands after frame {_frameTimes.Count}, where none belongs");
                    }
                    // For both kinds of line the rest is now "at frame F", and 9 is the length of
                    // the words before F.
                    Check(rest.StartsWith("at frame ") && ReplayText.TryLong(rest[9..], out long at) && at == _frameTimes.Count,
                        "a checkpoint names another frame than the one just played");
                    dueSecond = null;
                    if (state == null)
                    {
                        // Without an earlier state there is nothing to inherit, so the channels
                        // are collected from the lines that follow. The empty checkpoint holds the
                        // place and the frame number until then.
                        first = new List<ChannelValue>();
                        _checkpoints.Add(new Checkpoint(_frameTimes.Count, []));
                    }
                    else
                    {
                        // Cloned so that the channel lines to come change only this checkpoint;
                        // unlisted channels keep their text from the one before. Without the copy,
                        // all the checkpoints would share one array and show the last state.
                        state = (ChannelValue[])state.Clone();
                        _checkpoints.Add(new Checkpoint(_frameTimes.Count, state));
                    }
                    break;
                default:
                    throw new InvalidDataException($"\"{Shown(key)}\" is not a line of a replay");
            }
        }
        Check(final, _frameTimes.Count < frames ? $"it holds {_frameTimes.Count} of its {frames} frames" : "it has no final state");
        // Writes and answers beyond the promised counts were refused as they were read, so these
        // two checks can only fail on too few.
        Check(_ops.Count == writes, $"it holds {_ops.Count} of its {writes} input writes");
        Check(_answers.Count == ads, $"it holds {_answers.Count} of its {ads} ad answers");
        Key(out ReadOnlySpan<char> sum);
        // The length is fixed at 16 digits because ChecksumLine pads with zeros, and the hex style
        // allows no sign, spaces or prefix.
        if (!(sum.Length == 16 && ulong.TryParse(sum, NumberStyles.AllowHexSpecifier, null, out ulong expected)))
        {
            throw new InvalidDataException("its checksum line is not one");
        }
        // Compared while the checksum line is still the current one, before the TryNext below
        // moves on. As this comes last, a damaged file is often refused earlier with a more exact
        // reason.
        Check(expected == _lines.HashBefore, "it is damaged (its contents do not match their checksum)");
        Check(!_lines.TryNext(), "something follows its checksum");
    }

    /// <summary>
    /// One channel line: at the first checkpoint it adds the channel to <paramref name="first"/>; later it replaces
    /// that channel's text in <paramref name="state"/>, which stands for every channel the checkpoint does not list.
    /// </summary>
    private static void ReadChannel(ReadOnlySpan<char> line, List<ChannelValue>? first, ChannelValue[]? state)
    {
        string name = Word(Cut(ref line, true), RecordingFile.MaxNameLength);
        // The whole rest of the line is the value, so it may contain spaces.
        string value = Text(line, StateChannels.MaxValueLength);
        if (first != null)
        {
            Check(first.Count < RecordingFile.MaxChannels, "a checkpoint has too many channels");
            Check(first.TrueForAll(c => c.Channel != name), $"the channel {Shown(name)} is given twice");
            first.Add(new ChannelValue(name, value));
            return;
        }
        // The caller has made sure that one of the two targets exists, so state is not null here.
        // A linear search is enough for at most 64 channels.
        for (int i = 0; i < state!.Length; i++)
        {
            if (state[i].Channel == name)
            {
                state[i] = new ChannelValue(name, value);
                return;
            }
        }
        throw new InvalidDataException($"the channel {Shown(name)} is not one of the first checkpoint's");
    }

    private void ReadOps(ReadOnlySpan<char> ops, int writes)
    {
        while (true)
        {
            int end = ops.IndexOf(';');
            ReadOnlySpan<char> op = end < 0 ? ops : ops[..end];
            // The ceiling is for the whole file, not for this line, and is tested before the write
            // is parsed or stored.
            Check(_ops.Count < writes, $"it holds more input writes than the {writes} it said");
            _ops.Add(ReadOp(op));
            if (end < 0)
            {
                return;
            }
            // A separator with nothing after its space, as in "tap a; ", passes here, but the
            // empty write left over is then refused by Cut in ReadOp.
            Check(end + 1 < ops.Length && ops[end + 1] == ' ', "input writes are parted by \"; \"");
            ops = ops[(end + 2)..];
        }
    }

    private InputOp ReadOp(ReadOnlySpan<char> op)
    {
        // Each kind takes at least one argument, so a lone word is refused here; op is left
        // holding the arguments.
        ReadOnlySpan<char> kind = Cut(ref op, true);
        switch (kind)
        {
            case "pointer":
                int id = Int(Cut(ref op, true), "a pointer");
                // Tested before the position is read, because "pointer 3 gone" has no coordinates,
                // unlike "pointer 3 12.5 40 down".
                if (op.SequenceEqual("gone"))
                {
                    return new InputOp(InputOpKind.RemovePointer, id, Vector2.Zero, false);
                }
                float x = Float(Cut(ref op, true), "a pointer position");
                float y = Float(Cut(ref op, true), "a pointer position");
                // Compares everything that is left, so extra words after the state are refused
                // too.
                Check(op is "down" or "up", "a pointer is neither down nor up");
                return new InputOp(InputOpKind.SetPointer, id, new Vector2(x, y), op.SequenceEqual("down"));
            case "hold":
            case "release":
                return new InputOp(InputOpKind.SetButton, Name(op), Vector2.Zero, kind.SequenceEqual("hold"));
            case "tap":
                return new InputOp(InputOpKind.PressButton, Name(op), Vector2.Zero, true);
            case "axis":
                int axis = Name(Cut(ref op, true));
                float ax = Float(Cut(ref op, true), "an axis value");
                float ay = Float(op, "an axis value");
                // Each component is limited by itself, so a diagonal of (1, 1) passes although its
                // length is above 1.
                Check(Math.Abs(ax) <= 1f && Math.Abs(ay) <= 1f, "an axis value lies outside −1 to 1");
                return new InputOp(InputOpKind.SetAxis, axis, new Vector2(ax, ay), false);
            case "focus":
                Check(op is "on" or "off", "the focus is neither on nor off");
                return new InputOp(InputOpKind.SetFocus, 0, Vector2.Zero, op.SequenceEqual("on"));
            case "raw":
                int key = OptionalName(Cut(ref op, true));
                // Either side may be "-", which is stored as −1: "raw - a" has no key, and the pad
                // button is the index of "a".
                return new InputOp(InputOpKind.RawPresses, key, Vector2.Zero, false, OptionalName(op));
            default:
                throw new InvalidDataException($"\"{Shown(kind)}\" is not an input write");
        }
    }

    private AdAnswer ReadAnswer(ReadOnlySpan<char> rest)
    {
        int request = Count(Cut(ref rest, true), "an ad request", int.MaxValue);
        int kind = Array.IndexOf(RecordingWriter.AnswerWords, Cut(ref rest, true).ToString());
        // The word's position is cast to the enum below, so the word list must keep the enum's
        // numbering. Position 0 is refused together with −1, the result for a word not found; for
        // outcomes, 0 is valid.
        Check(kind > 0, "an ad answer is of an unknown kind");
        string placement = Word(Cut(ref rest, true), RecordingFile.MaxNameLength);
        // Nothing need follow the outcome: a line that ends here gets an empty reason.
        ReadOnlySpan<char> outcomeWord = Cut(ref rest, false);
        int outcome = Array.IndexOf(RecordingWriter.OutcomeWords, outcomeWord.ToString());
        Check(outcome >= 0, "an ad answer has an unknown outcome");
        string reason = rest.Length == 0 ? "" : Text(rest, RecordingFile.MaxNameLength);
        // The line does not name its frame; the answer is stamped with the frame just played.
        return new AdAnswer(_frameTimes.Count, request, (AdAnswerKind)kind, placement, (AdOutcome)outcome, reason);
    }

    /// <summary>
    /// Gives the index of a button or axis name, numbering new names in order of first use. Known
    /// names are found straight from the line's characters, without making a string for each write.
    /// </summary>
    private int Name(ReadOnlySpan<char> word)
    {
        Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> lookup = _nameIndex.GetAlternateLookup<ReadOnlySpan<char>>();
        // A word with a backslash is written in escaped form and cannot be compared with the
        // stored names, so it takes the slower way below.
        if (word.IndexOf('\\') < 0 && lookup.TryGetValue(word, out int known))
        {
            return known;
        }
        string name = Word(word, RecordingFile.MaxNameLength);
        // Looked up again after unescaping, so that a name written in escaped form shares the
        // index of the same name met before instead of getting a second one.
        if (_nameIndex.TryGetValue(name, out known))
        {
            return known;
        }
        Check(_names.Count < RecordingFile.MaxNames, "it names too many buttons and axes");
        _names.Add(name);
        _nameIndex.Add(name, _names.Count - 1);
        return _names.Count - 1;
    }

    /// <summary>
    /// Word refuses a bare "-" as a name, so the mark for "none" cannot be taken for a button.
    /// </summary>
    private int OptionalName(ReadOnlySpan<char> word) => word.SequenceEqual("-") ? -1 : Name(word);

    /// <summary>The next line, which must start with <paramref name="key"/> and a space; returns what follows.</summary>
    private ReadOnlySpan<char> Value(string key, bool read = true)
    {
        // With read false, the line is already current because the loop over launch options and
        // files stopped on it.
        if (read)
        {
            Next();
        }
        ReadOnlySpan<char> found = Key(out ReadOnlySpan<char> rest);
        Check(found.SequenceEqual(key) && rest.Length > 0, $"\"{key}\" was expected");
        return rest;
    }

    /// <summary>The line's first word; <paramref name="rest"/> is what follows the space after it.</summary>
    private ReadOnlySpan<char> Key(out ReadOnlySpan<char> rest)
    {
        // Only a local copy is cut, so the same line can be asked for its key again, as ReadPlay
        // does for the checksum.
        ReadOnlySpan<char> line = CurrentLine;
        ReadOnlySpan<char> word = Cut(ref line, false);
        rest = line;
        return word;
    }

    /// <summary>Cuts the first word off <paramref name="text"/>; with <paramref name="needMore"/> something must follow it.</summary>
    private static ReadOnlySpan<char> Cut(scoped ref ReadOnlySpan<char> text, bool needMore)
    {
        int space = text.IndexOf(' ');
        ReadOnlySpan<char> word = space < 0 ? text : text[..space];
        // Cutting "12.5 40 down" returns "12.5" and leaves "40 down"; without a space the whole
        // text is the word and nothing is left.
        text = space < 0 ? default : text[(space + 1)..];
        Check(word.Length > 0, "a line has an empty word");
        // Only the space is required, so what is left may still be empty, as for a line that ends
        // in a space.
        Check(!needMore || space >= 0, "a line ends too soon");
        return word;
    }

    /// <summary>
    /// Running out of lines is an error wherever this is called; only the test after the checksum,
    /// where the end is wanted, calls TryNext itself.
    /// </summary>
    private void Next() => Check(_lines.TryNext(), "it is cut off before its end");

    private static string Word(ReadOnlySpan<char> word, int maxLength)
    {
        // Looks at the word as written, before unescaping: spaces part words and semicolons part
        // input writes, so neither may stand bare in a name.
        Check(word.IndexOf(' ') < 0 && word.IndexOf(';') < 0 && !word.SequenceEqual("-"), "a name holds a space or stands alone as \"-\"");
        return Text(word, maxLength);
    }

    private static string Text(ReadOnlySpan<char> written, int maxLength)
    {
        if (!ReplayText.TryUnescape(written, maxLength, out string? text, out string? error))
        {
            throw new InvalidDataException(error);
        }
        return text;
    }

    private static int Int(ReadOnlySpan<char> text, string what)
    {
        Check(ReplayText.TryInt(text, out int value), $"{what} is not a whole number");
        return value;
    }

    private static int Count(ReadOnlySpan<char> text, string what, int max)
    {
        // Parsed as a long so that a number such as 3000000000 is reported as over the limit, not
        // as malformed. The cast below cannot overflow, since max is an int.
        Check(ReplayText.TryLong(text, out long value) && value >= 0, $"the count of {what} is not a whole number from 0");
        Check(value <= max, $"it holds {value} {what}, over the {max} a replay may hold");
        return (int)value;
    }

    private static float Float(ReadOnlySpan<char> text, string what)
    {
        Check(ReplayText.TryFloat(text, out float value), $"{what} is not a finite number");
        return value;
    }

    /// <summary>A word of a bad line as a message shows it: short, and without control characters.</summary>
    private static string Shown(ReadOnlySpan<char> word)
    {
        // A line may be up to 512 KiB long, so the word is cut to 40 characters before it is
        // copied into a message.
        var shown = new string(word[..Math.Min(word.Length, 40)]);
        return string.Create(shown.Length, shown, (span, s) =>
        {
            for (int i = 0; i < s.Length; i++)
            {
                span[i] = char.IsControl(s[i]) ? '?' : s[i];
            }
        });
    }

    /// <summary>
    /// Takes the messages that are ready strings. The attribute tells flow analysis that code after
    /// the call runs only if the condition held, so values from a Try call count as set.
    /// </summary>
    private static void Check([DoesNotReturnIf(false)] bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidDataException(what);
        }
    }

    /// <summary>The same, with a message that is only composed when the check fails: most lines pass several checks.</summary>
    private static void Check([DoesNotReturnIf(false)] bool condition, [InterpolatedStringHandlerArgument(nameof(condition))] ref FailureText what)
    {
        if (!condition)
        {
            throw new InvalidDataException(what.ToStringAndClear());
        }
    }

    /// <summary>
    /// Builds the message of a failed check. The condition reaches the constructor ahead of the
    /// text, and when it holds, the parts in braces are not even evaluated, so calls such as Shown
    /// cost nothing on good lines.
    /// </summary>
    [InterpolatedStringHandler]
    private ref struct FailureText
    {
        private DefaultInterpolatedStringHandler _text;

        public FailureText(int literalLength, int formattedCount, bool condition, out bool compose)
        {
            compose = !condition;
            // When the check passes the inner handler stays at its default and must not be used;
            // Check asks for the text only after a failure. The invariant culture makes numbers in
            // messages read alike on every machine.
            _text = compose ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        public void AppendLiteral(string text) => _text.AppendLiteral(text);

        /// <summary>
        /// The only overload for values, so a message given to Check can hold plain {value} parts
        /// but no alignment or format such as {value:N0}.
        /// </summary>
        public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

        public string ToStringAndClear() => _text.ToStringAndClear();
    }
}
