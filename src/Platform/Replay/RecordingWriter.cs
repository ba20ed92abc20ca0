/*
 * Turns a recording held in memory into the line-based text of a replay file. ToText writes the
 * settings, launch options, start files and counts, hands the frames to WritePlay, and closes with
 * a checksum over all the text before it. WritePlay walks frames, ad answers and checkpoints
 * together in frame order, packing quiet frames into runs, and passes the details to WriteOp,
 * WriteAnswer and WriteChannels. All of them append to one StringBuilder, so the order of calls is
 * the order of the file. A recording whose parts contradict each other ends in an
 * ArgumentException, and no partial text is returned.
 */
using System.Globalization;
using System.Text;
using SwordArena.Platform.Ads;

namespace SwordArena.Platform.Replay;

/// <summary>Writes a recording as the replay file's text (<see cref="RecordingFile"/>).</summary>
internal static class RecordingWriter
{
    /// <summary>The recording as the file's text, the checksum line included.</summary>
    public static string ToText(Recording recording)
    {
        var text = new StringBuilder();
        text.Append(RecordingFile.Magic).Append(' ').Append(RecordingFile.Version).Append('\n');
        // The invariant culture keeps digits and signs the same whatever the machine's regional
        // settings are.
        text.Append("seed ").Append(recording.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("physics-step ");
        ReplayText.Number(text, recording.PhysicsStep);
        text.Append("\nlongest-frame ");
        ReplayText.Number(text, recording.MaxFrameTime);
        text.Append("\nad-game-id ");
        ReplayText.Word(text, recording.AdGameId);
        text.Append("\nstart-scene ");
        ReplayText.Word(text, recording.StartScene);
        text.Append('\n');
        foreach (KeyValuePair<string, string> option in recording.Launch)
        {
            text.Append("launch ");
            ReplayText.Word(text, option.Key);
            text.Append(' ');
            ReplayText.Text(text, option.Value);
            text.Append('\n');
        }
        foreach (StartFile file in recording.StartFiles)
        {
            // Null text and empty text are different states: null gives a "no-file" line with the
            // path alone, while an empty string still gives a "file" line with a text after the
            // path.
            text.Append(file.Text == null ? "no-file " : "file ");
            ReplayText.Word(text, file.Path);
            if (file.Text != null)
            {
                text.Append(' ');
                ReplayText.Text(text, file.Text);
            }
            text.Append('\n');
        }
        // The three totals stand ahead of "play", so they are known before the first frame line.
        text.Append("frames ").Append(recording.FrameCount.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("writes ").Append(recording.Ops.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("ads ").Append(recording.AdAnswers.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("play\n");
        WritePlay(text, recording);
        // The argument is evaluated before the append, so the checksum covers the UTF-8 bytes of
        // everything up to and including the last newline, but not its own line.
        return text.Append(RecordingFile.ChecksumLine(Encoding.UTF8.GetBytes(text.ToString()))).ToString();
    }

    /// <summary>
    /// Each pass of the loop writes one run: a first frame, which may carry input, and the
    /// following frames that have the same frame time and no input. A run also stops where an
    /// answer or checkpoint has to be written. For example, with five equal frame times, input only
    /// in frame 0 and checkpoints at 3 and 5, the lines are "in 3" with its input, the checkpoint
    /// at 3, "wait 2", then the final checkpoint at 5.
    /// </summary>
    private static void WritePlay(StringBuilder text, Recording recording)
    {
        int frames = recording.FrameCount;
        IReadOnlyList<float> times = recording.FrameTimes;
        IReadOnlyList<int> ends = recording.FrameOpEnds;
        IReadOnlyList<AdAnswer> answers = recording.AdAnswers;
        IReadOnlyList<Checkpoint> checkpoints = recording.Checkpoints;
        var schedule = new CheckpointSchedule(recording.MaxFrameTime);
        // Frame times are compared by their bits, so 0 and -0 count as different. Starting from
        // NaN's bits makes the first ordinary frame time differ, which puts a "time" line before
        // the first run.
        uint time = BitConverter.SingleToUInt32Bits(float.NaN);
        int answer = 0;
        int checkpoint = 0;
        IReadOnlyList<ChannelValue>? previous = null;
        for (int frame = 0; frame < frames;)
        {
            // Answer and checkpoint frames count the frames completed, so they compare directly
            // with the exclusive end of a run. An exhausted list gives long.MaxValue, which no run
            // can reach.
            long nextEvent = Math.Min(answer < answers.Count ? answers[answer].Frame : long.MaxValue,
                checkpoint < checkpoints.Count ? checkpoints[checkpoint].Frame : long.MaxValue);
            uint bits = BitConverter.SingleToUInt32Bits(times[frame]);
            if (bits != time)
            {
                text.Append("time ");
                ReplayText.Number(text, times[frame]);
                text.Append('\n');
                time = bits;
            }
            int end = frame + 1;
            // Equal neighbouring op ends mean that frame number end, counted from 0, has no input
            // of its own.
            while (end < frames && end != nextEvent && ends[end] == ends[end - 1] && BitConverter.SingleToUInt32Bits(times[end]) == bits)
            {
                end++;
            }
            bool due = false;
            int second = 0;
            // The schedule carries state from frame to frame, so it must see each frame once and
            // in order, even those folded into a run.
            for (int i = frame; i < end; i++)
            {
                if (schedule.Frame(times[i], out int reached))
                {
                    // A checkpoint line can only follow a whole run. A frame that falls due inside
                    // one means that the recording has no checkpoint there to stop the run.
                    Require(i == end - 1, $"the recording lacks the state of play after frame {i + 1}");
                    due = true;
                    second = reached;
                }
            }
            // FrameOpEnds holds running totals: with ends 2, 2, 5, frame 0 owns ops 0 and 1, frame
            // 1 none, and frame 2 ops 2 to 4.
            int first = frame == 0 ? 0 : ends[frame - 1];
            text.Append(first == ends[frame] ? "wait " : "in ").Append((end - frame).ToString(CultureInfo.InvariantCulture));
            for (int op = first; op < ends[frame]; op++)
            {
                text.Append(op == first ? " " : "; ");
                WriteOp(text, recording.Ops[op], recording.Names);
            }
            text.Append('\n');
            frame = end;
            // Several answers can share a frame; they keep their recorded order and come before
            // that frame's checkpoint.
            for (; answer < answers.Count && answers[answer].Frame == end; answer++)
            {
                WriteAnswer(text, answers[answer]);
            }
            if (checkpoint < checkpoints.Count && checkpoints[checkpoint].Frame == end)
            {
                Require(due || end == frames, $"the recording takes the state of play after frame {end}, which is not a checkpoint's");
                // The last frame is labelled "final" even when the schedule makes it due as well.
                text.Append(end == frames ? "final" : "second " + second.ToString(CultureInfo.InvariantCulture))
                    .Append(" at frame ").Append(end.ToString(CultureInfo.InvariantCulture)).Append('\n');
                WriteChannels(text, checkpoints[checkpoint++].Channels, previous);
                previous = checkpoints[checkpoint - 1].Channels;
            }
            else
            {
                // The last frame needs a checkpoint whether or not the schedule asks for one.
                Require(!due && end != frames, $"the recording lacks the state of play after frame {end}");
            }
        }
        // Entries left over were never matched to the end of a run. With zero frames, both lists
        // must be empty.
        Require(answer == answers.Count && checkpoint == checkpoints.Count, "the recording has ad answers or checkpoints after its last frame");
    }

    /// <summary>
    /// Writes the first checkpoint in full and later ones as changes against the checkpoint just
    /// before. If only the third of five channels changed, one line follows the heading; if none
    /// did, the heading stands alone.
    /// </summary>
    private static void WriteChannels(StringBuilder text, IReadOnlyList<ChannelValue> channels, IReadOnlyList<ChannelValue>? previous)
    {
        Require(previous == null || previous.Count == channels.Count, "the recording's checkpoints have different channels");
        for (int i = 0; i < channels.Count; i++)
        {
            if (previous != null)
            {
                // Channels are paired by position, so a changed order is refused just like a
                // changed name.
                Require(previous[i].Channel == channels[i].Channel, "the recording's checkpoints have different channels");
                if (previous[i].Value == channels[i].Value)
                {
                    continue;
                }
            }
            text.Append("  ");
            ReplayText.Word(text, channels[i].Channel);
            text.Append(' ');
            ReplayText.Text(text, channels[i].Value);
            text.Append('\n');
        }
    }

    /// <summary>
    /// The meaning of Key depends on the kind: pointer ops write it as a number, while button, axis
    /// and raw ops use it as an index into names.
    /// </summary>
    private static void WriteOp(StringBuilder text, InputOp op, IReadOnlyList<string> names)
    {
        switch (op.Kind)
        {
            case InputOpKind.SetPointer:
                text.Append("pointer ").Append(op.Key.ToString(CultureInfo.InvariantCulture)).Append(' ');
                ReplayText.Number(text, op.Value.X);
                text.Append(' ');
                ReplayText.Number(text, op.Value.Y);
                text.Append(op.Down ? " down" : " up");
                break;
            case InputOpKind.RemovePointer:
                text.Append("pointer ").Append(op.Key.ToString(CultureInfo.InvariantCulture)).Append(" gone");
                break;
            case InputOpKind.SetButton:
                text.Append(op.Down ? "hold " : "release ");
                ReplayText.Word(text, names[op.Key]);
                break;
            case InputOpKind.PressButton:
                text.Append("tap ");
                ReplayText.Word(text, names[op.Key]);
                break;
            case InputOpKind.SetAxis:
                text.Append("axis ");
                ReplayText.Word(text, names[op.Key]);
                text.Append(' ');
                ReplayText.Number(text, op.Value.X);
                text.Append(' ');
                ReplayText.Number(text, op.Value.Y);
                break;
            case InputOpKind.SetFocus:
                text.Append(op.Down ? "focus on" : "focus off");
                break;
            case InputOpKind.RawPresses:
                text.Append("raw ");
                // A negative index stands for no name and is passed on as null, so names is never
                // indexed with it.
                ReplayText.OptionalWord(text, op.Key < 0 ? null : names[op.Key]);
                text.Append(' ');
                ReplayText.OptionalWord(text, op.Other < 0 ? null : names[op.Other]);
                break;
        }
    }

    private static void WriteAnswer(StringBuilder text, AdAnswer answer)
    {
        // The enum values index the word arrays directly, so the arrays must stay in step with the
        // order of the enums.
        text.Append("ad ").Append(answer.Request.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(AnswerWords[(int)answer.Kind]).Append(' ');
        ReplayText.Word(text, answer.Placement);
        text.Append(' ').Append(OutcomeWords[(int)answer.Outcome]);
        if (answer.Reason.Length > 0)
        {
            text.Append(' ');
            ReplayText.Text(text, answer.Reason);
        }
        text.Append('\n');
    }

    /// <summary>The words for <see cref="AdAnswerKind"/>, by its value.</summary>
    internal static readonly string[] AnswerWords =
        ["", "ready", "setup-failed", "loaded", "load-failed", "show-started", "show-clicked", "show-finished", "show-failed"];

    /// <summary>The words for <see cref="AdOutcome"/>, by its value.</summary>
    internal static readonly string[] OutcomeWords = ["watched", "skipped", "unknown"];

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new ArgumentException($"Cannot write the replay: {what}.");
        }
    }

}
