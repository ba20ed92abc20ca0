using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Platform.Replay;

/// <summary>
/// Plays a recording back into a host made with the recording's settings: each frame, the recorded input writes go
/// into the input state through the same calls the front end makes, then the host ticks with the recorded frame time.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Recording _recording;
    private int _frame;

    public ReplayPlayer(Recording recording)
    {
        _recording = recording;
    }

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    public bool Finished => _frame >= _recording.FrameCount;

    /// <summary>Writes the next frame's input and runs the frame; false when the recording has ended.</summary>
    public bool PlayFrame(GameHost host)
    {
        if (Finished)
        {
            return false;
        }
        ApplyInput(host.Input, _frame);
        host.Tick(_recording.FrameTimes[_frame]);
        _frame++;
        return true;
    }

    private void ApplyInput(InputState input, int frame)
    {
        int start = frame == 0 ? 0 : _recording.FrameOpEnds[frame - 1];
        int end = _recording.FrameOpEnds[frame];
        IReadOnlyList<InputOp> ops = _recording.Ops;
        IReadOnlyList<string> names = _recording.Names;
        for (int i = start; i < end; i++)
        {
            InputOp op = ops[i];
            switch (op.Kind)
            {
                case InputOpKind.SetPointer:
                    input.SetPointer(op.Key, op.Value, op.Down);
                    break;
                case InputOpKind.RemovePointer:
                    input.RemovePointer(op.Key);
                    break;
                case InputOpKind.SetButton:
                    input.SetButton(names[op.Key], op.Down);
                    break;
                case InputOpKind.PressButton:
                    input.Press(names[op.Key]);
                    break;
                case InputOpKind.SetAxis:
                    input.SetAxis(names[op.Key], op.Value);
                    break;
            }
        }
    }
}
